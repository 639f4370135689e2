using System.Numerics;
using Kavsak.Engine.Math;
using static Kavsak.Engine.Animation.HumanBone;

namespace Kavsak.Engine.Animation;

// Fighting with a bat in the right hand and pressing a button, for the upper-body layer: the legs keep whatever the
// base layer plays.
public static partial class HumanPoses
{
    /// <summary>When a swing's blow can land, as fractions of its length.</summary>
    public const float SwingHitStart = 0.35f, SwingHitEnd = 0.6f;
    public const float HeavySwingHitStart = 0.45f, HeavySwingHitEnd = 0.7f;

    // The bat, held as a line with the arm, drawn back to the right at shoulder height, the shoulders turned away.
    private static readonly Pose windUp = Key(p =>
    {
        p.Set(Spine, 0f, 20f, 0f);
        p.Set(Chest, 0f, 25f, 0f);
        p.Set(RightUpperArm, -80f, 75f, 0f);
        p.Set(RightLowerArm, -20f, 0f, 0f);
        p.Set(LeftUpperArm, -50f, 30f, 0f);
        p.Set(LeftLowerArm, -70f, 0f, 0f);
    });

    // Through the blow: the arm swept flat across the front to the left, the shoulders turned into it.
    private static readonly Pose sweep = Key(p =>
    {
        p.Set(Spine, 5f, -20f, 0f);
        p.Set(Chest, 0f, -25f, 0f);
        p.Set(RightUpperArm, -80f, -45f, 0f);
        p.Set(RightLowerArm, -5f, 0f, 0f);
        p.Set(LeftUpperArm, -20f, 0f, 0f);
        p.Set(LeftLowerArm, -50f, 0f, 0f);
    });

    // The bat straight up over the head, the back arched.
    private static readonly Pose overhead = Key(p =>
    {
        p.Set(Spine, -10f, 0f, 0f);
        p.Set(Chest, -8f, 0f, 0f);
        p.Set(RightUpperArm, -170f, 0f, 0f);
        p.Set(RightLowerArm, -10f, 0f, 0f);
        p.Set(LeftUpperArm, -150f, -15f, 0f);
        p.Set(LeftLowerArm, -40f, 0f, 0f);
    });

    // Brought down hard in front, bent forward into it.
    private static readonly Pose chop = Key(p =>
    {
        p.Set(Spine, 25f, 0f, 0f);
        p.Set(Chest, 12f, 0f, 0f);
        p.Set(RightUpperArm, -60f, 0f, 0f);
        p.Set(RightLowerArm, -5f, 0f, 0f);
        p.Set(LeftUpperArm, -50f, -15f, 0f);
        p.Set(LeftLowerArm, -15f, 0f, 0f);
    });

    // The forearms up before the face, the bat upright in the right fist.
    private static readonly Pose guardBat = Key(p =>
    {
        p.Set(Spine, 5f, 0f, 0f);
        p.Set(RightUpperArm, -50f, 10f, 0f);
        p.Set(RightLowerArm, -100f, 0f, 0f);
        p.Set(LeftUpperArm, -50f, -10f, 0f);
        p.Set(LeftLowerArm, -100f, 0f, 0f);
    });

    // The right hand pushed forward at chest height, as on a button.
    private static readonly Pose push = Key(p =>
    {
        p.Set(Spine, 8f, 0f, 0f);
        p.Set(RightUpperArm, -75f, -10f, 0f);
        p.Set(RightLowerArm, -10f, 0f, 0f);
        p.Set(RightHand, -20f, 0f, 0f);
    });

    /// <summary>Reaching out and pressing a button with the right hand; it is pressed at <see cref="PressTime"/>.</summary>
    public static void Press(float t, Pose p) => Blend(p, standing, push, MathF.Sin(MathF.PI * MathUtil.Clamp01(t)));

    public const float PressTime = 0.5f;

    /// <summary>Climbing a ladder: hands high on the rungs and knees lifted in turn, one rung a half cycle; loops.</summary>
    public static void Climb(float t, Pose p)
    {
        float a = MathF.Sin(2f * MathF.PI * t);
        p.Set(RightUpperArm, -150f + 20f * a, 0f, 0f);
        p.Set(LeftUpperArm, -150f - 20f * a, 0f, 0f);
        p.Set(RightLowerArm, -30f, 0f, 0f);
        p.Set(LeftLowerArm, -30f, 0f, 0f);
        p.Set(RightUpperLeg, -35f - 30f * a, 0f, 0f);
        p.Set(LeftUpperLeg, -35f + 30f * a, 0f, 0f);
        p.Set(RightLowerLeg, 60f + 30f * a, 0f, 0f);
        p.Set(LeftLowerLeg, 60f - 30f * a, 0f, 0f);
    }

    // The right hand back over the shoulder, ready to throw, the left arm pointing the way.
    private static readonly Pose throwReady = Key(p =>
    {
        p.Set(Spine, -5f, 20f, 0f);
        p.Set(RightUpperArm, -150f, 30f, 0f);
        p.Set(RightLowerArm, -70f, 0f, 0f);
        p.Set(LeftUpperArm, -80f, 10f, 0f);
        p.Set(LeftLowerArm, -10f, 0f, 0f);
    });

    // The arm through and down in front after letting go.
    private static readonly Pose thrown = Key(p =>
    {
        p.Set(Spine, 15f, -20f, 0f);
        p.Set(RightUpperArm, -60f, -20f, 0f);
        p.Set(RightLowerArm, -10f, 0f, 0f);
        p.Set(LeftUpperArm, -20f, 0f, 0f);
        p.Set(LeftLowerArm, -40f, 0f, 0f);
    });

    /// <summary>Holding a stone ready to throw; loops while the throw is aimed.</summary>
    public static void ThrowAim(float t, Pose p) => p.CopyFrom(throwReady);

    /// <summary>The throw itself, from the ready pose through to the front and back to rest.</summary>
    public static void Throw(float t, Pose p)
    {
        if (t < 0.3f) Blend(p, throwReady, thrown, Ease(t / 0.3f));
        else Blend(p, thrown, standing, Ease((t - 0.3f) / 0.7f));
    }

    /// <summary>A flat swing from the right shoulder across the front and back; it can land between the hit times.</summary>
    public static void Swing(float t, Pose p) => Strike(t, p, windUp, sweep, SwingHitStart, SwingHitEnd);

    /// <summary>An overhead blow brought down in front, slower and harder than a swing.</summary>
    public static void HeavySwing(float t, Pose p) => Strike(t, p, overhead, chop, HeavySwingHitStart, HeavySwingHitEnd);

    /// <summary>Guarding with the bat across the face; loops (a slight tremble).</summary>
    public static void Block(float t, Pose p)
    {
        p.CopyFrom(guardBat);
        p.Set(Chest, 0.8f * MathF.Sin(2f * MathF.PI * t), 0f, 0f);
    }

    // Drawn back until the blow starts, through the blow within the hit window, held, then back to rest.
    private static void Strike(float t, Pose p, Pose back, Pose through, float hitStart, float hitEnd)
    {
        if (t < hitStart * 0.7f) Blend(p, standing, back, Ease(t / (hitStart * 0.7f)));
        else if (t < hitStart) p.CopyFrom(back);
        else if (t < hitEnd) Blend(p, back, through, Ease((t - hitStart) / (hitEnd - hitStart)));
        else Blend(p, through, standing, Ease((t - hitEnd) / (1f - hitEnd)));
    }
}
