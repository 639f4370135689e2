/*
 * Turns what a wheel touches into tyre grip, slip, marks, dust and sound. DetectGround reads the
 * contact into wheelHit and picks groundIndex, a position in the ground table; the entry of a
 * ground is then handed to the friction, skidmark, particle and sound steps. Slip smooths the
 * contact's slip into totalSlip, and the last three of those steps compare it with the entry's own
 * threshold. Deflate and Inflate switch the deflated flag, which cuts the stiffness in Frictions
 * and drives the rolling noise and particles in FlatTyre. The contact must be read before the
 * other steps, or they work on the previous one.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

// The wheel's ground: which ground it stands on, the tyre friction that ground gives, slip, drift friction,
// skidmarks, ground particles, the tyre sounds and flat tyres.
public sealed partial class VDX_WheelCollider
{
    /// <summary>Flattens the tyre: 80 percent of its radius, half its grip, and a sideways jolt to the car.</summary>
    public void Deflate()
    {
        var collider = GetWheelCollider();
        // A tyre already flat is left alone, so FlatTyre can call this on each pass over a
        // deflating ground without repeating the sound or the jolt.
        if (deflated || collider == null) return;
        deflated = true;
        // -1 means no radius has been kept yet. The first deflation stores it, and later ones
        // shrink from that same value.
        if (undeflatedRadius == -1f) undeflatedRadius = collider.radius;
        collider.radius = deflateRadiusMultiplier * undeflatedRadius;
        PlayOnce(VehicleTexts.DeflateSound, GetSettings().wheelDeflateClip);
        CreateDeflateParticles();
        var body = GetRigidbody();
        // The push is random, up to 30 to either side, and acts at the wheel instead of the centre
        // of mass, so it also turns the car.
        body?.AddForceAtPosition(transform.right * (GameRandom.Range(-1f, 1f) * 30f), transform.position,
            ForceMode.Acceleration);
    }

    public void Inflate()
    {
        var collider = GetWheelCollider();
        if (!deflated || collider == null) return;
        // Only the flag and the radius change here; FlatTyre stops the flat sound and the
        // particles on its next run.
        deflated = false;
        if (undeflatedRadius != -1f) collider.radius = undeflatedRadius;
        PlayOnce(VehicleTexts.InflateSound, GetSettings().wheelInflateClip);
    }

    private void PlayOnce(string soundName, string clipName)
    {
        var clip = VDX_Settings.Clip(clipName);
        if (clip != null)
            NewAudioSource(GetSettings().GetAudioMixer(), sceneObject, soundName, 5f, 50f, 1f, clip, false, true, true);
    }

    /// <summary>The tyre-slip sound on the car, placed at this wheel, and one ground particle system per ground entry.</summary>
    private void CreateEffects()
    {
        var car = GetCarController();
        var settings = GetSettings();
        // The source starts silent; Sounds gives it the clip of the current ground and fades its
        // volume.
        skidAudioSource = NewAudioSource(settings.GetAudioMixer(), car?.sceneObject ?? sceneObject,
            VehicleTexts.SkidSound, 5f, 50f, 0f, skidClip, true, true, false);
        skidAudioSource.transform.position = transform.position;
        if (settings.dontUseAnyParticleEffects) return;
        foreach (var ground in GetGroundMaterials().frictions)
        {
            var template = ground.GetGroundParticles();
            var particles = template == null ? null : AttachParticles(template, Vector3.Zero);
            if (particles != null) particles.emission.enabled = false;
            // A ground without particles still adds a null, because GroundParticles compares
            // positions in this list with groundIndex. Skipping it would shift the later grounds
            // onto the wrong dust.
            allWheelParticles.Add(particles);
        }
    }

    // A copy of a particle template under this wheel; none when the template has no particle system.
    private ParticleSystem? AttachParticles(ObjectTemplate template, Vector3 localPosition)
    {
        var o = sceneObject.scene.Instantiate(template, transform.position, transform.rotation);
        var particles = o.GetComponent<ParticleSystem>();
        if (particles == null)
        {
            // The copy is already in the scene, so it has to be removed or it would stay behind as
            // a stray object.
            EngineObject.Destroy(o);
            return null;
        }
        o.transform.SetParent(transform, false);
        o.transform.SetLocalPositionAndRotation(localPosition, Quaternion.Identity);
        return particles;
    }

    private void CreateDeflateParticles()
    {
        // One system serves all later deflations; FlatTyre only switches its emission.
        if (deflateParticles.IsAlive()) return;
        var template = GetSettings().GetWheelDeflateParticles();
        if (template != null) deflateParticles = AttachParticles(template, new Vector3(0f, -0.2f, 0f));
    }

    /// <summary>Dust of the ground under a slipping tyre, from the particle system of that ground only.</summary>
    private void GroundParticles(VDX_GroundMaterials.GroundMaterialFrictions ground)
    {
        if (GetSettings().dontUseAnyParticleEffects) return;
        bool contact = HasGroundContact;
        var at = contact ? wheelHit.point + transform.up * 0.05f : Vector3.Zero;
        for (int i = 0; i < allWheelParticles.Count; i++)
        {
            var particles = allWheelParticles[i];
            if (!particles.IsAlive()) continue;
            // Other grounds' systems are switched off in the same pass, so driving from one ground
            // to another changes the dust at once while particles already out live on.
            bool emitting = i == groundIndex && totalSlip > ground.slip;
            particles!.emission.enabled = emitting;
            // A system with nothing out and nothing to emit shows nothing: it is moved again when it has.
            if (contact && (emitting || particles.particleCount > 0)) particles.transform.position = at;
        }
    }

    /// <summary>
    /// A contact point within 0.00001 units of the world origin counts as no contact, so a zeroed
    /// hit is not taken for ground.
    /// </summary>
    private bool HasGroundContact => isGrounded && wheelHit.point.LengthSquared() >= 1e-10f;

    private void DetectGround(WheelCollider collider)
    {
        isGrounded = collider.GetGroundHit(out wheelHit);
        // Entry 0 is the default in the air or on a collider without a material, so the previous
        // ground never lingers.
        groundIndex = 0;
        var material = HasGroundContact ? wheelHit.collider?.sharedMaterial : null;
        if (material != null) groundIndex = FindGround(material, transform.position);
    }

    /// <summary>
    /// The ground entry of a material: an entry of that material, else the winning texture layer of a terrain of
    /// that material under the point, else entry 0. Indexes outside any table fall back to entry 0.
    /// </summary>
    public static int FindGround(PhysicsMaterial material, Vector3 point)
    {
        var grounds = GetGroundMaterials();
        for (int i = 0; i < grounds.frictions.Count; i++)
            if (grounds.frictions[i].GetGroundMaterial() == material) return i;

        var manager = GetSceneManager();
        if (manager == null || !manager.terrainsInitialized) return 0;
        foreach (var terrainEntry in grounds.terrainFrictions)
        {
            if (terrainEntry.GetGroundMaterial() != material) continue;
            // A terrain entry without a record in the scene lets the search go on, but once a
            // record is found its layer decides. If layer 2 wins and the third splatmap entry
            // holds index 5, the result is 5 when the table has more than five grounds, else 0.
            var record = manager.FindTerrain(material);
            if (record == null) continue;
            int layer = record.WinningLayer(point);
            if (layer < 0 || layer >= terrainEntry.splatmapIndexes.Count) return 0;
            int index = terrainEntry.splatmapIndexes[layer].index;
            return index >= 0 && index < grounds.frictions.Count ? index : 0;
        }
        return 0;
    }

    private void Frictions(VehicleController car, WheelCollider collider, VDX_GroundMaterials.GroundMaterialFrictions ground)
    {
        float forwardStiffness = ground.forwardStiffness * forwardGrip;
        // Past three quarters of the handbrake the locked rear tyres let go sideways, so the car can be turned in.
        float handbrakeCut = canHandbrake && car.handbrakeInput > 0.75f ? 0.75f : 1f;
        // Stiffness is rebuilt from the ground entry on each call, so the handbrake and flat-tyre
        // cuts never pile up.
        float sidewaysStiffness = handbrakeCut * ground.sidewaysStiffness * tractionHelpedSidewaysStiffness * sidewaysGrip;
        if (deflated)
        {
            forwardStiffness *= deflatedStiffnessMultiplier;
            sidewaysStiffness *= deflatedStiffnessMultiplier;
        }
        forwardFrictionCurve.stiffness = forwardStiffness;
        sidewaysFrictionCurve.stiffness = sidewaysStiffness;

        // The flag belongs to the car, and each wheel rewrites it from the same test, so the
        // wheels of one car agree.
        car.driftMode = false;
        var preset = GetSettings().SelectedBehavior();
        if (!car.overrideBehavior && preset != null && preset.applyExternalWheelFrictions) Drift(car);

        // The curves go to the collider after Drift, so its eased values count in this same step.
        collider.forwardFriction = forwardFrictionCurve;
        collider.sidewaysFriction = sidewaysFrictionCurve;
        // Damping is full off the throttle and fades to none at full throttle; at a throttle of
        // 0.25 it is three quarters of the ground's value.
        collider.wheelDampingRate = ground.damp * (1f - car.throttleInput);
    }

    /// <summary>Eases the grip down while the tyre slides, and pushes a sliding driven rear wheel sideways.</summary>
    private void Drift(VehicleController car)
    {
        car.driftMode = true;
        float sideways = wheelHit.sidewaysSlip;
        float forward = wheelHit.forwardSlip;
        float combined = MathF.Min(MathF.Abs(sideways) + MathF.Abs(forward), 1f);
        // With a 0.02 s physics step the curves move 30 percent of the way to their targets per
        // call.
        float ease = MathUtil.Clamp(GameTime.fixedDeltaTime * 15f, 0f, 1f);

        bool rear = IsRearNamedWheel(car);
        float sidewaysFactor = 1f - 0.35f * combined;
        float forwardFactor = 1f - 0.25f * combined;
        // Wheels not at the rear lose more forward grip the further they slide sideways. Sideways
        // slip 0.4 and forward slip 0.2 combine to 0.6, giving a sideways factor of 0.79 and a
        // forward factor of 0.85, which drops to 0.663 here.
        if (!rear) forwardFactor *= 1f - 0.55f * MathF.Min(MathF.Abs(sideways), 1f);

        // Targets scale the default curve, not the current one, so repeated calls settle at a
        // reduced grip instead of shrinking it towards zero.
        sidewaysFrictionCurve.extremumValue = MathUtil.Lerp(sidewaysFrictionCurve.extremumValue,
            sidewaysFactor * defaultSidewaysFrictionCurve.extremumValue, ease);
        sidewaysFrictionCurve.asymptoteValue = MathUtil.Lerp(sidewaysFrictionCurve.asymptoteValue,
            sidewaysFactor * defaultSidewaysFrictionCurve.asymptoteValue, ease);
        forwardFrictionCurve.extremumValue = MathUtil.Lerp(forwardFrictionCurve.extremumValue,
            forwardFactor * defaultForwardFrictionCurve.extremumValue, ease);
        forwardFrictionCurve.asymptoteValue = MathUtil.Lerp(forwardFrictionCurve.asymptoteValue,
            forwardFactor * defaultForwardFrictionCurve.asymptoteValue, ease);

        var body = GetRigidbody();
        if (!rear || car.wheelTypeChoise != VehicleController.WheelType.RWD || body == null) return;
        if (MathF.Abs(sideways) < 0.3f || MathF.Abs(car.throttleInput) < 0.8f) return;
        // The push follows the way the body already moves sideways, so it feeds the slide. At a
        // sideways slip of 0.5 it is 300, applied in full at the centre of mass and at 105 at the
        // wheel.
        float side = transform.InverseTransformDirection(body.velocity).X >= 0f ? 1f : -1f;
        var push = transform.right * (MathF.Abs(sideways) * 600f * side);
        body.AddForceAtPosition(push * 0.35f, transform.position);
        if (car.COM != null) body.AddForceAtPosition(push, car.COM.position);
    }

    private void Slip()
    {
        if (HasGroundContact)
        {
            wheelSlipAmountForward = wheelHit.forwardSlip;
            wheelSlipAmountSideways = wheelHit.sidewaysSlip;
        }
        else
        {
            wheelSlipAmountForward = wheelSlipAmountSideways = 0f;
        }
        // Slip of 0.6 sideways and 0.2 forward averages to 0.4; from rest, a 0.02 s step brings
        // totalSlip to 0.08. After contact is lost it decays over several steps rather than
        // dropping to zero.
        totalSlip = MathUtil.Lerp(totalSlip, (MathF.Abs(wheelSlipAmountSideways) + MathF.Abs(wheelSlipAmountForward)) / 2f,
            MathUtil.Clamp(GameTime.fixedDeltaTime * 10f, 0f, 1f));
    }

    private void Skidmarks(VehicleController car, VDX_GroundMaterials.GroundMaterialFrictions ground)
    {
        if (!drawSkid || GetSettings().dontUseSkidmarks) return;
        var body = GetRigidbody();
        var velocity = body?.velocity ?? Vector3.Zero;
        // The mark goes where the tyre will be drawn at the end of this frame.
        var point = wheelHit.point + velocity * GameTime.deltaTime;
        if (totalSlip > ground.slip && velocity.Length() > 1f && HasGroundContact &&
            wheelHit.normal.LengthSquared() >= 1e-10f && point.LengthSquared() >= 1e-10f)
        {
            var manager = SkidmarkManager.Instance;
            lastSkidmarkIndex = manager == null
                ? -1
                : manager.AddSkidMark(point, wheelHit.normal, totalSlip, wheelWidth, lastSkidmarkIndex, groundIndex);
        }
        else
        {
            // -1 breaks the trail, so the next mark is not tied to the one before the gap.
            lastSkidmarkIndex = -1;
        }
    }

    /// <summary>The tyre-slip sound of the ground, and a bump sound on a sharp rise of the contact force.</summary>
    internal void Sounds(VehicleController car, VDX_GroundMaterials.GroundMaterialFrictions ground)
    {
        skidClip = ground.GetGroundSound();
        skidVolume = ground.volume;
        float fade = MathUtil.Clamp01(GameTime.deltaTime * 5f);
        var source = skidAudioSource;
        if (source.IsAlive())
        {
            if (totalSlip > ground.slip)
            {
                if (source!.clip != skidClip) source.clip = skidClip;
                if (!source.isPlaying) source.Play();
                float slip = MathUtil.Clamp(totalSlip, 0f, 1f);
                if ((GetRigidbody()?.velocity.Length() ?? 0f) > 1f)
                {
                    source.volume = MathUtil.Lerp(source.volume, skidVolume * slip, fade);
                    source.pitch = MathUtil.Lerp(source.pitch, 0.9f + 0.2f * slip, fade);
                }
                else
                {
                    // Wheels spinning on a car that hardly moves fade to silence, whatever their
                    // slip.
                    source.volume = MathUtil.Lerp(source.volume, 0f, fade);
                }
            }
            else
            {
                source!.volume = MathUtil.Lerp(source.volume, 0f, fade);
                // The fade only approaches zero, so a small volume has to count as the end; the
                // next slide starts the source again.
                if (source.volume <= 0.05f) source.Stop();
            }
        }

        // The rise is measured between two calls. From 3000 to 9500 it is 6500, which gives a bump
        // volume of 0.5; a rise of exactly 5000 gives 0.
        bumpForce = wheelHit.force - oldForce;
        if (bumpForce >= 5000f)
        {
            var bump = NewAudioSource(GetSettings().GetAudioMixer(), car.sceneObject, VehicleTexts.BumpSound, 5f, 50f,
                (bumpForce - 5000f) / 3000f, VDX_Settings.Clip(GetSettings().bumpClip), false, true, true);
            bump.pitch = GameRandom.Range(0.95f, 1.05f);
        }
        oldForce = wheelHit.force;
    }

    /// <summary>The flat tyre's rolling sound and particles, and a deflating ground flattens the tyre.</summary>
    private void FlatTyre(WheelCollider collider)
    {
        if (deflated)
        {
            var settings = GetSettings();
            if (!flatAudioSource.IsAlive())
                flatAudioSource = NewAudioSource(settings.GetAudioMixer(), sceneObject, settings.wheelFlatClip, 1f, 15f,
                    0.5f, VDX_Settings.Clip(settings.wheelFlatClip), true, false, false);
            // Loudness grows with wheel speed, from 0.5 at 500 rpm to full at 1000, and is muted
            // in the air.
            flatAudioSource!.volume = MathF.Min(MathF.Abs(collider.rpm) * 0.001f, 1f) * (isGrounded ? 1f : 0f);
            if (!flatAudioSource.isPlaying) flatAudioSource.Play();
        }
        else if (flatAudioSource.IsAlive() && flatAudioSource!.isPlaying)
        {
            flatAudioSource.Stop();
        }
        if (deflateParticles.IsAlive())
            deflateParticles!.emission.enabled = deflated && MathF.Abs(collider.rpm) > 100f && isGrounded;

        var material = HasGroundContact ? wheelHit.collider?.sharedMaterial : null;
        if (material == null) return;
        // The match is on the contact's own material, so a ground chosen through a terrain layer
        // does not flatten the tyre by its entry alone.
        foreach (var ground in GetGroundMaterials().frictions)
            if (ground.deflate && ground.GetGroundMaterial() == material) Deflate();
    }
}
