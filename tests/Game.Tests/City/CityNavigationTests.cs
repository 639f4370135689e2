/*
 * Checks routes over the city's navigation surface against the real colliders. One test finds a
 * corridor of areas between opposite corners of the city, pulls it into corner points and probes
 * the ground along it. The other gives an agent a goal inside a building and checks where it is
 * moved to. Both run a frame after building the streets before they ask for routes.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Navigation;
using Kavsak.Engine.Physics;
using Xunit;

namespace Kavsak.Game.Tests.City;

public sealed class CityNavigationTests
{
    /// <summary>
    /// Names the object under a point. The ray starts 3 m above and is 5 m long, so it finds ground
    /// down to 2 m below the point; triggers are ignored.
    /// </summary>
    private static string Ground(Scene scene, Vector3 at)
    {
        Assert.True(scene.physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 5f, Layers.DefaultRaycastMask,
            QueryTriggerInteraction.Ignore), $"nothing under {at}");
        return hit.sceneObject!.name;
    }

    [Fact]
    public void A_path_across_the_city_from_corner_to_corner_stays_on_the_asphalt_and_is_at_most_2_percent_longer_than_the_streets()
    {
        using var rig = new CityRig(s => CityScene.BuildStreets(s, dusk: false));
        rig.host.Frame();
        var layout = RoadLayout.City;
        var surface = NavigationSurface.Of(rig.scene)!;
        float edge = layout.roadLines[^1];
        var start = new Vector3(-edge, 0f, -edge);
        var end = new Vector3(edge, 0f, edge);
        var corridor = surface.FindCorridor(surface.AreaAt(start, 1f), start, surface.AreaAt(end, 1f), end);
        Assert.NotEmpty(corridor);
        var corners = surface.PullCorners(corridor, 0, start, end, 1f);
        float length = 0f;
        var from = start;
        foreach (var to in corners)
        {
            float leg = Vector3.Distance(from, to);
            // Probes the leg a metre at a time. A leg of zero length is probed once at its start,
            // which avoids dividing by zero.
            for (float d = 0f; d <= leg; d += 1f)
                Assert.Equal("StreetGround", Ground(rig.scene, Vector3.Lerp(from, to, leg > 0f ? d / leg : 0f)));
            length += leg;
            from = to;
        }
        // Following the streets means 2 × edge along x and 2 × edge along z. A straight diagonal
        // would be about 2.83 × edge, or 71 percent of that, so the lower bound of 90 percent
        // catches a path cut through the blocks.
        float streets = 4f * edge;
        Assert.True(length <= streets * 1.02f && length >= streets * 0.9f, $"path {length:F0} m against {streets:F0} m of street");
    }

    [Fact]
    public void A_destination_inside_a_building_snaps_to_the_street_before_it()
    {
        using var rig = new CityRig(s => CityScene.BuildStreets(s, dusk: false));
        rig.host.Frame();
        var agent = rig.scene.CreateObject("Agent").AddComponent<NavigationAgent>();
        agent.transform.position = new Vector3(RoadLayout.City.roadLines[3], 0f, 0f);
        rig.host.Frame();
        // Inside the block east of the street at x = 38, nearer that street than the next.
        Assert.True(agent.SetDestination(new Vector3(60f, 5f, RoadLayout.Pitch)));
        // The goal keeps its z, drops to street level and moves in x to the near kerb: half a road
        // width from the centre line, less the inset.
        Assert.Equal(new Vector3(RoadLayout.City.roadLines[3] + RoadLayout.RoadWidth * 0.5f - CityNavigation.KerbInset, 0f, RoadLayout.Pitch),
            agent.destination);
        Assert.Equal("StreetGround", Ground(rig.scene, agent.destination));
        var towards = agent.desiredVelocity;
        // The goal lies a whole pitch away along z but at most half a road aside, so nearly the
        // full speed must point along +Z.
        Assert.True(towards.Z > 0.9f * agent.speed, $"heading {towards}");
    }
}
