using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// Fighting and things to push about on the plaza across the street from where the player starts: the sparring
/// partner stands at its west edge, facing the street, and beside him a turning stand carries crates round.
/// </summary>
public static class CityOnFootCombat
{
    /// <summary>Where the partner stands: on the plaza, a few metres in from its kerb, level with the player.</summary>
    public static Vector3 PartnerPosition(Vector3 player) =>
        new(-0.5f * CityLayout.BlockSize + 5f, CityLayout.KerbHeight, player.Z + 2f);

    /// <summary>The middle of the turning stand, beside the partner.</summary>
    public static Vector3 StandPosition(Vector3 player) => PartnerPosition(player) + new Vector3(3f, 0f, 6f);

    private const float StandRadius = 2f, StandHeight = 0.3f, CrateSize = 0.6f;

    private static readonly Material standLook = new("TurningStand", new Color(0.35f, 0.37f, 0.4f)) { smoothness = 0.4f };
    private static readonly Material crateLook = new("Crate", new Color(0.62f, 0.45f, 0.25f));

    public static void Build(Scene scene, Vector3 player)
    {
        scene.Instantiate(SparringPartner.Template, PartnerPosition(player), MathUtil.Euler(0f, -90f, 0f));
        TurningStandWithCrates(scene, StandPosition(player));
        PushBoxes(scene, BoxesPosition(player));
    }

    /// <summary>Where the middle of the boxes to shoot at stands.</summary>
    public static Vector3 BoxesPosition(Vector3 player) => PartnerPosition(player) + new Vector3(14f, 0f, -4f);

    // A short stack of loose boxes further in on the plaza, to be shot or knocked about.
    private static void PushBoxes(Scene scene, Vector3 at)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = at + new Vector3(0f, 0.5f + (i == 3 ? 1.01f : 0f), (i % 3 - 1) * 1.1f);
            var box = Model.Add(scene, "PushBox", MeshBuilder.Box(Vector3.One), crateLook, p);
            box.AddComponent<BoxCollider>().size = Vector3.One;
            box.AddComponent<Rigidbody>().mass = 25f;
        }
    }

    // A round table turning at knee height; the trigger above its top takes the crates that stand on it along, so
    // they go round with it until they are knocked off.
    private static void TurningStandWithCrates(Scene scene, Vector3 at)
    {
        var stand = Model.Add(scene, "TurningStand", MeshBuilder.Cylinder(StandRadius, StandHeight, 32), standLook,
            at + Vector3.UnitY * (StandHeight * 0.5f));
        var body = stand.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var top = stand.AddComponent<BoxCollider>();
        top.size = new Vector3(StandRadius * 1.4f, StandHeight, StandRadius * 1.4f);
        stand.AddComponent<TurningStand>();

        var carrier = scene.CreateObject("Carrier", stand.transform);
        carrier.transform.localPosition = Vector3.UnitY * (StandHeight * 0.5f + CrateSize * 0.5f);
        carrier.AddComponent<BoxCollider>().size = new Vector3(StandRadius * 1.4f, CrateSize, StandRadius * 1.4f);
        carrier.AddComponent<tkParentTrigger>();

        for (int i = 0; i < 3; i++)
        {
            var offset = MathUtil.Rotate(MathUtil.Euler(0f, 120f * i, 0f), new Vector3(0f, 0f, StandRadius * 0.55f));
            var crate = Model.Add(scene, "Crate", MeshBuilder.Box(Vector3.One * CrateSize), crateLook,
                at + offset + Vector3.UnitY * (StandHeight + CrateSize * 0.5f + 0.02f));
            crate.tag = tkParentTrigger.ParentTag;
            crate.AddComponent<BoxCollider>().size = Vector3.One * CrateSize;
            crate.AddComponent<Rigidbody>().mass = 15f;
        }
    }
}
