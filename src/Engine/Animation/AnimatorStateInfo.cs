namespace Kavsak.Engine.Animation;

/// <summary>What a layer is playing: the state's hashes, its normalised time (whole loops included) and timing.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly bool valid;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        valid = true;
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        length = state.length;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.loop;
    }

    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public int tagHash { get; }
    public float normalizedTime { get; }
    public float length { get; }
    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }

    /// <summary>True for the state's short name or its full path ("Layer.State").</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return valid && (h == shortNameHash || h == fullPathHash);
    }

    public bool IsTag(string tag) => valid && Animator.StringToHash(tag) == tagHash;
}
