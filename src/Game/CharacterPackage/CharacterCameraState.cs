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

    /// <summary>Every number finite, the ranges the right way round and the distances above 0.</summary>
    public bool IsValid() =>
        float.IsFinite(height) && float.IsFinite(right) && float.IsFinite(defaultDistance) && float.IsFinite(minDistance) &&
        float.IsFinite(maxDistance) && float.IsFinite(yMinLimit) && float.IsFinite(yMaxLimit) &&
        float.IsFinite(fieldOfView) && float.IsFinite(smooth) && minDistance > 0f && minDistance <= maxDistance &&
        yMinLimit <= yMaxLimit && fieldOfView > 0f && smooth > 0f;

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
