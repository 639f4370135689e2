using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Weapons;

/// <summary>A rocket that turns its velocity towards its target after a short delay and gives up a target it has passed.</summary>
public sealed class tkJXHomingRocketProjectile : tkJXRocketProjectile
{
    public float homingDelay = 0.3f;
    public float homingSpeed = 1f;

    private float timer;

    public override void OnStart()
    {
        base.OnStart();
        timer = 0f;
    }

    public override void OnPhysicsStep()
    {
        if (ended || body == null || !body.enabled) return;
        speed = body.velocity.Length();
        if (hasTarget)
        {
            timer += GameTime.fixedDeltaTime;
            var p = transform.position;
            var t = targetTransform!.position;
            if (timer >= homingDelay) body.velocity = Steer(MathUtil.Normalized(t - p), MathUtil.Normalized(body.velocity)) * speed;
            if (Passed(Vector3.Distance(p, t), 0.3f))
            {
                if (lostTargetBehaviour == JXRocketLostTargetBehaviour.Explosion)
                {
                    Explode();
                    return;
                }
                targetTransform = null;
                body.velocity = MathUtil.Normalized(body.velocity) * launch.speed;
            }
        }
        else if (!StillFliesWithoutTarget()) return;
        FaceVelocity();
    }

    // A blend that cancels out (target straight behind at a half-way blend) keeps the heading instead of stopping dead.
    private Vector3 Steer(Vector3 toward, Vector3 heading)
    {
        float k = MathUtil.Clamp01(homingSpeed * GameTime.fixedDeltaTime);
        var blended = MathUtil.Normalized(heading + (toward - heading) * k);
        return blended == Vector3.Zero ? heading : blended;
    }
}
