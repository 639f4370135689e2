using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes;

/// <summary>
/// A roll-up door: the panel rises into the lintel while its animator's open flag is set and comes down when it is
/// cleared, at a steady speed.
/// </summary>
public sealed class RollUpDoor : Component
{
    public Animator? animator;
    public Transform? panel;
    public float openLift = 2.5f;
    public float speed = 1.6f;

    private Vector3 closedPosition;

    public float lift => panel == null ? 0f : panel.localPosition.Y - closedPosition.Y;

    public override void OnStart()
    {
        if (panel != null) closedPosition = panel.localPosition;
    }

    public override void OnUpdate()
    {
        if (panel == null || animator == null) return;
        float goal = animator.GetBool(GameFlowTexts.GarageOpenParameter) ? openLift : 0f;
        float y = Engine.Math.MathUtil.MoveTowards(lift, goal, speed * GameTime.deltaTime);
        panel.localPosition = closedPosition + new Vector3(0f, y, 0f);
    }
}
