using Kavsak.Engine.Storage;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// One way the character camera sits: the pivot's height over the feet, its offset to the right (over the
/// shoulder), the distance and its zoom range, the pitch range (degrees, positive looking down), the field of view
/// and how fast a change of state eases in.
/// </summary>
public sealed class CharacterCameraState
{
    public string name = "";
    public float height = 1.6f;
    public float right = 0.45f;
    public float defaultDistance = 2.6f;
    public float minDistance = 1.5f;
    public float maxDistance = 6f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 70f;
    public float fieldOfView = 60f;
    public float smooth = 6f;

    /// <summary>The ranges the right way round; a state whose ranges are not is never used.</summary>
    public bool IsOrdered() => minDistance <= maxDistance && yMinLimit <= yMaxLimit;

    /// <summary>Each number as the asset loads: a bad one keeps a fresh state's value, with one warning.</summary>
    internal void CheckValues(SettingsCheck c, string at)
    {
        var d = new CharacterCameraState();
        name = c.Present(name, d.name, at + nameof(name));
        height = c.Finite(height, d.height, at + nameof(height));
        right = c.Finite(right, d.right, at + nameof(right));
        defaultDistance = c.Positive(defaultDistance, d.defaultDistance, at + nameof(defaultDistance));
        minDistance = c.Positive(minDistance, d.minDistance, at + nameof(minDistance));
        maxDistance = c.Positive(maxDistance, d.maxDistance, at + nameof(maxDistance));
        yMinLimit = c.Finite(yMinLimit, d.yMinLimit, at + nameof(yMinLimit));
        yMaxLimit = c.Finite(yMaxLimit, d.yMaxLimit, at + nameof(yMaxLimit));
        fieldOfView = c.Positive(fieldOfView, d.fieldOfView, at + nameof(fieldOfView));
        smooth = c.Positive(smooth, d.smooth, at + nameof(smooth));
    }

    public CharacterCameraState Copy() => (CharacterCameraState)MemberwiseClone();

    /// <summary>Moves every number a fraction t of the way to another state's.</summary>
    public void MoveToward(CharacterCameraState to, float t)
    {
        height += (to.height - height) * t;
        right += (to.right - right) * t;
        defaultDistance += (to.defaultDistance - defaultDistance) * t;
        minDistance += (to.minDistance - minDistance) * t;
        maxDistance += (to.maxDistance - maxDistance) * t;
        yMinLimit += (to.yMinLimit - yMinLimit) * t;
        yMaxLimit += (to.yMaxLimit - yMaxLimit) * t;
        fieldOfView += (to.fieldOfView - fieldOfView) * t;
        smooth = to.smooth;
        name = to.name;
    }
}
