using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A ladder the player gets on by walking into it facing it: he starts from the step nearest his feet. The steps
/// stand <see cref="stepHeight"/> apart up from <see cref="refTarget"/> (the foot of the ladder, facing the way one
/// climbs), as many as fit in the trigger's box, and at least one.
/// </summary>
public sealed class LadderStepTrigger : tkTriggerLadderAction
{
    public Transform? refTarget;
    public float stepHeight = 0.5f;
    public float entryAngleFwd = 45f;
    /// <summary>An editor's step marks; this game has no editor, so nothing is drawn.</summary>
    public bool debugMode = true;

    public tkLadderAction? ladderAction;
    public BoxCollider? boxCollider;

    private bool warned;

    public override void OnStart()
    {
        base.OnStart();
        boxCollider = GetComponent<BoxCollider>();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (refTarget == null || !other.CompareTag(CharacterTexts.PlayerTag)) return;
        if (stepHeight <= 0f)
        {
            if (!warned) Log.Warning(RidingTexts.LadderStepSource, RidingTexts.NoStepHeight);
            warned = true;
            return;
        }
        if (MathUtil.Angle(other.transform.forward, refTarget.forward) > entryAngleFwd) return;
        ladderAction = other.GetComponent<tkLadderAction>();
        if (ladderAction == null || ladderAction.isUsingLadder) return;
        ladderAction.targetLadder = this;
        ladderAction.EnterAt(NearestStep(other.transform.position), refTarget.rotation);
    }

    /// <summary>How many steps the box holds: one for a box shorter than a step.</summary>
    public int StepCount() => Math.Max(1, (int)((boxCollider?.size.Y ?? 0f) / stepHeight));

    public Vector3 Step(int k) => refTarget!.position + refTarget.up * (stepHeight * k);

    public Vector3 NearestStep(Vector3 from)
    {
        var best = Step(0);
        for (int k = 1; k < StepCount(); k++)
            if (Vector3.DistanceSquared(Step(k), from) < Vector3.DistanceSquared(best, from)) best = Step(k);
        return best;
    }
}
