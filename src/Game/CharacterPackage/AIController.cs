using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An AI's mind: it looks for a health target with one of its tags within sight (15 m, 120 degrees, nothing in
/// between), or takes whoever hurt it, and chases it; one it cannot see any more it searches for 5 s where it saw it
/// last, then walks back to where it started. What it does once close is the combat AI's.
/// </summary>
public class AIController : tkAIMotor
{
    public enum AIStates { Idle, Chase, Search, Return }

    public AIStates currentState = AIStates.Idle;
    public List<string> detectTags = new();
    public float maxDetectDistance = 15f;
    public float fieldOfView = 120f;
    public float searchTime = 5f;
    /// <summary>How close it comes to the target, metres.</summary>
    public float stopDistance = 1f;

    public Transform? currentTarget;

    protected Vector3 startPosition;
    protected Vector3 lastSeen;
    private float searchUntil;
    private const float Arrived = 0.3f;

    public override void OnStart()
    {
        base.OnStart();
        startPosition = transform.position;
        onReceiveDamage += TakeAttackerAsTarget;
    }

    public override void OnDestroy() => onReceiveDamage -= TakeAttackerAsTarget;

    private void TakeAttackerAsTarget(DamageRecord damage)
    {
        if (damage.sender == null || damage.sender == transform) return;
        currentTarget = damage.sender;
        lastSeen = damage.sender.position;
        currentState = AIStates.Chase;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (isDead || isRagdolled) return;
        Think();
    }

    /// <summary>One frame's decision: where to go and what to look at.</summary>
    protected virtual void Think()
    {
        if (currentTarget == null || TargetDead()) currentTarget = FindTarget();
        bool sees = currentTarget != null && CanSee(currentTarget);
        if (sees) lastSeen = currentTarget!.position;
        switch (currentState)
        {
            case AIStates.Idle:
            case AIStates.Return:
                if (currentTarget != null && sees) currentState = AIStates.Chase;
                else if (currentState == AIStates.Return && !GoTo(startPosition, Arrived)) currentState = AIStates.Idle;
                else if (currentState == AIStates.Idle) Stop();
                break;
            case AIStates.Chase:
                if (currentTarget == null) currentState = AIStates.Return;
                else if (!sees)
                {
                    currentState = AIStates.Search;
                    searchUntil = GameTime.time + searchTime;
                }
                else Chase(currentTarget);
                break;
            case AIStates.Search:
                if (sees) currentState = AIStates.Chase;
                else if (GameTime.time >= searchUntil)
                {
                    currentTarget = null;
                    currentState = AIStates.Return;
                }
                else GoTo(lastSeen, Arrived);
                break;
        }
    }

    /// <summary>Closes on the target to the stop distance, facing it.</summary>
    protected virtual void Chase(Transform target)
    {
        Rotate(target.position - transform.position);
        if (!GoTo(target.position, stopDistance)) Stop();
    }

    /// <summary>Heads for a point; false once within the distance of it.</summary>
    protected bool GoTo(Vector3 point, float within)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.Length() <= within)
        {
            input = Vector2.Zero;
            return false;
        }
        SetMoveDirection(Vector3.Normalize(to));
        return true;
    }

    protected void Stop() => input = Vector2.Zero;

    private bool TargetDead() => currentTarget!.sceneObject.GetComponent<IHealthTarget>() is { isDead: true };

    /// <summary>The nearest living health with one of the tags that it can see.</summary>
    protected virtual Transform? FindTarget()
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        if (detectTags.Count == 0) return null;
        foreach (var o in sceneObject.scene.AllObjects())
            {
                if (!detectTags.Contains(o.tag) || o == sceneObject || o.GetComponent<IHealthTarget>() is not { isDead: false }) continue;
                float d = Vector3.Distance(o.transform.position, transform.position);
                if (d < bestDistance && CanSee(o.transform)) (best, bestDistance) = (o.transform, d);
            }
        return best;
    }

    /// <summary>Within reach and the field of view, with nothing solid between the eyes and the target's chest.</summary>
    public bool CanSee(Transform target)
    {
        var to = target.position - transform.position;
        if (to.Length() > maxDetectDistance) return false;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 1e-4f &&
            MathUtil.Angle(transform.forward, Vector3.Normalize(flat)) > fieldOfView * 0.5f) return false;
        var eyes = transform.position + Vector3.UnitY * 1.6f;
        var chest = target.position + Vector3.UnitY * 1.2f;
        if (!sceneObject.scene.physics.Linecast(eyes, chest, out var hit, Layers.DefaultRaycastMask,
                Kavsak.Engine.Physics.QueryTriggerInteraction.Ignore)) return true;
        return hit.transform != null && (hit.transform == target || hit.transform.IsChildOf(target) ||
                                         hit.transform.IsChildOf(transform));
    }
}
