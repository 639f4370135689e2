/*
 * Checks how the animator's inverse kinematics and look-at change a posed figure. For limbs, Posed
 * builds a figure with a single state and attaches a Goals component, whose callback hands its
 * fields to the animator during each IK pass; a test changes those fields, runs frames and reads
 * the bones. The look-at tests need no handler and set target and weights on the animator between
 * frames. In both cases the result shows only after another frame.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Tests.Animation;

public class IKTests
{
    /// <summary>
    /// Has to sit on the same object as the Animator, which it looks up there in each callback.
    /// </summary>
    private sealed class Goals : Component, IAnimatorIKHandler
    {
        public AvatarIKGoal goal;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        /// <summary>
        /// Used for position and rotation alike. A test may change it between frames, and the next
        /// callback passes the new value on.
        /// </summary>
        public float weight = 1f;
        /// <summary>
        /// Grows by one layer index per callback, so it shows both how often and in which order the
        /// layers were run.
        /// </summary>
        public List<int> layers = new();

        public void OnAnimatorIK(int layerIndex)
        {
            layers.Add(layerIndex);
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(goal, position);
            a.SetIKPositionWeight(goal, weight);
            a.SetIKRotation(goal, rotation);
            a.SetIKRotationWeight(goal, weight);
        }
    }

    /// <summary>
    /// The caller owns the returned figure and must dispose it. The goal is filled in before any
    /// frame runs, so the first callback already sees it.
    /// </summary>
    private static (Figure f, Goals goals) Posed(PoseFunction pose, AvatarIKGoal goal, Vector3 position)
    {
        var f = new Figure();
        f.State("Pose", pose: pose);
        var goals = f.root.AddComponent<Goals>();
        goals.goal = goal;
        goals.position = position;
        return (f, goals);
    }

    /// <summary>
    /// The last arm covers RightFoot but also catches any other value, so a new goal would be taken
    /// for the right foot without an error.
    /// </summary>
    private static HumanBone End(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => HumanBone.LeftHand,
        AvatarIKGoal.RightHand => HumanBone.RightHand,
        AvatarIKGoal.LeftFoot => HumanBone.LeftFoot,
        _ => HumanBone.RightFoot,
    };

    private static HumanBone Upper(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => HumanBone.LeftUpperArm,
        AvatarIKGoal.RightHand => HumanBone.RightUpperArm,
        AvatarIKGoal.LeftFoot => HumanBone.LeftUpperLeg,
        _ => HumanBone.RightUpperLeg,
    };

    /// <summary>
    /// The seated rows use root-frame points from HumanPoses as scene positions, which works
    /// because Posed leaves the root at the origin.
    /// </summary>
    public static TheoryData<string, AvatarIKGoal, Vector3> ReachableGoals => new()
    {
        { "idle", AvatarIKGoal.RightHand, new Vector3(0.35f, 1.2f, 0.35f) },
        { "idle", AvatarIKGoal.LeftHand, new Vector3(-0.1f, 1.1f, 0.38f) },
        { "idle", AvatarIKGoal.RightHand, new Vector3(0.2f, 0.935f, 0.01f) }, // almost the hanging hand: a straight arm
        { "idle", AvatarIKGoal.LeftHand, new Vector3(-0.2f, 1.47f, 0.535f) }, // 5 mm short of full reach
        { "sit", AvatarIKGoal.LeftHand, HumanPoses.SteeringGrip(false) },
        { "sit", AvatarIKGoal.RightHand, HumanPoses.SteeringGrip(true, 45f) },  // steering right, the hand going down
        { "sit", AvatarIKGoal.LeftHand, HumanPoses.SteeringGrip(false, 90f) },  // and the other going over the top
        { "sit", AvatarIKGoal.RightFoot, HumanPoses.PedalRest(true) + new Vector3(0f, -0.03f, 0.04f) }, // pressed
        { "walk", AvatarIKGoal.LeftFoot, new Vector3(-0.1f, 0.3f, 0.2f) },   // a raised step
    };

    [Theory]
    [MemberData(nameof(ReachableGoals))]
    public void ALimbEndReachesAReachableGoal(string pose, AvatarIKGoal goal, Vector3 position)
    {
        PoseFunction p = pose switch { "sit" => HumanPoses.Sit, "walk" => HumanPoses.Walk, _ => HumanPoses.Idle };
        var (f, goals) = Posed(p, goal, position);
        using (f)
        {
            goals.rotation = MathUtil.Euler(20f, 30f, 0f);
            f.Frames(3);
            var upper = f.animator.GetBoneTransform(Upper(goal))!;
            var end = f.animator.GetBoneTransform(End(goal))!;
            // Subtracting 1 relies on HumanBone listing the lower bone right before the end bone.
            // The two rest offsets are then the lengths of the lower and the upper limb part, and
            // their sum is the straight limb.
            float reach = HumanSkeleton.RestOffset(End(goal)).Length() + HumanSkeleton.RestOffset(End(goal) - 1).Length();
            // Guards the test data: a goal beyond the limb fails here with its own message instead
            // of looking like a solver error.
            Assert.True(Vector3.Distance(upper.position, position) < reach, "the goal is out of the limb's reach");
            Assert.True(Vector3.Distance(position, end.position) < 0.01f, $"end at {end.position}");
            Assert.True(MathUtil.Angle(goals.rotation, end.rotation) < 0.1f);
        }
    }

    [Fact]
    public void AnOutOfReachGoalStretchesTheLimbTowardIt()
    {
        // This goal lies more than 2 m from the shoulder, far beyond the arm.
        var (f, _) = Posed(HumanPoses.Idle, AvatarIKGoal.RightHand, new Vector3(2f, 1.47f, 2f));
        using (f)
        {
            f.Frames(2);
            var shoulder = f.animator.GetBoneTransform(HumanBone.RightUpperArm)!.position;
            var hand = f.animator.GetBoneTransform(HumanBone.RightHand)!.position;
            Assert.True(MathUtil.Angle(hand - shoulder, new Vector3(2f, 1.47f, 2f) - shoulder) < 1f);
            // 0.54 m is the length of the straight arm: it extends fully, but its bones do not
            // grow.
            Assert.Equal(0.54f, Vector3.Distance(hand, shoulder), 0.01f);
        }
    }

    [Fact]
    public void HalfWeightMovesHalfway()
    {
        var goal = new Vector3(0.35f, 1.2f, 0.35f);
        var (f, goals) = Posed(HumanPoses.Idle, AvatarIKGoal.RightHand, goal);
        using (f)
        {
            // With weight 0 the handler still runs but the pose shows through, which gives the
            // starting point for the halfway check.
            goals.weight = 0f;
            f.Frames(2);
            var posed = f.animator.GetBoneTransform(HumanBone.RightHand)!.position;
            goals.weight = 0.5f;
            f.Frames(1);
            var hand = f.animator.GetBoneTransform(HumanBone.RightHand)!.position;
            // The centimetre of tolerance also has to absorb what the idle pose moves in the one
            // frame between the readings.
            Assert.True(Vector3.Distance(Vector3.Lerp(posed, goal, 0.5f), hand) < 0.01f);
        }
    }

    [Fact]
    public void TheHandlerRunsPerIKLayerAndGoalsAreKeptWithoutBones()
    {
        // Without bones no limb can move, so this looks only at the callbacks and the stored
        // goals.
        using var f = new Figure(bones: false);
        f.State("A");
        f.animator.AddLayer("Upper").ikPass = true;
        f.animator.AddLayer("Face");
        var goals = f.root.AddComponent<Goals>();
        goals.position = new Vector3(1f, 2f, 3f);
        f.Frames(2);
        // Two frames with layers 0 and 1 each; Face, layer 2, has no IK pass and is left out.
        Assert.Equal(new[] { 0, 1, 0, 1 }, goals.layers);
        Assert.False(f.animator.isHuman);
        // The test never sets the goal field, so it holds the enum's zero value, which has to be
        // LeftFoot here.
        Assert.Equal(goals.position, f.animator.GetIKPosition(AvatarIKGoal.LeftFoot));
        Assert.Equal(1f, f.animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
    }

    [Theory]
    // clamp weight, expected angle left between the head's facing and the target
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)] // 120 degrees away, turned at most 90
    public void TheHeadLooksAtThePositionWithinTheClamp(float clamp, float left)
    {
        using var f = new Figure();
        f.State("Idle", pose: HumanPoses.Idle);
        // The pose must be applied once before the head's position can serve as the origin of the
        // target.
        f.Frames(1);
        var head = f.animator.GetBoneTransform(HumanBone.Head)!;
        var target = head.position + MathUtil.Rotate(MathUtil.Euler(0f, 120f, 0f), Vector3.UnitZ);
        f.animator.SetLookAtPosition(target);
        // The body has weight 0, so the head alone must make the turn.
        f.animator.SetLookAtWeight(1f, 0f, 1f, clamp);
        f.Frames(1);
        Assert.Equal(left, MathUtil.Angle(head.forward, target - head.position), 0.5f);
    }

    [Theory]
    // yaw of the target from the figure's facing: turning the body to look there carries the aiming arm with it
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(-45f)]
    public void LookingWithTheBodyTurnsTheAimToTheTarget(float yaw)
    {
        using var f = new Figure();
        f.State("Aim", pose: HumanPoses.Aim);
        f.Frames(1);
        // The aim pose may have a yaw of its own; subtracting it leaves just the turn.
        float ahead = ArmYaw(f);
        var shoulder = f.animator.GetBoneTransform(HumanBone.RightUpperArm)!.position;
        // At 20 m a sideways offset of 0.2 m between the turning body and the shoulder costs about
        // 0.6 degrees, inside the tolerance of 1.
        f.animator.SetLookAtPosition(shoulder + MathUtil.Rotate(MathUtil.Euler(0f, yaw, 0f), new Vector3(0f, 0f, 20f)));
        f.animator.SetLookAtWeight(1f, 1f, 1f, 0f);
        f.Frames(1);
        Assert.Equal(yaw, ArmYaw(f) - ahead, 1f);
    }

    // Which way, in degrees of yaw, the right arm points from the shoulder to the hand.
    private static float ArmYaw(Figure f)
    {
        var arm = f.animator.GetBoneTransform(HumanBone.RightHand)!.position - f.animator.GetBoneTransform(HumanBone.RightUpperArm)!.position;
        // Zero is straight ahead along +Z and positive is towards +X: an arm along (1, 0, 1) gives
        // 45 degrees.
        return MathF.Atan2(arm.X, arm.Z) * MathUtil.Rad2Deg;
    }
}
