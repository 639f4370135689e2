using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// Fighting and things to push about on the plaza across the street from where the player starts: the sparring
/// partner stands at its west edge, facing the street, and beside him a turning stand carries crates round.
/// </summary>
public static class CityOnFootCombat
{
    /// <summary>
    /// Where the partner stands: on the plaza (which lies at the street's level), a few metres in from its edge,
    /// level with the player.
    /// </summary>
    public static Vector3 PartnerPosition(Vector3 player) => new(-0.5f * RoadLayout.BlockSize + 5f, 0f, player.Z + 2f);

    /// <summary>The middle of the turning stand, beside the partner.</summary>
    public static Vector3 StandPosition(Vector3 player) => PartnerPosition(player) + new Vector3(2f, 0f, 7f);

    private const float StandRadius = 2f, StandHeight = 0.3f, CrateSize = 0.6f;

    private static readonly Material standLook = new("TurningStand", new Color(0.35f, 0.37f, 0.4f)) { smoothness = 0.4f };
    private static readonly Material crateLook = new("Crate", new Color(0.62f, 0.45f, 0.25f));

    public static void Build(Scene scene, SceneObject playerObject)
    {
        var player = playerObject.transform.position;
        InventoryWindow(scene, playerObject.GetComponent<Inventory>()!);
        scene.Instantiate(SparringPartner.Template, PartnerPosition(player), MathUtil.Euler(0f, -90f, 0f));
        TurningStandWithCrates(scene, StandPosition(player));
        PushBoxes(scene, BoxesPosition(player));
        LampWithButton(scene, ButtonPosition(player));
        LowBuildingWithLadder(scene, LowBuildingPosition(player));
        Pickups(scene, PickupsPosition(player));
    }

    /// <summary>Where the first of the three items lies: on the plaza, between the street and the partner.</summary>
    public static Vector3 PickupsPosition(Vector3 player) => PartnerPosition(player) + new Vector3(-3f, 0f, -2f);

    /// <summary>The gap between two items lying in a row.</summary>
    public const float PickupSpacing = 1.5f;

    private static readonly Material pickupMark = new("PickupMark", new Color(0.9f, 0.75f, 0.2f))
    {
        emissionColor = new Color(0.25f, 0.2f, 0.05f),
    };

    // The bat, the pistol and the rifle lying in a row along the plaza, each on a bright mat so it is seen from the
    // street; walking onto one collects it.
    private static void Pickups(Scene scene, Vector3 at)
    {
        (int id, float length, float thickness, Material look)[] items =
        [
            (1, 0.8f, 0.055f, FighterParts.wood),
            (2, 0.22f, 0.09f, FighterParts.gunMetal),
            (3, 0.8f, 0.09f, FighterParts.gunMetal),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            var (id, length, thickness, look) = items[i];
            Pickup(scene, id, at + Vector3.UnitZ * (i * PickupSpacing), length, thickness, look);
        }
    }

    /// <summary>An item lying on a bright mat; walking onto it collects it.</summary>
    public static SceneObject Pickup(Scene scene, int id, Vector3 at, float length, float thickness, Material look)
    {
        var pickup = scene.CreateObject("Pickup " + id);
        pickup.transform.position = at;
        Model.Add(pickup, "Mat", MeshBuilder.Box(new Vector3(1f, 0.02f, 0.6f)), pickupMark, Vector3.UnitY * 0.01f);
        Model.Add(pickup, "Item", MeshBuilder.Box(new Vector3(length, thickness, 0.06f)), look,
            Vector3.UnitY * (0.02f + thickness * 0.5f));
        var reach = pickup.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.center = Vector3.UnitY * 0.5f;
        reach.size = new Vector3(1f, 1f, 0.6f);
        pickup.AddComponent<ItemPickup>().itemId = id;
        return pickup;
    }

    /// <summary>The middle of the low building's footprint, further along the plaza's west edge.</summary>
    public static Vector3 LowBuildingPosition(Vector3 player) => PartnerPosition(player) + new Vector3(3f, 0f, 20f);

    public const float LowBuildingHeight = 3f;
    private const float LowBuildingSize = 5f, LadderStandOff = 0.45f;

    private static readonly Material shedLook = new("LowBuilding", new Color(0.62f, 0.58f, 0.5f));
    private static readonly Material ladderLook = new("Ladder", new Color(0.7f, 0.7f, 0.72f)) { metallic = 0.6f, smoothness = 0.5f };

    // A one-storey block with a ladder up its west face to the flat roof: at its foot E gets on, W climbs, and at
    // the top the climber steps onto the roof.
    private static void LowBuildingWithLadder(Scene scene, Vector3 at)
    {
        var size = new Vector3(LowBuildingSize, LowBuildingHeight, LowBuildingSize);
        var block = Model.Add(scene, "LowBuilding", MeshBuilder.Box(size), shedLook, at + Vector3.UnitY * (LowBuildingHeight * 0.5f));
        block.AddComponent<BoxCollider>().size = size;

        float face = at.X - LowBuildingSize * 0.5f;
        var ladder = scene.CreateObject("Ladder");
        ladder.transform.position = new Vector3(face - 0.05f, at.Y, at.Z);
        foreach (float side in new[] { -0.25f, 0.25f })
            Model.Add(ladder, "Rail", MeshBuilder.Box(new Vector3(0.05f, LowBuildingHeight + 1f, 0.05f)), ladderLook,
                new Vector3(0f, (LowBuildingHeight + 1f) * 0.5f, side));
        for (float y = 0.3f; y < LowBuildingHeight + 0.9f; y += 0.3f)
            Model.Add(ladder, "Rung", MeshBuilder.Box(new Vector3(0.04f, 0.04f, 0.5f)), ladderLook, new Vector3(0f, y, 0f));

        var foot = scene.CreateObject("LadderFoot", ladder.transform);
        foot.transform.localPosition = new Vector3(-0.6f, 1f, 0f);
        foot.AddComponent<BoxCollider>().size = new Vector3(1.2f, 2f, 1.4f);
        var trigger = foot.AddComponent<tkTriggerLadderAction>();
        var start = scene.CreateObject("LadderStart", ladder.transform);
        start.transform.SetPositionAndRotation(new Vector3(face - LadderStandOff, at.Y, at.Z), MathUtil.Euler(0f, 90f, 0f));
        var exit = scene.CreateObject("LadderTopExit", ladder.transform);
        exit.transform.position = new Vector3(face + 1f, at.Y + LowBuildingHeight + 0.02f, at.Z);
        trigger.matchTarget = start.transform;
        trigger.topExit = exit.transform;
        trigger.topHeight = at.Y + LowBuildingHeight - 0.2f;
    }

    /// <summary>Where the lamp's button stands: on the plaza, along its edge from the partner.</summary>
    public static Vector3 ButtonPosition(Vector3 player) => PartnerPosition(player) + new Vector3(-1f, 0f, 12f);

    private static readonly Material buttonPost = new("ButtonPost", new Color(0.3f, 0.32f, 0.35f));
    private static readonly Material buttonFace = new("Button", new Color(0.8f, 0.1f, 0.08f))
    {
        emissionColor = new Color(0.3f, 0.02f, 0.02f),
    };

    // A post with a red button facing the street, and the lamp it switches standing beside it, off to start with.
    private static void LampWithButton(Scene scene, Vector3 at)
    {
        var lamp = LampPost.Build(scene, at + new Vector3(1.5f, 0f, 0f), 90f, lit: false);
        var post = Model.Add(scene, "ButtonPost", MeshBuilder.Box(new Vector3(0.2f, 1.1f, 0.2f)), buttonPost,
            at + Vector3.UnitY * 0.55f);
        post.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1.1f, 0.2f);
        Model.Add(post, "Button", MeshBuilder.Box(new Vector3(0.04f, 0.12f, 0.12f)), buttonFace, new Vector3(-0.11f, 0.4f, 0f));
        var reach = scene.CreateObject("ButtonReach", post.transform);
        reach.transform.localPosition = new Vector3(-0.8f, 0.35f, 0f);
        reach.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.8f, 1.2f);
        var button = reach.AddComponent<GenericActionTrigger>();

        var light = lamp.GetComponentInChildren<Light>()!;
        var lampSwitch = lamp.AddComponent<LampSwitch>();
        lampSwitch.button = button;
        // The button's press reaches the lamp through the relay, by the button's name.
        var relay = lamp.AddComponent<TriggerActionEventRelay>();
        button.onDoAction += relay.OnTriggerAction;
        var pressed = new TriggerActionEventRelay.ActionEvent { actionName = reach.name };
        pressed.onTriggerEvent += lampSwitch.Toggle;
        relay.actionFinders.Add(pressed);
        lampSwitch.lamp = light;
        lampSwitch.glass = lamp.transform.Find("Glass")!.sceneObject.GetComponent<MeshRenderer>()!.sharedMaterial;
    }

    // The inventory's window at the left of the screen: a scroll view over one line per carried item, three lines
    // shown at a time. The list is short, so it is not dragged; the wheel scrolls it.
    private static void InventoryWindow(Scene scene, Inventory inventory)
    {
        const float rowHeight = 34f, width = 300f, shown = 3, rows = 4;
        var canvas = scene.CreateObject("InventoryCanvas").AddComponent<Canvas>();
        var window = UiParts.Box(scene, canvas.sceneObject, "Inventory", new Vector2(-450f, 40f), new Vector2(width, 180f),
            new Color(0.05f, 0.06f, 0.08f, 0.8f)).sceneObject;
        UiParts.Label(scene, window, "Title", new Vector2(0f, 65f), new Vector2(width - 20f, 30f), 24f, "Inventory");
        var viewport = UiParts.Box(scene, window, "Items", new Vector2(0f, -20f), new Vector2(width - 20f, shown * rowHeight),
            new Color(0.12f, 0.13f, 0.16f, 1f));
        viewport.sceneObject.AddComponent<RectMask>();
        var scroll = viewport.sceneObject.AddComponent<tkScrollRect>();
        scroll.useDrag = false;
        scroll.horizontal = false;
        var content = RectTransform.Of(scene.CreateObject("Content", viewport.sceneObject));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = content.pivot = Vector2.One;
        content.sizeDelta = new Vector2(0f, rows * rowHeight);
        scroll.content = content;
        for (int i = 0; i < rows; i++)
            inventory.rows.Add(UiParts.Label(scene, content.sceneObject, "Row " + i,
                new Vector2(0f, (rows * 0.5f - i - 0.5f) * rowHeight), new Vector2(width - 40f, rowHeight - 4f), 20f, ""));
        inventory.window = window;
    }

    /// <summary>Where the middle of the boxes to shoot at stands.</summary>
    public static Vector3 BoxesPosition(Vector3 player) => PartnerPosition(player) + new Vector3(12f, 0f, 3f);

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
