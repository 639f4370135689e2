using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Animation;

/// <summary>
/// A pose of the humanoid figure: a rotation per bone relative to its rest rotation, the hips' offset from their rest
/// position, and where the whole figure has moved (position and yaw in degrees, in the figure's starting frame) since
/// the state's start. Root motion is the change of that last part from frame to frame.
/// </summary>
public sealed class Pose
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    // Each bone's counterpart on the other side (itself for the bones on the middle line).
    private static readonly int[] mirrorOf = Enum.GetValues<HumanBone>().Select(b =>
    {
        string n = b.ToString();
        string other = n.StartsWith("Left") ? "Right" + n[4..] : n.StartsWith("Right") ? "Left" + n[5..] : n;
        return (int)Enum.Parse<HumanBone>(other);
    }).ToArray();

    private readonly Quaternion[] rotations = new Quaternion[BoneCount];

    public Pose() => Reset();

    public Vector3 bodyOffset;
    public Vector3 rootPosition;
    public float rootYaw;

    public Quaternion this[HumanBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    /// <summary>Sets a bone's rotation from Euler angles in degrees.</summary>
    public void Set(HumanBone bone, float x, float y, float z) => rotations[(int)bone] = MathUtil.Euler(x, y, z);

    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        bodyOffset = rootPosition = Vector3.Zero;
        rootYaw = 0f;
    }

    public void CopyFrom(Pose other)
    {
        other.rotations.CopyTo(rotations, 0);
        bodyOffset = other.bodyOffset;
        rootPosition = other.rootPosition;
        rootYaw = other.rootYaw;
    }

    /// <summary>
    /// Mirrors the pose left to right (across the figure's YZ plane): what the left side did the right side does,
    /// turns and sideways moves change sign.
    /// </summary>
    public void Mirror()
    {
        Span<Quaternion> mirrored = stackalloc Quaternion[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            var q = rotations[i];
            mirrored[mirrorOf[i]] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }
        mirrored.CopyTo(rotations);
        bodyOffset.X = -bodyOffset.X;
        rootPosition.X = -rootPosition.X;
        rootYaw = -rootYaw;
    }

    /// <summary>
    /// Moves this pose toward <paramref name="other"/> by <paramref name="weight"/> (0 keeps this, 1 gives the other).
    /// With a mask only the marked bones move; the hips' offset follows the hips.
    /// </summary>
    public void BlendToward(Pose other, float weight, bool[]? mask = null)
    {
        weight = MathUtil.Clamp01(weight);
        if (weight <= 0f) return;
        for (int i = 0; i < BoneCount; i++)
            if (mask == null || mask[i]) rotations[i] = MathUtil.Slerp(rotations[i], other.rotations[i], weight);
        if (mask == null || mask[(int)HumanBone.Hips]) bodyOffset = Vector3.Lerp(bodyOffset, other.bodyOffset, weight);
        rootPosition = Vector3.Lerp(rootPosition, other.rootPosition, weight);
        rootYaw += (other.rootYaw - rootYaw) * weight;
    }
}
