namespace Kavsak.Engine.Animation;

/// <summary>
/// The standard figure's animator set-up. On foot the base layer follows its parameters: the speed in metres per
/// second picks idle, walk, run or sprint (each gait played at the pace that makes its root motion that speed), the
/// grounded flag sends it falling and landing, the jump, roll and punch triggers and the crouch flag do what they say, and
/// the dead flag ends in dying from any state. The upper-body layer aims while the aim flag is set. The riding states
/// (door, entering, seated, gear shift, leaving, limp) are played by name; entering and leaving go on to sitting and
/// standing by themselves.
/// </summary>
public static partial class HumanStateMachine
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Jump = "Jump";
    public const string Roll = "Roll";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Punch = "Punch";
    public const string Die = "Die";
    public const string Sit = "Sit";
    public const string ShiftGear = "ShiftGear";
    public const string DoorOpen = "DoorOpen";

    /// <summary>Entering a seat through a door on the car's left (the seat is at the figure's right) or right.</summary>
    public const string EnterFromLeft = "EnterFromLeft", EnterFromRight = "EnterFromRight";

    /// <summary>Leaving a seat through a door on the car's left or right.</summary>
    public const string ExitToLeft = "ExitToLeft", ExitToRight = "ExitToRight";

    public const string Limp = "Limp";

    public const string UpperBodyLayer = "UpperBody";
    public const string Empty = "Empty";
    public const string Aim = "Aim";

    /// <summary>The tag of the upper-body layer's busy states.</summary>
    public const string UpperBodyTag = "UpperBody";

    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";
    public const string CrouchParameter = "Crouching";
    public const string JumpParameter = "Jump";
    public const string RollParameter = "Roll";
    public const string PunchParameter = "Punch";
    public const string AimParameter = "Aiming";
    public const string DeadParameter = "Dead";

    // Speeds, in metres per second, above which the figure walks, runs and sprints.
    public const float WalkFrom = 0.1f, RunFrom = 2.5f, SprintFrom = 5f;

    /// <summary>Seconds of a roll, head over heels once.</summary>
    public const float RollLength = 0.6f;

    // Seconds per cycle: walking at 1.4 m/s, running at 3.7 m/s, sprinting at 6.5 m/s.
    private const float WalkLength = 1f, RunLength = 0.7f, SprintLength = 0.55f;

    public static void Build(Animator animator)
    {
        animator.AddParameter(SpeedParameter, AnimatorParameterType.Float);
        animator.AddParameter(GroundedParameter, AnimatorParameterType.Bool, 1f);
        animator.AddParameter(CrouchParameter, AnimatorParameterType.Bool);
        animator.AddParameter(JumpParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(RollParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(PunchParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(AimParameter, AnimatorParameterType.Bool);
        animator.AddParameter(DeadParameter, AnimatorParameterType.Bool);

        var layer = animator.baseLayer;
        var idle = layer.AddState(Idle, HumanPoses.Idle, 3f);
        var walk = Gait(layer, Walk, HumanPoses.Walk, WalkLength, HumanPoses.WalkStride);
        var run = Gait(layer, Run, HumanPoses.Run, RunLength, HumanPoses.RunStride);
        var sprint = Gait(layer, Sprint, HumanPoses.Sprint, SprintLength, HumanPoses.SprintStride);
        var crouch = layer.AddState(Crouch, HumanPoses.Crouch, 3f);
        var jump = layer.AddState(Jump, HumanPoses.Jump, 0.6f, loop: false);
        var roll = layer.AddState(Roll, HumanPoses.Roll, RollLength, loop: false);
        var fall = layer.AddState(Fall, HumanPoses.Fall, 1.2f);
        var land = layer.AddState(Land, HumanPoses.Land, 0.5f, loop: false);
        var punch = layer.AddState(Punch, HumanPoses.Punch, 0.7f, loop: false);
        var die = layer.AddState(Die, HumanPoses.Die, 1.4f, loop: false);
        var sit = layer.AddState(Sit, HumanPoses.Sit, 4f);
        var shift = layer.AddState(ShiftGear, HumanPoses.ShiftGear, 0.6f, loop: false);
        var door = layer.AddState(DoorOpen, HumanPoses.DoorOpen, 1.2f, loop: false);
        var enterLeft = layer.AddState(EnterFromLeft, HumanPoses.EnterSeat, 1.5f, loop: false);
        var enterRight = layer.AddState(EnterFromRight, HumanPoses.Mirrored(HumanPoses.EnterSeat), 1.5f, loop: false);
        var exitLeft = layer.AddState(ExitToLeft, HumanPoses.ExitSeat, 1.5f, loop: false);
        var exitRight = layer.AddState(ExitToRight, HumanPoses.Mirrored(HumanPoses.ExitSeat), 1.5f, loop: false);
        layer.AddState(Limp, HumanPoses.Limp, 1f, loop: false);

        Speeds(idle, walk, WalkFrom);
        Speeds(walk, run, RunFrom);
        Speeds(run, sprint, SprintFrom);
        foreach (var s in new[] { idle, walk, run, sprint, crouch })
        {
            On(s, fall, AnimatorConditionMode.IfNot, GroundedParameter, 0.2f);
            if (s != crouch) On(s, jump, AnimatorConditionMode.If, JumpParameter, 0.1f);
            On(s, roll, AnimatorConditionMode.If, RollParameter, 0.1f);
        }
        On(idle, crouch, AnimatorConditionMode.If, CrouchParameter, 0.3f);
        On(crouch, idle, AnimatorConditionMode.IfNot, CrouchParameter, 0.3f);
        On(idle, punch, AnimatorConditionMode.If, PunchParameter, 0.1f);
        On(walk, punch, AnimatorConditionMode.If, PunchParameter, 0.1f);
        AfterEnd(jump, fall);
        AfterEnd(roll, idle);
        On(fall, land, AnimatorConditionMode.If, GroundedParameter, 0.1f);
        AfterEnd(land, idle);
        AfterEnd(punch, idle);
        AfterEnd(shift, sit);
        AfterEnd(door, idle);
        foreach (var enter in new[] { enterLeft, enterRight }) AfterEnd(enter, sit);
        foreach (var exit in new[] { exitLeft, exitRight }) AfterEnd(exit, idle);
        var dying = layer.AddAnyStateTransition(die);
        dying.AddCondition(AnimatorConditionMode.If, 0f, DeadParameter);
        dying.duration = 0.2f;

        var upper = animator.AddLayer(UpperBodyLayer);
        upper.SetMask(HumanBone.Spine, HumanBone.Chest, HumanBone.Neck, HumanBone.Head, HumanBone.LeftUpperArm,
            HumanBone.LeftLowerArm, HumanBone.LeftHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        var empty = upper.AddState(Empty, null);
        var aim = upper.AddState(Aim, HumanPoses.Aim, 2f);
        aim.tag = UpperBodyTag;
        On(empty, aim, AnimatorConditionMode.If, AimParameter, 0.15f);
        On(aim, empty, AnimatorConditionMode.IfNot, AimParameter, 0.2f);
    }

    // A gait played at the pace of the speed parameter, so that its root motion moves the figure at that speed.
    private static AnimatorState Gait(AnimatorLayer layer, string name, PoseFunction pose, float length, float stride)
    {
        var s = layer.AddState(name, pose, length);
        s.speed = length / stride;
        s.speedParameter = SpeedParameter;
        return s;
    }

    private static void Speeds(AnimatorState slower, AnimatorState faster, float from)
    {
        On(slower, faster, AnimatorConditionMode.Greater, SpeedParameter, 0.25f, from);
        On(faster, slower, AnimatorConditionMode.Less, SpeedParameter, 0.25f, from);
    }

    private static void On(AnimatorState from, AnimatorState to, AnimatorConditionMode mode, string parameter,
        float seconds, float threshold = 0f) =>
        from.AddTransition(to).AddCondition(mode, threshold, parameter).duration = seconds;

    private static void AfterEnd(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to);
        t.hasExitTime = true;
        t.exitTime = 1f;
        t.duration = 0.2f;
    }
}
