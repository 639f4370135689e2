/*
 * Checks how a NavigationAgent plans and steers over a surface made of rectangles. No frame is
 * run: the tests set a destination or move the agent, then read desiredVelocity, replans and the
 * path flags directly, so these must be up to date on each read.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Navigation;
using Xunit;

namespace Kavsak.Engine.Tests.Navigation;

public sealed class NavigationAgentTests
{
    // An L of three areas: a west strip, a corner square, a north strip, each 10 m wide.
    private static (Scene scene, NavigationAgent agent) L(Vector3 start)
    {
        var scene = new Scene("nav");
        var surface = scene.CreateObject("Surface").AddComponent<NavigationSurface>();
        // Corners are given as lowest and highest x and z, with the second component of the
        // Vector2 being the world z. Neighbours share a full edge, at x = -5 and at z = 5, where
        // the path crosses.
        surface.AddArea(new Vector2(-100f, -5f), new Vector2(-5f, 5f));
        surface.AddArea(new Vector2(-5f, -5f), new Vector2(5f, 5f));
        surface.AddArea(new Vector2(-5f, 5f), new Vector2(5f, 100f));
        var agent = scene.CreateObject("Agent").AddComponent<NavigationAgent>();
        agent.transform.position = start;
        agent.radius = 1f;
        agent.speed = 2f;
        return (scene, agent);
    }

    [Fact]
    public void Round_a_corner_the_agent_heads_for_the_inner_corner_kept_its_radius_off_and_then_for_the_destination()
    {
        var (_, agent) = L(new Vector3(-50f, 0f, 0f));
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 80f)));
        var v = agent.desiredVelocity;
        Assert.Equal(2f, v.Length(), 3);
        // The inner corner of the turn is at (-5, 5); the path passes it one radius along the shared edge.
        var expected = Vector3.Normalize(new Vector3(-5f, 0f, 4f) - new Vector3(-50f, 0f, 0f)) * 2f;
        // The way to (-5, 0, 4) is (45, 0, 4), about 45.18 long, so at speed 2 the velocity is
        // about (1.99, 0, 0.18).
        Assert.True(Vector3.Distance(v, expected) < 1e-3f, $"desired {v}, expected {expected}");
        // Now at x = -3, inside the corner square, the agent has a clear line to the destination
        // and turns almost fully to z without a new SetDestination.
        agent.Move(new Vector3(47f, 0f, 0f));
        Assert.True(agent.desiredVelocity.Z > 1.9f);
    }

    [Fact]
    public void A_destination_that_moved_a_metre_or_less_plans_no_new_path_and_one_further_does()
    {
        var (_, agent) = L(new Vector3(-50f, 0f, 0f));
        agent.SetDestination(new Vector3(0f, 0f, 80f));
        agent.SetDestination(new Vector3(0.9f, 0f, 80f));
        Assert.Equal(1, agent.replans);
        // This is 2.5 m from the first destination and 1.6 m from the second, so it is over the
        // metre measured from either.
        agent.SetDestination(new Vector3(2.5f, 0f, 80f));
        Assert.Equal(2, agent.replans);
    }

    [Fact]
    public void Off_the_surface_the_agent_keeps_its_path_and_at_the_destination_it_wants_to_stay()
    {
        var (_, agent) = L(new Vector3(-50f, 0f, 0f));
        agent.SetDestination(new Vector3(0f, 0f, 80f));
        // Lifted 5 m straight up: x and z still lie inside an area, so height counts for
        // isOnSurface.
        agent.transform.position = new Vector3(-50f, 5f, 0f);
        Assert.False(agent.isOnSurface);
        Assert.True(agent.hasPath);
        agent.transform.position = new Vector3(0f, 0f, 80f);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
    }
}
