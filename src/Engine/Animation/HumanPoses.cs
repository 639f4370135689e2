using System.Numerics;
using Kavsak.Engine.Math;
using static Kavsak.Engine.Animation.HumanBone;

namespace Kavsak.Engine.Animation;

/// <summary>
/// Procedural poses of the standard figure (<see cref="HumanSkeleton"/>), as pose functions over normalised time.
/// Angles are degrees: about X a hanging limb swings back for positive and forward for negative values, a raised one
/// (spine, head) leans forward, a lower leg bends at the knee for positive and a lower arm at the elbow for negative
/// values; about Z positive moves a hanging limb toward +X. Poses that favour a side (entering a seat at the figure's
/// right, opening a door with the right hand) have their other side through <see cref="Mirrored"/>.
/// </summary>
public static partial class HumanPoses
{
    /// <summary>Metres a figure moves over one walk cycle (two steps); divided by the state's length it is the speed.</summary>
    public const float WalkStride = 1.4f;

    /// <summary>Metres a figure moves over one run cycle.</summary>
    public const float RunStride = 2.6f;

    /// <summary>Metres a figure moves over one sprint cycle.</summary>
    public const float SprintStride = 3.6f;

    /// <summary>How far to its side a figure entering a seat moves: from beside the door to on the seat.</summary>
    public const float SeatSideStep = 0.55f;

    /// <summary>The normalised time at which a punch lands.</summary>
    public const float PunchHitTime = 0.4f;

    // Seated in a car: thighs level, shins sloping 25 degrees forward to the pedals, the back leaning back.
    private const float SeatedThigh = -90f, SeatedKnee = 65f;

    /// <summary>
    /// The steering wheel the seated pose holds, in the frame of the figure's root (which sits on the car's floor under
    /// the hips): its centre, its radius, and how many degrees its top leans forward, away from the driver, with the
    /// column running on forward and down from the centre.
    /// </summary>
    public static readonly Vector3 SteeringWheelCentre = new(0f, 0.92f, 0.27f);

    public const float SteeringWheelRadius = 0.19f, SteeringWheelTilt = 25f;

    /// <summary>Height of the hips above the floor the seated figure's feet rest on.</summary>
    public static float SeatedHipsHeight => HumanSkeleton.RestOffset(Hips).Y + LegOffset(SeatedThigh, SeatedKnee).Y;

    /// <summary>
    /// Where a seated figure's hand (its wrist joint) holds the steering wheel, in the frame of the figure's root: a
    /// little above the quarter-to-three hold with the wheel straight, carried round by <paramref name="wheelAngle"/>
    /// degrees (positive steers right). The seated pose's hands rest there.
    /// </summary>
    public static Vector3 SteeringGrip(bool right, float wheelAngle = 0f)
    {
        float a = ((right ? 75f : -75f) + wheelAngle) * MathUtil.Deg2Rad; // from the top of the wheel, clockwise
        var onWheel = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * SteeringWheelRadius;
        return SteeringWheelCentre + MathUtil.Rotate(MathUtil.Euler(SteeringWheelTilt, 0f, 0f), onWheel);
    }

    /// <summary>Where a seated figure's foot rests on a pedal, in the frame of the figure's root.</summary>
    public static Vector3 PedalRest(bool right) => new(right ? 0.12f : -0.12f, 0.1f, 0.62f);

    private static readonly Pose standing = Key(p => Idle(0f, p));

    private static readonly Pose seated = Key(p =>
    {
        p.Set(Spine, -12f, 0f, 0f);
        p.Set(Chest, -3f, 0f, 0f);
        p.Set(Neck, 8f, 0f, 0f);
        p.Set(Head, 7f, 0f, 0f);
        p.Set(LeftUpperArm, -28f, 0f, 4f);
        p.Set(RightUpperArm, -28f, 0f, -4f);
        p.Set(LeftLowerArm, -88f, 0f, 0f);
        p.Set(RightLowerArm, -88f, 0f, 0f);
        p.Set(LeftHand, 10f, 0f, 0f);
        p.Set(RightHand, 10f, 0f, 0f);
        p.Set(LeftUpperLeg, SeatedThigh, 0f, -3f);
        p.Set(RightUpperLeg, SeatedThigh, 0f, 3f);
        p.Set(LeftLowerLeg, SeatedKnee, 0f, 0f);
        p.Set(RightLowerLeg, SeatedKnee, 0f, 0f);
        p.Set(LeftFoot, -(SeatedThigh + SeatedKnee), 0f, 0f);
        p.Set(RightFoot, -(SeatedThigh + SeatedKnee), 0f, 0f);
        p.bodyOffset = new Vector3(0f, LegOffset(SeatedThigh, SeatedKnee).Y, 0f);
    });

    // Seated, the right hand down on the gear lever and the head turned a little toward it.
    private static readonly Pose shifting = Key(p =>
    {
        p.CopyFrom(seated);
        p.Set(Chest, -3f, 8f, 0f);
        p.Set(Head, 12f, 15f, 0f);
        p.Set(RightUpperArm, -25f, 0f, 22f);
        p.Set(RightLowerArm, -45f, 0f, 0f);
        p.Set(RightHand, 0f, 0f, 0f);
    });

    // Door opening: the right hand reaches for the handle, then pulls the door out to the side with a step back.
    private static readonly Pose reach = Key(p =>
    {
        p.Set(Spine, 8f, 0f, 0f);
        p.Set(RightUpperArm, -70f, 0f, 10f);
        p.Set(RightLowerArm, -10f, 0f, 0f);
        p.Set(LeftUpperArm, 0f, 0f, -6f);
        p.Set(LeftLowerArm, -10f, 0f, 0f);
        p.Set(LeftLowerLeg, 8f, 0f, 0f);
        p.Set(RightLowerLeg, 8f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.02f, 0f);
    });

    private static readonly Pose pull = Key(p =>
    {
        p.Set(Spine, 3f, 15f, 0f);
        p.Set(RightUpperArm, -35f, 0f, 45f);
        p.Set(RightLowerArm, -60f, 0f, 0f);
        p.Set(LeftUpperArm, 5f, 0f, -8f);
        p.Set(LeftLowerArm, -15f, 0f, 0f);
        p.Set(LeftUpperLeg, 12f, 0f, 0f);
        p.Set(LeftLowerLeg, 10f, 0f, 0f);
        p.Set(LeftFoot, -10f, 0f, 0f);
    });

    // Halfway into a seat at the figure's right: ducking under the roof, the right leg lifted in first, the left hand
    // on the door frame.
    private static readonly Pose duck = Key(p =>
    {
        p.Set(Spine, 30f, 0f, -8f);
        p.Set(Chest, 10f, 0f, 0f);
        p.Set(Neck, -10f, 0f, 0f);
        p.Set(Head, -15f, 0f, 0f);
        p.Set(LeftUpperArm, -40f, 0f, -10f);
        p.Set(RightUpperArm, -25f, 0f, 5f);
        p.Set(LeftLowerArm, -30f, 0f, 0f);
        p.Set(RightLowerArm, -30f, 0f, 0f);
        p.Set(RightUpperLeg, -75f, 0f, 12f);
        p.Set(RightLowerLeg, 95f, 0f, 0f);
        p.Set(RightFoot, -20f, 0f, 0f);
        p.Set(LeftUpperLeg, -45f, 0f, -3f);
        p.Set(LeftLowerLeg, 60f, 0f, 0f);
        p.Set(LeftFoot, -15f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.22f, 0f);
    });

    // Crouched low, heels down, the back leaning over the knees and the eyes kept level.
    private const float CrouchThigh = -75f, CrouchKnee = 115f;

    private static readonly Pose crouched = Key(p =>
    {
        p.Set(Spine, 28f, 0f, 0f);
        p.Set(Chest, 5f, 0f, 0f);
        p.Set(Neck, -15f, 0f, 0f);
        p.Set(Head, -12f, 0f, 0f);
        p.Set(LeftUpperArm, -25f, 0f, -8f);
        p.Set(RightUpperArm, -25f, 0f, 8f);
        p.Set(LeftLowerArm, -50f, 0f, 0f);
        p.Set(RightLowerArm, -50f, 0f, 0f);
        Legs(p, CrouchThigh, CrouchKnee, spread: 6f);
    });

    // Jumping: the push-off with the arms swung up, then the legs tucked in the air.
    private static readonly Pose pushOff = Key(p =>
    {
        p.Set(Spine, 10f, 0f, 0f);
        p.Set(LeftUpperArm, -140f, 0f, -10f);
        p.Set(RightUpperArm, -140f, 0f, 10f);
        p.Set(LeftLowerArm, -20f, 0f, 0f);
        p.Set(RightLowerArm, -20f, 0f, 0f);
        p.Set(LeftFoot, 35f, 0f, 0f);
        p.Set(RightFoot, 35f, 0f, 0f);
    });

    private static readonly Pose tuck = Key(p =>
    {
        p.Set(Spine, 12f, 0f, 0f);
        p.Set(LeftUpperArm, -110f, 0f, -20f);
        p.Set(RightUpperArm, -110f, 0f, 20f);
        p.Set(LeftLowerArm, -35f, 0f, 0f);
        p.Set(RightLowerArm, -35f, 0f, 0f);
        p.Set(LeftUpperLeg, -60f, 0f, -4f);
        p.Set(RightUpperLeg, -45f, 0f, 4f);
        p.Set(LeftLowerLeg, 85f, 0f, 0f);
        p.Set(RightLowerLeg, 70f, 0f, 0f);
        p.Set(LeftFoot, 15f, 0f, 0f);
        p.Set(RightFoot, 15f, 0f, 0f);
    });

    // Rolling: curled into a ball, chin tucked, knees to the chest, the hips low enough for the ball to touch the ground.
    private static readonly Pose curled = Key(p =>
    {
        p.Set(Spine, 45f, 0f, 0f);
        p.Set(Chest, 20f, 0f, 0f);
        p.Set(Neck, 25f, 0f, 0f);
        p.Set(Head, 20f, 0f, 0f);
        p.Set(LeftUpperArm, -70f, 0f, -10f);
        p.Set(RightUpperArm, -70f, 0f, 10f);
        p.Set(LeftLowerArm, -100f, 0f, 0f);
        p.Set(RightLowerArm, -100f, 0f, 0f);
        Legs(p, -120f, 135f, spread: 6f);
        p.bodyOffset = new Vector3(0f, RollHipsDrop, 0f);
    });

    private const float RollHipsDrop = -0.5f;

    // Landing: the knees take the impact, the arms come forward for balance.
    private const float LandThigh = -60f, LandKnee = 95f;

    private static readonly Pose impact = Key(p =>
    {
        p.Set(Spine, 25f, 0f, 0f);
        p.Set(Head, -10f, 0f, 0f);
        p.Set(LeftUpperArm, -35f, 0f, -15f);
        p.Set(RightUpperArm, -35f, 0f, 15f);
        p.Set(LeftLowerArm, -40f, 0f, 0f);
        p.Set(RightLowerArm, -40f, 0f, 0f);
        Legs(p, LandThigh, LandKnee, spread: 8f);
    });

    // Fists up by the chin.
    private static readonly Pose guard = Key(p =>
    {
        p.Set(Spine, 5f, 0f, 0f);
        p.Set(Chest, 0f, 15f, 0f);
        p.Set(LeftUpperArm, -35f, 0f, 12f);
        p.Set(RightUpperArm, -35f, 0f, -12f);
        p.Set(LeftLowerArm, -125f, 0f, 0f);
        p.Set(RightLowerArm, -125f, 0f, 0f);
        p.Set(LeftUpperLeg, -10f, 0f, -3f);
        p.Set(RightUpperLeg, 8f, 0f, 3f);
        p.Set(LeftLowerLeg, 12f, 0f, 0f);
        p.Set(RightLowerLeg, 8f, 0f, 0f);
        p.Set(LeftFoot, -2f, 0f, 0f);
        p.Set(RightFoot, -16f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.02f, 0f);
    });

    // The right fist thrown straight out at shoulder height, the shoulders turned into it.
    private static readonly Pose strike = Key(p =>
    {
        p.CopyFrom(guard);
        p.Set(Spine, 5f, -8f, 0f);
        p.Set(Chest, 0f, -14f, 0f);
        p.Set(RightUpperArm, -88f, 0f, -2f);
        p.Set(RightLowerArm, -5f, 0f, 0f);
    });

    // Dying: the knees give, the body kneels, then falls forward onto its front, the head turned aside.
    private static readonly Pose buckle = Key(p =>
    {
        p.Set(Spine, 15f, 0f, 0f);
        p.Set(Head, 20f, 0f, 0f);
        p.Set(LeftUpperArm, -10f, 0f, -10f);
        p.Set(RightUpperArm, -10f, 0f, 10f);
        p.Set(LeftLowerArm, -25f, 0f, 0f);
        p.Set(RightLowerArm, -25f, 0f, 0f);
        Legs(p, -30f, 70f, spread: 3f);
    });

    private static readonly Pose kneel = Key(p =>
    {
        p.Set(Spine, 20f, 0f, 0f);
        p.Set(Head, 25f, 0f, 5f);
        p.Set(LeftUpperArm, -15f, 0f, -8f);
        p.Set(RightUpperArm, -15f, 0f, 8f);
        p.Set(LeftLowerArm, -20f, 0f, 0f);
        p.Set(RightLowerArm, -20f, 0f, 0f);
        p.Set(LeftLowerLeg, 90f, 0f, 0f);
        p.Set(RightLowerLeg, 90f, 0f, 0f);
        p.Set(LeftFoot, 90f, 0f, 0f);
        p.Set(RightFoot, 90f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.42f, 0f);
    });

    // Toppling forward about the knees, which stay on the ground, the arms thrown out to break the fall.
    private static readonly Pose topple = Key(p =>
    {
        p.Set(Hips, 45f, 0f, 0f);
        p.Set(Spine, 10f, 0f, 0f);
        p.Set(Head, 15f, 30f, 0f);
        p.Set(LeftUpperArm, -60f, 0f, -15f);
        p.Set(RightUpperArm, -60f, 0f, 15f);
        p.Set(LeftLowerArm, -20f, 0f, 0f);
        p.Set(RightLowerArm, -20f, 0f, 0f);
        p.Set(LeftLowerLeg, 45f, 0f, 0f);
        p.Set(RightLowerLeg, 45f, 0f, 0f);
        p.Set(LeftFoot, 90f, 0f, 0f);
        p.Set(RightFoot, 90f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.56f, 0.33f);
    });

    private static readonly Pose lying = Key(p =>
    {
        p.Set(Hips, 90f, 0f, 0f);
        p.Set(Head, 0f, 70f, 0f);
        p.Set(LeftUpperArm, 0f, 0f, -25f);
        p.Set(RightUpperArm, 0f, 0f, 25f);
        p.Set(LeftUpperLeg, 0f, 0f, -5f);
        p.Set(RightUpperLeg, 0f, 0f, 5f);
        p.Set(LeftFoot, 90f, 0f, 0f);
        p.Set(RightFoot, 90f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.83f, 0.42f);
    });

    // Gone limp for the ragdoll to take over: slumped forward, arms and legs loose.
    private static readonly Pose limp = Key(p =>
    {
        p.Set(Spine, 20f, 0f, 0f);
        p.Set(Chest, 10f, 0f, 0f);
        p.Set(Neck, 20f, 0f, 0f);
        p.Set(Head, 15f, 0f, 10f);
        p.Set(LeftUpperArm, -5f, 0f, -15f);
        p.Set(RightUpperArm, -5f, 0f, 15f);
        p.Set(LeftLowerArm, -20f, 0f, 0f);
        p.Set(RightLowerArm, -20f, 0f, 0f);
        p.Set(LeftUpperLeg, -20f, 0f, -4f);
        p.Set(RightUpperLeg, -20f, 0f, 4f);
        p.Set(LeftLowerLeg, 35f, 0f, 0f);
        p.Set(RightLowerLeg, 35f, 0f, 0f);
        p.Set(LeftFoot, 20f, 0f, 0f);
        p.Set(RightFoot, 20f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, -0.06f, 0f);
    });

    /// <summary>The same pose function for the other side of the body.</summary>
    public static PoseFunction Mirrored(PoseFunction pose) => (t, p) =>
    {
        pose(t, p);
        p.Mirror();
    };

    /// <summary>Standing and breathing; loops.</summary>
    public static void Idle(float t, Pose p)
    {
        float breath = MathF.Sin(2f * MathF.PI * t);
        p.Set(Spine, 1f + breath, 0f, 0f);
        p.Set(Chest, breath, 0f, 0f);
        p.Set(LeftUpperArm, 2f, 0f, -5f - breath);
        p.Set(RightUpperArm, 2f, 0f, 5f + breath);
        p.Set(LeftLowerArm, -10f, 0f, 0f);
        p.Set(RightLowerArm, -10f, 0f, 0f);
        p.Set(LeftLowerLeg, 2f, 0f, 0f);
        p.Set(RightLowerLeg, 2f, 0f, 0f);
        p.bodyOffset = new Vector3(0f, 0.004f * breath, 0f);
    }

    /// <summary>One walk cycle, left foot forward first; moves the root <see cref="WalkStride"/> forward.</summary>
    public static void Walk(float t, Pose p) => Gait(t, p, WalkStride, thigh: 25f, lift: 0f, knee: 35f, arm: 20f,
        elbow: 15f, lean: 3f, bob: 0.03f);

    /// <summary>One run cycle; moves the root <see cref="RunStride"/> forward.</summary>
    public static void Run(float t, Pose p) => Gait(t, p, RunStride, thigh: 40f, lift: -10f, knee: 75f, arm: 35f,
        elbow: 80f, lean: 12f, bob: 0.05f);

    /// <summary>One sprint cycle, leaning into it with the arms pumping; moves the root <see cref="SprintStride"/>.</summary>
    public static void Sprint(float t, Pose p) => Gait(t, p, SprintStride, thigh: 50f, lift: -15f, knee: 100f, arm: 55f,
        elbow: 90f, lean: 20f, bob: 0.06f);

    /// <summary>Crouched and breathing; loops.</summary>
    public static void Crouch(float t, Pose p)
    {
        p.CopyFrom(crouched);
        p.Set(Chest, 5f + MathF.Sin(2f * MathF.PI * t), 0f, 0f);
    }

    /// <summary>Pushing off and rising with the legs tucked; the body itself is moved by its physics.</summary>
    public static void Jump(float t, Pose p)
    {
        if (t < 0.25f) Blend(p, standing, pushOff, Ease(t / 0.25f));
        else Blend(p, pushOff, tuck, Ease((t - 0.25f) / 0.75f));
    }

    /// <summary>Falling with the arms out and the legs treading; loops.</summary>
    public static void Fall(float t, Pose p)
    {
        float s = MathF.Sin(2f * MathF.PI * t);
        p.Set(Spine, -5f, 0f, 0f);
        p.Set(Head, -10f, 0f, 0f);
        p.Set(LeftUpperArm, -20f, 0f, -70f - 10f * s);
        p.Set(RightUpperArm, -20f, 0f, 70f - 10f * s);
        p.Set(LeftLowerArm, -30f, 0f, 0f);
        p.Set(RightLowerArm, -30f, 0f, 0f);
        p.Set(LeftUpperLeg, -25f + 12f * s, 0f, -4f);
        p.Set(RightUpperLeg, -15f - 12f * s, 0f, 4f);
        p.Set(LeftLowerLeg, 45f - 10f * s, 0f, 0f);
        p.Set(RightLowerLeg, 45f + 10f * s, 0f, 0f);
        p.Set(LeftFoot, 10f, 0f, 0f);
        p.Set(RightFoot, 10f, 0f, 0f);
    }

    /// <summary>Touching down from a fall: the knees give, then the figure straightens up.</summary>
    public static void Land(float t, Pose p)
    {
        if (t < 0.2f)
        {
            Fall(0f, p);
            p.BlendToward(impact, Ease(t / 0.2f));
        }
        else Blend(p, impact, standing, Ease((t - 0.2f) / 0.8f));
    }

    /// <summary>A forward roll: curling up, once head over heels about the hips, and up again.</summary>
    public static void Roll(float t, Pose p)
    {
        if (t < 0.2f) Blend(p, standing, curled, Ease(t / 0.2f));
        else if (t < 0.8f)
        {
            p.CopyFrom(curled);
            p.Set(Hips, 360f * Ease((t - 0.2f) / 0.6f), 0f, 0f);
        }
        else Blend(p, curled, standing, Ease((t - 0.8f) / 0.2f));
    }

    /// <summary>A straight right punch from the guard and back; it lands at <see cref="PunchHitTime"/>.</summary>
    public static void Punch(float t, Pose p)
    {
        if (t < 0.2f) Blend(p, standing, guard, Ease(t / 0.2f));
        else if (t < PunchHitTime) Blend(p, guard, strike, Ease((t - 0.2f) / (PunchHitTime - 0.2f)));
        else if (t < 0.55f) p.CopyFrom(strike);
        else Blend(p, strike, standing, Ease((t - 0.55f) / 0.45f));
    }

    /// <summary>
    /// Aiming a handgun straight ahead with both hands at shoulder height; meant for an upper-body layer, and turned
    /// toward the aim by the animator's look-at with a body weight.
    /// </summary>
    public static void Aim(float t, Pose p)
    {
        float sway = 0.6f * MathF.Sin(2f * MathF.PI * t);
        p.Set(Spine, 3f, 0f, 0f);
        p.Set(Chest, sway, 0f, 0f);
        p.Set(Head, 6f, 0f, 0f);
        p.Set(RightUpperArm, -86f, 0f, -12f);
        p.Set(RightLowerArm, -4f, 0f, 0f);
        p.Set(LeftUpperArm, -70f, 0f, 32f);
        p.Set(LeftLowerArm, -40f, 0f, 0f);
        p.Set(LeftHand, 0f, 0f, 20f);
    }

    /// <summary>Dying: the knees give, the figure kneels and falls forward onto the ground, where it stays.</summary>
    public static void Die(float t, Pose p)
    {
        if (t < 0.3f) Blend(p, standing, buckle, Ease(t / 0.3f));
        else if (t < 0.55f) Blend(p, buckle, kneel, Ease((t - 0.3f) / 0.25f));
        else if (t < 0.78f) Blend(p, kneel, topple, Ease((t - 0.55f) / 0.23f));
        else Blend(p, topple, lying, Ease((t - 0.78f) / 0.22f));
    }

    /// <summary>Seated in a car with the hands on the wheel (<see cref="SteeringGrip"/>); loops (breathing).</summary>
    public static void Sit(float t, Pose p)
    {
        p.CopyFrom(seated);
        float breath = MathF.Sin(2f * MathF.PI * t);
        p.Set(Chest, -3f + breath, 0f, 0f);
    }

    /// <summary>Seated, the right hand goes to the gear lever and back to the wheel.</summary>
    public static void ShiftGear(float t, Pose p) => Blend(p, seated, shifting, MathF.Sin(MathF.PI * MathUtil.Clamp01(t)));

    /// <summary>Reaching for a door handle with the right hand and pulling the door open.</summary>
    public static void DoorOpen(float t, Pose p)
    {
        if (t < 0.5f) Blend(p, standing, reach, Ease(t / 0.35f));
        else Blend(p, reach, pull, Ease((t - 0.5f) / 0.35f));
    }

    /// <summary>
    /// From standing beside a seat at the figure's right (the door on a car's left side), facing the way the seat
    /// faces, to seated on it: the right leg goes in first while the root moves <see cref="SeatSideStep"/> to the
    /// right, turning a little toward the seat on the way.
    /// </summary>
    public static void EnterSeat(float t, Pose p)
    {
        if (t < 0.5f) Blend(p, standing, duck, Ease(t * 2f));
        else Blend(p, duck, seated, Ease(t * 2f - 1f));
        p.rootPosition = new Vector3(SeatSideStep * Ease(t / 0.8f), 0f, 0f);
        p.rootYaw = 25f * MathF.Sin(MathF.PI * t);
    }

    /// <summary>From seated to standing beside the seat at the figure's left: entering played backwards.</summary>
    public static void ExitSeat(float t, Pose p) => EnterSeat(1f - t, p);

    /// <summary>The limp pose a ragdoll takes over from.</summary>
    public static void Limp(float t, Pose p) => p.CopyFrom(limp);

    // Legs swing opposite each other about a forward lift, each knee bending while its leg swings forward; the arms
    // swing against the legs, the pelvis twists with them and the chest against it; the hips dip as the legs spread.
    private static void Gait(float t, Pose p, float stride, float thigh, float lift, float knee, float arm, float elbow,
        float lean, float bob)
    {
        float phase = 2f * MathF.PI * t;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        float leftThigh = lift - thigh * s, rightThigh = lift + thigh * s;
        float leftKnee = 5f + knee * MathF.Max(0f, c), rightKnee = 5f + knee * MathF.Max(0f, -c);
        p.Set(Hips, 0f, 6f * s, 0f);
        p.Set(Spine, lean, -6f * s, 0f);
        p.Set(Chest, 0f, -3f * s, 0f);
        p.Set(LeftUpperLeg, leftThigh, 0f, 0f);
        p.Set(RightUpperLeg, rightThigh, 0f, 0f);
        p.Set(LeftLowerLeg, leftKnee, 0f, 0f);
        p.Set(RightLowerLeg, rightKnee, 0f, 0f);
        p.Set(LeftFoot, -0.6f * (leftThigh + leftKnee), 0f, 0f);
        p.Set(RightFoot, -0.6f * (rightThigh + rightKnee), 0f, 0f);
        p.Set(LeftUpperArm, arm * s, 0f, -6f);
        p.Set(RightUpperArm, -arm * s, 0f, 6f);
        p.Set(LeftLowerArm, -elbow - 0.5f * elbow * MathF.Max(0f, -s), 0f, 0f);
        p.Set(RightLowerArm, -elbow - 0.5f * elbow * MathF.Max(0f, s), 0f, 0f);
        p.bodyOffset = new Vector3(0f, -bob * s * s, 0f);
        p.rootPosition = new Vector3(0f, 0f, stride * t);
    }

    // Both legs bent alike with the feet flat where they stood: the hips sink (and move back) to keep them there.
    private static void Legs(Pose p, float thigh, float knee, float spread)
    {
        p.Set(LeftUpperLeg, thigh, 0f, -spread);
        p.Set(RightUpperLeg, thigh, 0f, spread);
        p.Set(LeftLowerLeg, knee, 0f, 0f);
        p.Set(RightLowerLeg, knee, 0f, 0f);
        p.Set(LeftFoot, -(thigh + knee), 0f, 0f);
        p.Set(RightFoot, -(thigh + knee), 0f, 0f);
        p.bodyOffset = LegOffset(thigh, knee);
    }

    // The hips' offset that keeps the ankles where they are standing when the thighs and knees bend by these angles.
    private static Vector3 LegOffset(float thigh, float knee)
    {
        float l1 = HumanSkeleton.RestOffset(LeftLowerLeg).Length(), l2 = HumanSkeleton.RestOffset(LeftFoot).Length();
        float a = thigh * MathUtil.Deg2Rad, b = (thigh + knee) * MathUtil.Deg2Rad;
        return new Vector3(0f, l1 * MathF.Cos(a) + l2 * MathF.Cos(b) - l1 - l2, l1 * MathF.Sin(a) + l2 * MathF.Sin(b));
    }

    private static float Ease(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private static void Blend(Pose p, Pose from, Pose to, float weight)
    {
        p.CopyFrom(from);
        p.BlendToward(to, weight);
    }

    private static Pose Key(Action<Pose> set)
    {
        var p = new Pose();
        set(p);
        return p;
    }
}
