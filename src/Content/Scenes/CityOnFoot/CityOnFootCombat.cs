using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// Fighting on the plaza across the street from where the player starts: the sparring partner stands at its west
/// edge, facing the street.
/// </summary>
public static class CityOnFootCombat
{
    /// <summary>Where the partner stands: on the plaza, a few metres in from its kerb, level with the player.</summary>
    public static Vector3 PartnerPosition(Vector3 player) =>
        new(-0.5f * CityLayout.BlockSize + 5f, CityLayout.KerbHeight, player.Z + 2f);

    public static void Build(Scene scene, Vector3 player)
    {
        scene.Instantiate(SparringPartner.Template, PartnerPosition(player), MathUtil.Euler(0f, -90f, 0f));
    }
}
