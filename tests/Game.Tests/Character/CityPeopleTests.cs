/*
 * Runs the whole on-foot city headless and watches its computer-driven people over many frames.
 * Each test makes its own City, which seeds the random numbers, builds the scene and lets it
 * settle, and then moves the player by writing to his rigidbody rather than through input. The
 * tests step the host frame by frame where something brief has to be caught, such as a chase, a
 * climb or the widest gap, and run whole seconds where only the outcome counts.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Xunit.Abstractions;

namespace Kavsak.Game.Tests.Character;

/// <summary>The people of the on-foot city: the companion on a long walk, the gang in the park, the gunmen.</summary>
public class CityPeopleTests(ITestOutputHelper output)
{
    /// <summary>
    /// One freshly built city per test, disposed with its host. The player and his body are looked
    /// up in the scene at each access, not stored.
    /// </summary>
    private sealed class City : IDisposable
    {
        public readonly HeadlessHost host = new(new Scene(CityOnFootScene.Name));

        public City()
        {
            // Seeded before the build, so that numbers drawn while the scene is being built come
            // from the same sequence in each test.
            GameRandom.Seed(11);
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.2f);
        }

        public Scene scene => host.scene!;
        public tkThirdPersonController player => scene.FindObjectOfType<tkThirdPersonController>()!;
        public Rigidbody playerBody => player.GetComponent<Rigidbody>()!;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_city_holds_a_companion_a_gang_of_three_and_two_gunmen_all_marked_or_looking()
    {
        using var city = new City();
        var scene = city.scene;
        Assert.Single(scene.FindObjectsOfType<tkAICompanion>());
        // The companion is itself found as a melee fighter, so it is filtered out by type; the
        // round of four waypoints then picks out the gang. The same filter finds them again in the
        // chase test.
        Assert.Equal(3, scene.FindObjectsOfType<tkControlAIMelee>().Count(a => a is not tkAICompanion && a.waypoints.Count == 4));
        var gunmen = scene.FindObjectsOfType<tkControlAIShooter>();
        Assert.Equal(2, gunmen.Length);
        Assert.All(gunmen, g => Assert.NotNull(g.shooterManager!.rightWeapon));
        // Sorted by tag so that the order in which the scene returns the markers does not matter;
        // the companion's tag sorts ahead of the player's.
        var marks = scene.FindObjectsOfType<AITargetMarker>().Select(m => (m.targetTag, m.priority)).OrderBy(m => m.targetTag);
        Assert.Equal([(CityPeople.CompanionTarget, TargetPriority.Medium), (CityPeople.PlayerTarget, TargetPriority.High)], marks);
    }

    [Fact]
    public void The_companion_keeps_within_four_metres_of_the_player_over_a_200_m_walk()
    {
        using var city = new City();
        var companion = city.scene.FindObjectOfType<tkAICompanion>()!;
        var start = city.playerBody.position;
        // Down the pavement past the sedan's tail, onto the street, south along it, and west at the next junction:
        // away from the gunmen and the gang.
        Vector3[] path =
        [
            start, start + new Vector3(0f, 0f, -6f), new(-37f, 0f, start.Z - 6f), new(-37f, 0f, -113f), new(-150f, 0f, -113f),
        ];
        // The last leg alone runs from x = -37 to x = -150, which is 113 m; the legs before it
        // have to supply the other 87 m of the 200 asked for below.
        float walked = 0f, widest = 0f;
        const float pace = 1.4f;
        for (int leg = 1; leg < path.Length; leg++)
        {
            var from = path[leg - 1];
            var to = path[leg];
            float length = Vector3.Distance(from, to);
            // Each frame moves the player by the pace times the frame time, so he covers 1.4 m per
            // simulated second. The loop stops short of the corner, and the next leg begins
            // exactly on it.
            for (float s = 0f; s < length; s += pace * city.host.frameTime)
            {
                var at = Vector3.Lerp(from, to, s / length);
                // The path's own heights are ignored: the body keeps the height physics gave it,
                // so the kerb and the street are not cut through or floated over.
                at.Y = city.playerBody.position.Y;
                city.playerBody.position = at;
                // Speed gathered in the last frame would otherwise be added to the placed position
                // and spoil the pace.
                city.playerBody.velocity = Vector3.Zero;
                city.host.Frame();
                var gap = companion.transform.position - city.playerBody.position;
                // The largest gap of the whole walk is kept, so falling behind for a single frame
                // is enough to fail, even if the companion catches up later.
                widest = MathF.Max(widest, new Vector2(gap.X, gap.Z).Length());
            }
            walked += length;
        }
        output.WriteLine($"walked {walked:0} m, widest gap {widest:0.00} m");
        Assert.True(walked >= 200f);
        Assert.InRange(widest, 0f, 4f);
    }

    [Fact]
    public void The_gang_seen_at_15_m_comes_at_the_player_and_hits_him()
    {
        using var city = new City();
        var gang = city.scene.FindObjectsOfType<tkControlAIMelee>().Where(a => a is not tkAICompanion && a.waypoints.Count == 4).ToList();
        // On the lawn 14.5 m ahead of the leader as he walks his round north.
        city.host.Seconds(1f);
        // The leader is taken to be the one furthest along plus Z.
        var leader = gang.OrderByDescending(a => a.transform.position.Z).First();
        // Half a metre inside the 15 m of the test's name, straight ahead of him, so that he is
        // looking the right way.
        var at = leader.transform.position + leader.transform.forward * 14.5f;
        city.playerBody.position = new Vector3(at.X, city.playerBody.position.Y, at.Z);
        float health = city.player.currentHealth;
        bool chased = false;
        // Ends at the first loss of health or after 600 frames. The chase is remembered across
        // frames because the state may have moved on by the time the blow lands.
        for (int i = 0; i < 600 && city.player.currentHealth >= health; i++)
        {
            city.host.Frame();
            chased |= gang.Any(a => a.currentState == AIController.AIStates.Chase && a.currentTarget == city.player.transform);
        }
        output.WriteLine($"player health {city.player.currentHealth} after {city.scene.name}");
        Assert.True(chased);
        Assert.True(city.player.currentHealth < health);
        Assert.Contains(gang, a => Vector3.Distance(a.transform.position, city.playerBody.position) < 2f);
    }

    [Fact]
    public void A_gunman_walks_round_to_the_ladder_climbs_to_the_roof_and_fires_from_there()
    {
        using var city = new City();
        var building = CityOnFootCombat.LowBuildingPosition(city.playerBody.position);
        // The climber is told from the other gunman by not looping his waypoints. Single throws if
        // neither or both match, so a change to their routes shows up here.
        var climber = city.scene.FindObjectsOfType<tkControlAIShooter>().Single(g => !g.loopWaypoints);
        bool climbed = false;
        // At most 2400 frames for the walk and the climb, ending as soon as he is within 0.1 of
        // the roof's height.
        for (int i = 0; i < 60 * 40 && climber.transform.position.Y < CityOnFootCombat.LowBuildingHeight - 0.1f; i++)
        {
            city.host.Frame();
            // Remembered over the loop, since he may have let go of the ladder by the frame that
            // ends it.
            climbed |= climber.isClimbing;
        }
        Assert.True(climbed);
        Assert.InRange(climber.transform.position.Y, CityOnFootCombat.LowBuildingHeight - 0.1f, CityOnFootCombat.LowBuildingHeight + 0.3f);
        city.host.Seconds(3f);

        // The player comes into sight on the ground west of the building.
        var weapon = climber.shooterManager!.rightWeapon!;
        int shots = 0;
        // Subscribed only once he is on the roof, so shots fired on the way up are not counted.
        weapon.onShot += () => shots++;
        city.playerBody.position = building + new Vector3(-12f, 0.05f, 1f);
        city.host.Seconds(6f);
        output.WriteLine($"climber at {climber.transform.position}, state {climber.currentState}, shots {shots}");
        Assert.True(shots > 0);
        // Checked again after the shooting: he has to have fired without coming down to meet the
        // player.
        Assert.True(climber.transform.position.Y > CityOnFootCombat.LowBuildingHeight - 0.1f);
        Assert.True(city.player.currentHealth < city.player.maxHealth);
    }
}
