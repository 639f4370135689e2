using System.Numerics;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The street grid: three by three blocks with roads between and around them. Block (0, 0) is the plaza at the
/// centre; x grows east, z north.
/// </summary>
internal static class CityLayout
{
    public const float BlockSize = 64f;
    public const float RoadWidth = 12f;
    public const float Pitch = BlockSize + RoadWidth;
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 4f;

    /// <summary>Where a lane's centre lies across a road, from its centre line (right-hand traffic).</summary>
    public const float LaneOffset = RoadWidth * 0.25f;

    /// <summary>The centre lines of the roads, the same for the east-west and the north-south ones.</summary>
    public static readonly float[] roadLines = [-1.5f * Pitch, -0.5f * Pitch, 0.5f * Pitch, 1.5f * Pitch];

    /// <summary>Block grid positions from -1 to 1 and their centres.</summary>
    public static IEnumerable<(int i, int j, Vector3 centre)> Blocks()
    {
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
                yield return (i, j, new Vector3(i * Pitch, 0f, j * Pitch));
    }

    public static float BlockCentre(int index) => index * Pitch;
}
