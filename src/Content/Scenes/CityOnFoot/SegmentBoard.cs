using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The range board's lit figures: each display's total in three seven-segment digits, lit when the board hears a
/// new total. Segments run a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
/// </summary>
public sealed class SegmentBoard : Component
{
    /// <summary>Per display id, its digits from the left, each its seven segments.</summary>
    public readonly Dictionary<int, MeshRenderer[][]> digits = new();
    public ShootingRangeScore? score;

    private static readonly string[] lit =
        ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    public override void OnStart()
    {
        foreach (var id in digits.Keys) Show(id, 0);
        if (score != null) score.onTotalChanged += Show;
    }

    public void Show(int displayID, int total)
    {
        if (!digits.TryGetValue(displayID, out var places)) return;
        int value = Math.Clamp(total, 0, (int)Math.Pow(10, places.Length) - 1);
        for (int i = places.Length - 1; i >= 0; i--, value /= 10)
        {
            int digit = value % 10;
            // No leading zeros: a blank place past the number's first digit (the last place always shows).
            bool blank = value == 0 && i < places.Length - 1;
            for (int s = 0; s < 7; s++) places[i][s].enabled = !blank && lit[digit].Contains((char)('a' + s));
        }
    }
}
