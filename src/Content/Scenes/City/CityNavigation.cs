using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Navigation;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The surface the AI cars find their way over, from the road layout: a square at every junction and a strip along
/// every street between, each kept 2 m in from the kerbs. The plaza is left off: its ramp, planters and buildings
/// stand in the way of any path across it.
/// </summary>
public static class CityNavigation
{
    public const float KerbInset = 2f;

    public static NavigationSurface Build(Scene scene, RoadLayout layout)
    {
        var surface = scene.CreateObject(nameof(NavigationSurface)).AddComponent<NavigationSurface>();
        float half = RoadLayout.RoadWidth * 0.5f - KerbInset;
        var across = new Vector2(half, half);
        foreach (var j in layout.junctions)
        {
            var centre = new Vector2(j.centre.X, j.centre.Z);
            surface.AddArea(centre - across, centre + across);
        }
        foreach (var street in layout.streets)
        {
            // From the edge of one junction's square to the edge of the next one's.
            var from = new Vector2(street.from.centre.X, street.from.centre.Z);
            var to = new Vector2(street.to.centre.X, street.to.centre.Z);
            var along = Vector2.Normalize(to - from);
            var side = new Vector2(along.Y, along.X) * half;
            surface.AddArea(from + along * half - side, to - along * half + side);
        }
        return surface;
    }
}
