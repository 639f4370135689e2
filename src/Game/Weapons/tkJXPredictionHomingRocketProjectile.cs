using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A rocket that aims where its target's body will be, leading it by up to five seconds and weaving up to 35 m to
/// the side when far off, straight at the body when close.
/// </summary>
public sealed class tkJXPredictionHomingRocketProjectile : tkJXRocketProjectile
{
    public tkFloatMinMax predictionDistance = new(5f, 100f, 0f);
    public tkFloatOrigin predictionTime = new(5f);
    public float deviationSpeed = 1f;
    public float deviationAmount = 35f;
    public float homingDelay = 0.3f;
    public float homingSpeed = 5f;

    private Rigidbody? targetBody;
    private float timer;
    public Vector3 predictedPoint;
    public Vector3 steeredPoint;

    public override void OnStart()
    {
        base.OnStart();
        timer = 0f;
        if (hasTarget) targetBody = targetTransform!.sceneObject.GetComponentInParent<Rigidbody>();
    }

    public override void OnPhysicsStep()
    {
        if (ended || body == null || !body.enabled) return;
        speed = body.velocity.Length();
        if (hasTarget)
        {
            timer += GameTime.fixedDeltaTime;
            float d = Vector3.Distance(transform.position, targetTransform!.position);
            if (targetBody.IsAlive() && timer >= homingDelay) Steer(d);
            if (Passed(d, 0f))
            {
                if (lostTargetBehaviour == JXRocketLostTargetBehaviour.Explosion)
                {
                    Explode();
                    return;
                }
                targetTransform = null;
            }
        }
        else if (!StillFliesWithoutTarget()) return;
        FaceVelocity();
    }

    /// <summary>The factor over the prediction distances: 0 up close, 1 far off, 0 when the range is empty.</summary>
    public float PredictionFactor(float distance)
    {
        float range = predictionDistance.max - predictionDistance.min;
        return range == 0f ? 0f : MathUtil.Clamp01((distance - predictionDistance.min) / range);
    }

    // Blends a position difference into the velocity as it stands; the speed is kept.
    private void Steer(float d)
    {
        float f = PredictionFactor(d);
        predictionDistance.now = f;
        predictionTime.now = predictionTime.origin * f;
        predictedPoint = targetBody!.position + targetBody.velocity * predictionTime.now;
        var weave = transform.right * MathF.Cos(GameTime.time * deviationSpeed);
        steeredPoint = predictedPoint + weave * deviationAmount * f;
        float k = MathUtil.Clamp01(homingSpeed * GameTime.fixedDeltaTime);
        var v = body!.velocity;
        v += (steeredPoint - transform.position - v) * k;
        body.velocity = MathUtil.Normalized(v) * speed;
    }

    // A lured rocket keeps steering on the body it started on; the flare only moves the miss test.
}
