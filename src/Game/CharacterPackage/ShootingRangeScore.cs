namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A shooting range's score board: it adds up the points each target sends, one total per display, and tells its
/// listeners each new total.
/// </summary>
public class ShootingRangeScore : PackageBehaviour
{
    /// <summary>Points for one display of the board.</summary>
    public readonly record struct ScoreRecord(int displayID, int value);

    private readonly Dictionary<int, int> totals = new();

    /// <summary>Heard with the display and its new total.</summary>
    public event Action<int, int>? onTotalChanged;

    public int Total(int displayID) => totals.GetValueOrDefault(displayID);

    public void AddScore(ScoreRecord score)
    {
        int total = Total(score.displayID) + score.value;
        totals[score.displayID] = total;
        onTotalChanged?.Invoke(score.displayID, total);
    }
}
