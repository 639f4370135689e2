using System.Numerics;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The one source of the city's street plan: blocks on a square grid with two-way streets between and around them,
/// the junctions where they meet and which arms each has, where the stop lines and zebras lie and where each lane
/// runs. The drawn roads and their markings, the road colliders, the pavements, lamps and buildings, the traffic
/// lights with their stop triggers and the traffic lanes are all built from it, so none of them can drift from the
/// others. Block (0, 0) is the plaza at the centre; x grows east, z north. The grid's size is one number.
/// </summary>
public sealed class RoadLayout
{
    public enum BlockKind { Built, Plaza, Park, Lot }

    public readonly record struct Block(int i, int j, Vector3 centre, BlockKind kind);

    /// <summary>A meeting of streets: its grid place, its centre, the arms it has (indexed by direction) and its light offset.</summary>
    public sealed record Junction(int column, int row, Vector3 centre, bool[] arms, float lightOffset)
    {
        public int armCount => arms.Count(a => a);
    }

    /// <summary>The stretch of street between two neighbouring junctions, running from one toward the other along a direction.</summary>
    public readonly record struct Street(Junction from, Junction to, int direction);

    public const float BlockSize = 64f;
    public const float RoadWidth = 12f;
    public const float Pitch = BlockSize + RoadWidth;
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 4f;

    /// <summary>Where a lane's centre lies across a road, from its centre line (right-hand traffic).</summary>
    public const float LaneOffset = RoadWidth * 0.25f;

    /// <summary>From a junction's centre along an arm: the middle of its zebra crossing and of its stop line.</summary>
    public const float ZebraDistance = RoadWidth * 0.5f + 2f;
    public const float StopLineDistance = RoadWidth * 0.5f + 4.2f;

    /// <summary>The speed traffic aims for on every lane, km/h.</summary>
    public const float LaneSpeed = 50f;

    /// <summary>The city the game ships: five blocks by five, about 392 m across.</summary>
    public static readonly RoadLayout City = new(2);

    private readonly Junction[,] grid;

    /// <param name="blockRadius">Blocks run from -radius to radius each way: 1 gives three by three.</param>
    public RoadLayout(int blockRadius)
    {
        this.blockRadius = blockRadius;
        int lines = 2 * blockRadius + 2;
        roadLines = Enumerable.Range(0, lines).Select(k => (k - blockRadius - 0.5f) * Pitch).ToArray();
        grid = new Junction[lines, lines];
        for (int a = 0; a < lines; a++)
            for (int b = 0; b < lines; b++)
            {
                bool[] arms = [b < lines - 1, a < lines - 1, b > 0, a > 0];
                // Staggered so that neighbouring junctions do not all change at once.
                float offset = (a * 17 + b * 29) % 52;
                grid[a, b] = new Junction(a, b, new Vector3(roadLines[a], 0f, roadLines[b]), arms, offset);
            }
        junctions = grid.Cast<Junction>().OrderBy(j => j.row).ThenBy(j => j.column).ToArray();
        var streets = new List<Street>();
        foreach (var j in junctions)
        {
            if (j.arms[0]) streets.Add(new Street(j, grid[j.column, j.row + 1], 0));
            if (j.arms[1]) streets.Add(new Street(j, grid[j.column + 1, j.row], 1));
        }
        this.streets = streets;
    }

    public int blockRadius { get; }

    /// <summary>The centre lines of the streets, the same for the east-west and the north-south ones, west to east.</summary>
    public IReadOnlyList<float> roadLines { get; }

    /// <summary>Row by row from the south-west.</summary>
    public IReadOnlyList<Junction> junctions { get; }

    /// <summary>Every stretch between two junctions, once (running north or east).</summary>
    public IReadOnlyList<Street> streets { get; }

    /// <summary>From the city's centre to the outer edge of its outer streets.</summary>
    public float halfExtent => roadLines[^1] + RoadWidth * 0.5f;

    public static float BlockCentre(int index) => index * Pitch;

    public IEnumerable<Block> Blocks()
    {
        for (int j = -blockRadius; j <= blockRadius; j++)
            for (int i = -blockRadius; i <= blockRadius; i++)
                yield return new Block(i, j, new Vector3(BlockCentre(i), 0f, BlockCentre(j)), KindOf(i, j));
    }

    /// <summary>The plaza at the centre, the park west of it, the dirt lot round the terrain patch east of the middle blocks.</summary>
    public static BlockKind KindOf(int i, int j) => (i, j) switch
    {
        (0, 0) => BlockKind.Plaza,
        (-1, 0) => BlockKind.Park,
        (2, 0) => BlockKind.Lot,
        _ => BlockKind.Built,
    };

    /// <summary>The unit vector of a direction: 0 north, 1 east, 2 south, 3 west (a yaw of 90 degrees each).</summary>
    public static Vector3 Direction(int d) => (((d % 4) + 4) % 4) switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    public static float Yaw(int d) => (((d % 4) + 4) % 4) * 90f;

    /// <summary>The junction next to this one along a direction.</summary>
    public Junction Neighbour(Junction j, int d)
    {
        var step = Direction(d);
        return grid[j.column + (int)step.X, j.row + (int)step.Z];
    }

    /// <summary>Where traffic coming in along an arm stops: the middle of its lane on the stop line.</summary>
    public static Vector3 StopPoint(Junction j, int arm) =>
        j.centre + Direction(arm) * StopLineDistance + Direction(arm + 3) * LaneOffset;

    /// <summary>Where traffic leaving along an arm starts its street lane: past the zebra, in the lane on its right.</summary>
    public static Vector3 ExitPoint(Junction j, int arm) =>
        j.centre + Direction(arm) * StopLineDistance + Direction(arm + 1) * LaneOffset;
}
