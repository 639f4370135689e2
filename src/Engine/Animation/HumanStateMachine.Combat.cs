/*
 * Registers the combat actions of a figure with its animator, tying pose functions to named states
 * and to the parameters that start them. AddCombat needs a figure already set up by Build, since
 * it looks up the upper-body layer and the empty state there. The empty state is the hub: swings,
 * block, press and throw aim start from it and return to it, so one action does not cut straight
 * into another. Climbing sits apart on the base layer, as its pose moves the legs too.
 */
namespace Kavsak.Engine.Animation;

// The fighting states of a figure that carries a weapon, swings and blocking, pressing a button and throwing, on the
// upper-body layer.
public static partial class HumanStateMachine
{
    public const string Swing = "Swing";
    public const string HeavySwing = "HeavySwing";
    public const string Block = "Block";
    public const string Press = "Press";
    public const string Climb = "Climb";
    public const string ThrowAim = "ThrowAim";
    public const string Throw = "Throw";

    /// <summary>
    /// Parameter names are separate from state names even where the text matches; the block and
    /// throw-aim parameters differ from their states' names.
    /// </summary>
    public const string SwingParameter = "Swing";
    public const string HeavySwingParameter = "HeavySwing";
    public const string BlockParameter = "Blocking";
    public const string PressParameter = "Press";
    public const string ThrowAimParameter = "AimingThrow";
    public const string ThrowParameter = "Throw";

    /// <summary>
    /// The hit windows in HumanPoses are fractions of these lengths: a swing can land from 0.35 ×
    /// 0.6 = 0.21 to 0.6 × 0.6 = 0.36, a heavy one from 0.45 to 0.7. Changing a length moves its
    /// window.
    /// </summary>
    public const float SwingLength = 0.6f, HeavySwingLength = 1f;

    /// <summary>Adds the swings, the block and the press to a figure set up by <see cref="Build"/>.</summary>
    public static void AddCombat(Animator animator)
    {
        animator.AddParameter(SwingParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(HeavySwingParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(BlockParameter, AnimatorParameterType.Bool);
        animator.AddParameter(PressParameter, AnimatorParameterType.Trigger);
        animator.AddParameter(ThrowAimParameter, AnimatorParameterType.Bool);
        animator.AddParameter(ThrowParameter, AnimatorParameterType.Trigger);

        var upper = UpperBody(animator);
        var empty = upper.FindState(Animator.StringToHash(Empty))!;
        var swing = upper.AddState(Swing, HumanPoses.Swing, SwingLength, loop: false);
        var heavy = upper.AddState(HeavySwing, HumanPoses.HeavySwing, HeavySwingLength, loop: false);
        var block = upper.AddState(Block, HumanPoses.Block, 2f);
        var press = upper.AddState(Press, HumanPoses.Press, 0.8f, loop: false);
        foreach (var s in new[] { swing, heavy, block, press }) s.tag = UpperBodyTag;
        On(empty, press, AnimatorConditionMode.If, PressParameter, 0.05f);
        AfterEnd(press, empty);
        var throwAim = upper.AddState(ThrowAim, HumanPoses.ThrowAim, 1f);
        var throwing = upper.AddState(Throw, HumanPoses.Throw, 0.6f, loop: false);
        throwAim.tag = throwing.tag = UpperBodyTag;
        On(empty, throwAim, AnimatorConditionMode.If, ThrowAimParameter, 0.2f);
        // A throw is reached from the aim alone, so its first pose continues the held one.
        On(throwAim, throwing, AnimatorConditionMode.If, ThrowParameter, 0.05f);
        On(throwAim, empty, AnimatorConditionMode.IfNot, ThrowAimParameter, 0.2f);
        // If the aim flag is still set when the throw ends, the empty state leads back into
        // aiming.
        AfterEnd(throwing, empty);
        // Climbing is played by name, and left by playing another state.
        animator.baseLayer.AddState(Climb, HumanPoses.Climb, 1.2f);
        On(empty, swing, AnimatorConditionMode.If, SwingParameter, 0.05f);
        On(empty, heavy, AnimatorConditionMode.If, HeavySwingParameter, 0.05f);
        On(empty, block, AnimatorConditionMode.If, BlockParameter, 0.1f);
        On(block, empty, AnimatorConditionMode.IfNot, BlockParameter, 0.15f);
        AfterEnd(swing, empty);
        AfterEnd(heavy, empty);
    }

    /// <summary>The upper-body layer of a figure set up by <see cref="Build"/>.</summary>
    public static AnimatorLayer UpperBody(Animator animator)
    {
        for (int i = 0; i < animator.layerCount; i++)
            if (animator.GetLayer(i).name == UpperBodyLayer) return animator.GetLayer(i);
        throw new InvalidOperationException("the figure has no upper-body layer: set it up with Build first");
    }
}
