using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The AI's round: it walks from waypoint to waypoint, from the last back to the first (or stays at the last when the
/// round does not loop). A ladder's foot that it walks into on the way to a waypoint higher up it climbs, as a
/// character does (at the ladder's match target, 1 m/s), and steps off at the top.
/// </summary>
public partial class AIController
{
    public List<Transform> waypoints = new();
    public bool loopWaypoints = true;
    public int currentWaypoint;
    /// <summary>How keen it is on its round: up to half walks.</summary>
    public float patrolSpeed = 0.5f;
    /// <summary>How far up a waypoint must lie for the AI to take a ladder toward it, metres.</summary>
    public float climbForHeight = 1f;
    public float climbSpeed = 1f;

    public bool isClimbing { get; private set; }
    private LadderTrigger? climbing;

    /// <summary>Walks toward the current waypoint; reaching it, the next one is current.</summary>
    protected void Patrol()
    {
        currentState = AIStates.Idle;
        currentWaypoint = Math.Clamp(currentWaypoint, 0, waypoints.Count - 1);
        var waypoint = waypoints[currentWaypoint];
        if (waypoint == null || GoTo(waypoint.position, Arrived, patrolSpeed)) return;
        if (currentWaypoint < waypoints.Count - 1) currentWaypoint++;
        else if (loopWaypoints) currentWaypoint = 0;
    }

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (isClimbing || isDead || isRagdolled || other.GetComponent<LadderTrigger>() is not { matchTarget: not null } ladder)
            return;
        if (waypoints.Count == 0 || currentState != AIStates.Idle) return;
        var waypoint = waypoints[Math.Clamp(currentWaypoint, 0, waypoints.Count - 1)];
        if (waypoint != null && waypoint.position.Y > transform.position.Y + climbForHeight) StartClimbing(ladder);
    }

    private void StartClimbing(LadderTrigger ladder)
    {
        var body = _rigidbody!;
        var at = ladder.matchTarget!;
        climbing = ladder;
        isClimbing = true;
        input = Vector2.Zero;
        useRootMotion = false;
        body.useGravity = false;
        body.position = at.position;
        body.rotation = at.rotation;
        animator?.CrossFadeInFixedTime(HumanStateMachine.Climb, 0.2f);
    }

    public override void OnPhysicsStep()
    {
        if (!isClimbing)
        {
            base.OnPhysicsStep();
            return;
        }
        var body = _rigidbody!;
        if (isDead || isRagdolled) StopClimbing();
        else if (body.position.Y < climbing!.topHeight) body.velocity = Vector3.UnitY * climbSpeed;
        else
        {
            if (climbing.topExit != null) body.position = climbing.topExit.position;
            StopClimbing();
            animator?.CrossFadeInFixedTime(HumanStateMachine.Idle, 0.2f);
        }
    }

    private void StopClimbing()
    {
        var body = _rigidbody!;
        body.velocity = Vector3.Zero;
        body.useGravity = true;
        useRootMotion = true;
        isClimbing = false;
        climbing = null;
    }
}
