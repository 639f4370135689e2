using System.Collections;
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>
/// Lets a pushed car tumble and then recover: a push frees its body (light, some drag, gravity, no constraints)
/// for a while, after which the car is calmed down over a few seconds and turned upright on its heading, and then
/// given back the body settings it had before the push. A push while the car is still free is refused; one while it
/// calms frees it again.
/// </summary>
public class tkJXExternalForceReceiver : PackageBehaviour
{
    public float externalForceDuration = 1.5f;
    public float resetDuration = 2f;
    public float resetRotationSpeedModifier = 0.15f;
    public bool debugMode;
    public bool isAvailable;

    private Rigidbody? body;
    private Sequence? forcePhase, calmPhase;
    // The body's own settings, kept from the first push until they are given back.
    private bool saved;
    private float mass, drag, angularDrag;
    private bool useGravity, isKinematic, interpolate;
    private RigidbodyConstraints constraints;

    /// <summary>Freed by a push and not yet calmed.</summary>
    public bool IsFree => forcePhase != null;
    public bool IsCalming => calmPhase != null;

    public virtual bool IsAvailable() => isAvailable;
    public virtual void SetAvailable(bool value) => isAvailable = value;

    public override void OnStart() => StartSequence(SetUp());

    protected virtual IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        body = GetComponent<Rigidbody>();
        if (body == null)
        {
            Destroy(this);
            yield break;
        }
        forcePhase = null;
        SetAvailable(true);
    }

    /// <summary>After a ram has set the body's speed: the body is freed and left to tumble.</summary>
    public virtual void ReceivePhysicalForce(float targetMass)
    {
        if (!Free(targetMass)) return;
        forcePhase = StartSequence(ForcePhase(externalForceDuration));
    }

    public virtual void ReceiveExplosionForce(float targetMass, float force, Vector3 position, float radius,
        float upwardsModifier, ForceMode mode)
    {
        if (!Free(targetMass)) return;
        body!.AddExplosionForce(force, position, radius, upwardsModifier, mode);
        forcePhase = StartSequence(ForcePhase(externalForceDuration));
    }

    /// <summary>The calming phase (if any) ends at once; after the duration the car is calmed.</summary>
    public virtual IEnumerator ForcePhase(float duration)
    {
        if (calmPhase != null)
        {
            StopSequence(calmPhase);
            calmPhase = null;
        }
        yield return new WaitForSeconds(duration);
        if (calmPhase == null) calmPhase = StartSequence(CalmPhase());
        forcePhase = null;
    }

    /// <summary>Every frame a little more of the speed taken away and a little more of the tilt; then the body's own settings back.</summary>
    public virtual IEnumerator CalmPhase()
    {
        float elapsed = 0f;
        while (elapsed < resetDuration)
        {
            float t = elapsed / resetDuration;
            float k = MathUtil.Clamp01(t);
            body!.velocity += -body.velocity * k;
            body.angularVelocity += -body.angularVelocity * k;
            body.rotation = Quaternion.Slerp(body.rotation, UprightHeading(), t * resetRotationSpeedModifier);
            elapsed += GameTime.deltaTime;
            if (debugMode)
                Log.Info(WeaponTexts.DamageSource, string.Format(CultureInfo.InvariantCulture, WeaponTexts.CalmStep,
                    sceneObject.name, t, MathUtil.ToEuler(body.rotation)));
            yield return null;
        }
        SaveOrRestoreBody(false);
        body!.rotation = UprightHeading();
        calmPhase = null;
    }

    /// <summary>
    /// Saving keeps the body's settings unless settings are already kept and not yet given back (a push while
    /// calming would otherwise keep the freed ones); restoring writes them back.
    /// </summary>
    public void SaveOrRestoreBody(bool save)
    {
        if (body == null) return;
        if (save)
        {
            if (saved) return;
            (mass, drag, angularDrag) = (body.mass, body.drag, body.angularDrag);
            (useGravity, isKinematic, interpolate, constraints) = (body.useGravity, body.isKinematic, body.interpolate, body.constraints);
            saved = true;
            return;
        }
        if (!saved) return;
        (body.mass, body.drag, body.angularDrag) = (mass, drag, angularDrag);
        (body.useGravity, body.isKinematic, body.interpolate, body.constraints) = (useGravity, isKinematic, interpolate, constraints);
        saved = false;
    }

    private bool Free(float targetMass)
    {
        if (!IsAvailable() || forcePhase != null) return false;
        SaveOrRestoreBody(true);
        if (targetMass > 0f) body!.mass = targetMass;
        body!.drag = 1f;
        body.angularDrag = 4f;
        body.useGravity = true;
        body.isKinematic = false;
        body.interpolate = false;
        body.constraints = RigidbodyConstraints.None;
        return true;
    }

    // No pitch, no roll, the yaw the body has now.
    private Quaternion UprightHeading()
    {
        float yaw = MathUtil.ToEuler(body!.rotation).Y;
        if (yaw < 0f) yaw += 360f;
        return MathUtil.Euler(0f, yaw, 0f);
    }
}
