using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The people about the player on foot: his companion waiting beside the sedan, a gang of three walking its round in
/// the park across the player's pavement, and two gunmen behind the low building on the plaza, one of whom walks
/// round to the ladder and climbs to the roof. The player and the companion carry the marks the others go for.
/// </summary>
public static class CityOnFootPeople
{
    /// <summary>Where the companion waits: on the pavement a few steps behind the player, by the sedan's tail.</summary>
    public static Vector3 CompanionPosition(Vector3 player) => player + new Vector3(0f, 0f, -2.5f);

    /// <summary>
    /// The corners of the gang's round on the park's lawn, walked clockwise from the first; its south-east corner
    /// comes within 19 m of the player's start by the sedan, so the gang sees him once he steps onto the lawn.
    /// </summary>
    public static readonly Vector3[] GangRound =
    [
        new(-74f, 0f, -18f), new(-60f, 0f, -18f), new(-60f, 0f, 2f), new(-74f, 0f, 2f),
    ];

    public static void Build(Scene scene, SceneObject player)
    {
        CityPeople.Mark(player, CityPeople.PlayerTarget, TargetPriority.High);
        var at = player.transform.position;
        var companion = scene.Instantiate(CityPeople.Companion, CompanionPosition(at), player.transform.rotation);
        companion.GetComponent<tkAICompanion>()!.companion = player.transform;

        Gang(scene);
        Gunmen(scene, CityOnFootCombat.LowBuildingPosition(at));
    }

    // A fist fighter leads along the round's south side, two with bats follow a few steps behind him.
    private static void Gang(Scene scene)
    {
        var round = Waypoints(scene, "GangRound", GangRound);
        ObjectTemplate[] members = [CityPeople.Fighter, CityPeople.BatFighter, CityPeople.BatFighter];
        for (int i = 0; i < members.Length; i++)
        {
            var start = GangRound[0] + new Vector3(4f - i * 1.8f, 0f, (i - 1) * 0.9f);
            var ai = scene.Instantiate(members[i], start, MathUtil.Euler(0f, 90f, 0f)).GetComponent<tkControlAIMelee>()!;
            ai.waypoints.AddRange(round);
            ai.currentWaypoint = 1;
        }
    }

    /// <summary>The ground gunman's beat behind the building, relative to the building's middle.</summary>
    public static readonly Vector3[] GroundBeat = [new(5f, 0f, 4f), new(5f, 0f, -4f)];

    /// <summary>
    /// The climbing gunman's way: from behind the building round its south side to the foot of the ladder on its
    /// west face, up it, and across the roof to its west edge, where he stays.
    /// </summary>
    public static Vector3[] ClimbersWay(float roof) =>
    [
        new(5f, 0f, -5f), new(-5f, 0f, -5f), new(-5f, 0f, 0f), new(0.5f, roof, 0f), new(-1.2f, roof, 0.6f),
    ];

    private static void Gunmen(Scene scene, Vector3 building)
    {
        float roof = CityOnFootCombat.LowBuildingHeight + 0.02f;
        Gunman(scene, "GroundBeat", building, GroundBeat, loop: true);
        Gunman(scene, "ClimbersWay", building, ClimbersWay(roof), loop: false);
    }

    private static tkControlAIShooter Gunman(Scene scene, string name, Vector3 building, Vector3[] way, bool loop)
    {
        var points = way.Select(p => building + p).ToArray();
        var ai = scene.Instantiate(CityPeople.Gunman, points[0], MathUtil.Euler(0f, -90f, 0f))
            .GetComponent<tkControlAIShooter>()!;
        ai.waypoints.AddRange(Waypoints(scene, name, points));
        ai.loopWaypoints = loop;
        return ai;
    }

    private static List<Transform> Waypoints(Scene scene, string name, Vector3[] points)
    {
        var parent = scene.CreateObject(name);
        return points.Select((p, i) =>
        {
            var o = scene.CreateObject("Waypoint " + i, parent);
            o.transform.position = p;
            return o.transform;
        }).ToList();
    }
}
