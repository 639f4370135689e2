using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An AI's mind: it looks for a target marker with one of its tags, alive and within sight (15 m, 120 degrees,
/// nothing in between), the highest priority first, then the nearest; or it takes whoever hurt it, and chases it;
/// one it cannot see any more it searches for 5 s where it saw it last, then goes back to its round of waypoints
/// (walking it) or to where it started. What it does once close is the combat AI's.
/// </summary>
public partial class AIController : tkAIMotor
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
    /// <summary>How keen it is when it chases: 1 runs, beyond 1 sprints.</summary>
    public float chaseSpeed = 1f;
    /// <summary>Seconds between two looks around for a target while it has none.</summary>
    public float detectInterval = 0.25f;

    protected Vector3 startPosition;
    protected Vector3 lastSeen;
    private float searchUntil;
    private float nextLook;
    private const float Arrived = 0.3f;

    public override void OnStart()
    {
        base.OnStart();
        startPosition = transform.position;
        onReceiveDamage += TakeAttackerAsTarget;
    }

    public override void OnDestroy() => onReceiveDamage -= TakeAttackerAsTarget;

    /// <summary>
    /// Goes for whoever dealt the damage; an AI that looks for tags goes only for those it looks for, so that a blow
    /// of a fellow's by mistake starts no fight.
    /// </summary>
    protected void TakeAttackerAsTarget(DamageRecord damage)
    {
        if (damage.sender == null || damage.sender == transform) return;
        if (detectTags.Count > 0 && damage.sender.sceneObject.GetComponent<AITargetMarker>()?.IsTargetFor(detectTags) != true) return;
        currentTarget = damage.sender;
        lastSeen = damage.sender.position;
        currentState = AIStates.Chase;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (isDead || isRagdolled || isClimbing) return;
        Think();
    }

    /// <summary>One frame's decision: where to go and what to look at.</summary>
    protected virtual void Think()
    {
        if ((currentTarget == null || TargetDead()) && GameTime.time >= nextLook)
        {
            nextLook = GameTime.time + detectInterval;
            currentTarget = FindTarget();
        }
        bool sees = currentTarget != null && CanSee(currentTarget);
        if (sees) lastSeen = currentTarget!.position;
        switch (currentState)
        {
            case AIStates.Idle:
            case AIStates.Return:
                if (currentTarget != null && sees) currentState = AIStates.Chase;
                else if (waypoints.Count > 0) Patrol();
                else if (currentState == AIStates.Return && !GoTo(startPosition, Arrived, 0.5f)) currentState = AIStates.Idle;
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
                else Search();
                break;
        }
    }

    /// <summary>Looks for the target lost: where it was last seen.</summary>
    protected virtual void Search() => GoTo(lastSeen, Arrived, chaseSpeed);

    /// <summary>Closes on the target to the stop distance, facing it.</summary>
    protected virtual void Chase(Transform target)
    {
        FaceTarget(target);
        if (!GoTo(target.position, stopDistance, chaseSpeed)) Stop();
    }

    protected virtual void FaceTarget(Transform target) => Rotate(target.position - transform.position);

    /// <summary>Heads for a point at a keenness (see <see cref="AIMotor.SetMoveDirection"/>); false once within the distance of it.</summary>
    protected bool GoTo(Vector3 point, float within, float amount)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.Length() <= within)
        {
            input = Vector2.Zero;
            return false;
        }
        SetMoveDirection(to, amount);
        return true;
    }

    protected void Stop() => input = Vector2.Zero;

    private bool TargetDead() => !currentTarget!.sceneObject.IsAlive() || currentTarget.sceneObject.GetComponent<IHealthTarget>() is { isDead: true };

    /// <summary>Of the living markers with one of the tags that it can see, the highest priority, then the nearest.</summary>
    protected virtual Transform? FindTarget()
    {
        if (detectTags.Count == 0) return null;
        Transform? best = null;
        var bestPriority = TargetPriority.None;
        float bestDistance = float.MaxValue;
        var scene = sceneObject.scene;
        foreach (var marker in AITargetMarker.allEnabled)
        {
            if (marker.sceneObject == sceneObject || marker.sceneObject.scene != scene || !marker.IsTargetFor(detectTags))
                continue;
            float d = Vector3.Distance(marker.transform.position, transform.position);
            bool better = best == null || marker.priority > bestPriority || marker.priority == bestPriority && d < bestDistance;
            if (better && CanSee(marker.transform)) (best, bestPriority, bestDistance) = (marker.transform, marker.priority, d);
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
