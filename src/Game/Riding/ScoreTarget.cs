using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>A target of a shooting range: the points it is sent go to the board's display it belongs to.</summary>
public sealed class ScoreTarget : Component
{
    public int displayID;
    public ShootingRangeScore? shooterScore;
    public event Action? onAdd;

    public void SendScore(int value)
    {
        shooterScore ??= sceneObject.scene.FindObjectOfType<ShootingRangeScore>();
        shooterScore?.AddScore(new ShootingRangeScore.ScoreRecord(displayID, value));
        onAdd?.Invoke();
    }
}
