using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes;

/// <summary>
/// A roll-up door: while its animator's open flag is set the panel rolls up into its top edge (it shortens, the top
/// staying put), and it comes down again when the flag is cleared, at a steady speed.
/// </summary>
public sealed class RollUpDoor : Component
{
    /// <summary>What is left of the panel when fully open: the roll under the lintel.</summary>
    public const float RolledUp = 0.06f;

    public Animator? animator;
    public Transform? panel;
    public float secondsToOpen = 1.6f;

    private Vector3 closedPosition, closedScale;
    private float height;

    /// <summary>0 closed, 1 open.</summary>
    public float openness { get; private set; }

    public override void OnStart()
    {
        if (panel == null) return;
        (closedPosition, closedScale) = (panel.localPosition, panel.localScale);
        height = panel.sceneObject.GetComponent<Engine.Physics.BoxCollider>()?.size.Y ?? 1f;
    }

    public override void OnUpdate()
    {
        if (panel == null || animator == null) return;
        float goal = animator.GetBool(GameFlowTexts.GarageOpenParameter) ? 1f : 0f;
        float next = MathUtil.MoveTowards(openness, goal, GameTime.deltaTime / secondsToOpen);
        if (next == openness) return;
        openness = next;
        float left = 1f - (1f - RolledUp) * openness;
        panel.localScale = closedScale with { Y = closedScale.Y * left };
        panel.localPosition = closedPosition + new Vector3(0f, height * closedScale.Y * (1f - left) * 0.5f, 0f);
    }
}
