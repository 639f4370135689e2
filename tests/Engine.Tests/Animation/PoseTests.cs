using System.Numerics;
using Kavsak.Engine.Animation;

namespace Kavsak.Engine.Tests.Animation;

public class PoseTests
{
    private static readonly Dictionary<string, PoseFunction> poses = new()
    {
        ["idle"] = HumanPoses.Idle, ["walk"] = HumanPoses.Walk, ["run"] = HumanPoses.Run, ["sprint"] = HumanPoses.Sprint,
        ["crouch"] = HumanPoses.Crouch, ["jump"] = HumanPoses.Jump, ["fall"] = HumanPoses.Fall, ["land"] = HumanPoses.Land,
        ["punch"] = HumanPoses.Punch, ["aim"] = HumanPoses.Aim, ["die"] = HumanPoses.Die, ["sit"] = HumanPoses.Sit,
        ["shift"] = HumanPoses.ShiftGear, ["door"] = HumanPoses.DoorOpen, ["enter"] = HumanPoses.EnterSeat,
        ["exit mirrored"] = HumanPoses.Mirrored(HumanPoses.ExitSeat), ["limp"] = HumanPoses.Limp,
    };

    private static readonly (HumanBone upper, HumanBone lower, HumanBone end, float sign)[] joints =
    {
        (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, 1f),
        (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, 1f),
        (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -1f),
        (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, -1f),
    };

    public static TheoryData<string, bool, bool> Poses => new()
    {
        // pose, whether it stands upright (the head above every other joint), whether its feet stay flat on the floor
        { "idle", true, true }, { "walk", true, false }, { "run", true, false }, { "sprint", true, false },
        { "crouch", true, true }, { "jump", false, false }, { "fall", true, false }, { "land", true, false },
        { "punch", true, true }, { "aim", true, true }, { "die", false, false }, { "sit", true, true },
        { "shift", true, true }, { "door", true, false }, { "enter", true, false }, { "exit mirrored", true, false },
        { "limp", true, false },
    };

    /// <summary>
    /// What makes the figure read as a person through a whole pose: no joint sinks into the ground it stands on,
    /// knees only bend forward and elbows only backward, an upright figure keeps its head on top, and a figure that
    /// stands or sits still keeps its feet where they rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void APoseKeepsTheFigureHuman(string name, bool upright, bool planted)
    {
        float ankle = HumanSkeleton.RestOffset(HumanBone.Hips).Y + HumanSkeleton.RestOffset(HumanBone.LeftUpperLeg).Y
            + HumanSkeleton.RestOffset(HumanBone.LeftLowerLeg).Y + HumanSkeleton.RestOffset(HumanBone.LeftFoot).Y;
        using var f = new Figure();
        f.State("Pose", 1f, loop: false, pose: poses[name]);
        for (int step = 0; step <= 16; step++)
        {
            f.Frames(step == 0 ? 1 : 4);
            float t = f.animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
            foreach (var bone in Enum.GetValues<HumanBone>())
            {
                var at = f.Local(bone);
                Assert.True(at.Y > -0.03f, $"{name} at {t}: {bone} under the ground at {at}");
                if (upright && bone != HumanBone.Head) Assert.True(at.Y < f.Local(HumanBone.Head).Y, $"{name} at {t}: {bone} above the head");
            }
            if (planted)
                foreach (var foot in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
                    Assert.True(MathF.Abs(f.Local(foot).Y - ankle) < 0.02f, $"{name} at {t}: {foot} off the floor");
            foreach (var (upper, lower, end, sign) in joints)
            {
                var a = f.animator.GetBoneTransform(upper)!;
                var b = f.animator.GetBoneTransform(lower)!.position;
                var c = f.animator.GetBoneTransform(end)!.position;
                // Positive: the lower bone swings back from the upper one about the limb's own sideways axis.
                float bend = Vector3.Dot(Vector3.Cross(b - a.position, c - b), a.right) * sign;
                Assert.True(bend > -0.002f, $"{name} at {t}: {lower} bends the wrong way");
            }
        }
    }

    [Fact]
    public void AMirroredPoseIsTheOtherSideOfTheSamePose()
    {
        using var f = new Figure();
        var other = f.scene.CreateObject("other");
        HumanSkeleton.Build(other);
        var mirrored = other.AddComponent<Animator>();
        f.State("Enter", 1f, loop: false, pose: HumanPoses.EnterSeat);
        mirrored.baseLayer.AddState("Enter", HumanPoses.Mirrored(HumanPoses.EnterSeat), 1f, loop: false);
        f.animator.applyRootMotion = mirrored.applyRootMotion = true;
        for (int step = 0; step < 16; step++)
        {
            f.Frames(4);
            foreach (var bone in Enum.GetValues<HumanBone>())
            {
                string n = bone.ToString();
                var twin = Enum.Parse<HumanBone>(n.StartsWith("Left") ? "Right" + n[4..] : n.StartsWith("Right") ? "Left" + n[5..] : n);
                var p = f.animator.GetBoneTransform(bone)!.position;
                var q = mirrored.GetBoneTransform(twin)!.position;
                Assert.True(Vector3.Distance(new Vector3(-p.X, p.Y, p.Z), q) < 1e-4f, $"{bone} at {p}, its twin at {q}");
            }
        }
        // Entering a seat at the figure's right moves it right; the mirrored one moves left.
        Assert.Equal(HumanPoses.SeatSideStep, f.root.transform.position.X, 1e-3f);
        Assert.Equal(-HumanPoses.SeatSideStep, other.transform.position.X, 1e-3f);
    }
}
