/*
 * Reads the car's speed, revs, throttle and boost each frame and sets the tailpipe's smoke, flame,
 * sound and flare from them. OnCreate gathers the parts, or destroys the object when particle
 * effects are turned off. OnUpdate then runs Smoke, Flame and Flare in that order, which matters
 * because Flare scales itself by the intensity and colour Flame has just given the light.
 */
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A tailpipe: smoke at low speed, thicker on the throttle; a pop of flame (light, sound and flare) when the throttle
/// is lifted high in the revs, and a steady flame in the boost colour while boosting.
/// </summary>
public sealed class VehicleExhaust : VehicleComponentBase
{
    public ParticleSystem? flame;
    public LensFlare? lensFlareURP;
    public float flareBrightness = 1f;
    /// <summary>
    /// Seconds of flame since the throttle was last at 0.25 or more. It limits how long one lift of
    /// the throttle can keep popping.
    /// </summary>
    public float flameTime;
    public Color flameColor = new(1f, 0f, 0f, 1f);
    public Color boostFlameColor = new(0f, 0f, 1f, 1f);
    public bool previewFlames;
    public float minEmission = 5f;
    public float maxEmission = 20f;
    public float minSize = 1f;
    public float maxSize = 4f;
    public float minSpeed = 0.1f;
    public float maxSpeed = 1f;

    private ParticleSystem? smoke;
    public Light? flameLight;
    private LensFlare? lensFlare;
    public float flareIntensity;
    public AudioSource? flameSource;

    public override void OnCreate()
    {
        var settings = GetSettings();
        if (settings.dontUseAnyParticleEffects)
        {
            // Leaves smoke unset, so a later OnUpdate would return before touching anything.
            EngineObject.Destroy(sceneObject);
            return;
        }
        smoke = GetComponent<ParticleSystem>();
        if (flame != null)
        {
            flameLight = flame.GetComponentInChildren<Light>();
            flameSource = NewAudioSource(settings.GetAudioMixer(), sceneObject, VehicleTexts.ExhaustFlameSound, 10f,
                25f, 0.5f, settings.exhaustFlameClips.Count > 0 ? VDX_Settings.Clip(settings.exhaustFlameClips[0]) : null,
                false, false, false);
            if (flameLight != null)
            {
                flameLight.renderMode = settings.useOtherLightsAsVertexLights
                    ? Light.RenderMode.ForceVertex
                    : Light.RenderMode.ForcePixel;
                flameLight.flare = null;
            }
        }
        lensFlare = GetComponentInChildren<LensFlare>();
    }

    public override void OnUpdate()
    {
        var car = GetCarController();
        // The smoke system is required: without it the flame and flare are not run either.
        if (car == null || smoke == null) return;
        Smoke(car);
        Flame(car);
        Flare();
    }

    private void Smoke(VehicleController car)
    {
        bool on = car.engineRunning && car.speed < 20f;
        smoke!.emission.enabled = on;
        // The rate, speed and size keep their last values while the smoke is off, and are set
        // again on the first frame it returns.
        if (!on) return;
        bool hard = car.throttleInput > 0.35f;
        smoke.emission.rateOverTime = hard ? maxEmission : minEmission;
        smoke.startSpeed = hard ? maxSpeed : minSpeed;
        smoke.startSize = hard ? maxSize : minSize;
    }

    private void Flame(VehicleController car)
    {
        if (flame == null) return;
        bool boosting = car.boostInput >= 0.75f;
        if (car.engineRunning)
        {
            if (car.throttleInput >= 0.25f) flameTime = 0f;
            // A lift at 5300 rpm, for instance, flames until the revs leave 5000 to 5500 or the
            // timer passes half a second. Pressing the throttle to 0.25 or more resets the timer
            // for the next pop.
            bool backfire = car.useExhaustFlame && car.engineRPM >= 5000f && car.engineRPM <= 5500f &&
                            car.throttleInput <= 0.25f && flameTime <= 0.5f;
            if (backfire || boosting || previewFlames)
            {
                // Boost and preview flames advance the timer too, but only the backfire is ended
                // by it.
                flameTime += GameTime.deltaTime;
                flame.emission.enabled = true;
                var colour = boosting ? boostFlameColor : flameColor;
                flame.startColor = colour;
                if (flameLight != null)
                {
                    // A new random factor each frame makes the light flicker: at a pitch of 1 the
                    // intensity lies between 0.75 and 3.
                    flameLight.intensity = (flameSource?.pitch ?? 1f) * 3f * GameRandom.Range(0.25f, 1f);
                    flameLight.color = colour;
                }
                // A new random clip starts only when the last has ended, so a long flame plays
                // clip after clip instead of restarting every frame.
                if (flameSource.IsAlive() && !flameSource!.isPlaying)
                {
                    flameSource.clip = VDX_Settings.RandomClip(GetSettings().exhaustFlameClips);
                    flameSource.Play();
                }
                return;
            }
        }
        else
        {
            smoke!.emission.enabled = false;
        }
        // Reached on each frame without a flame, with the engine running or stopped. Zeroing the
        // light here also darkens the flare, which is multiplied by it.
        flame.emission.enabled = false;
        if (flameLight != null) flameLight.intensity = 0f;
        if (flameSource.IsAlive()) flameSource!.Stop();
    }

    // The flare is brightest seen straight down the pipe and fades as the view turns away or recedes; it never goes
    // negative past 90 degrees, and a camera right at the pipe leaves it as it was.
    private void Flare()
    {
        var camera = GetSceneManager()?.activeMainCamera;
        if ((lensFlare == null && lensFlareURP == null) || !camera.IsAlive()) return;
        var toCamera = camera!.transform.position - transform.position;
        float distance = toCamera.Length();
        float angle = MathUtil.Angle(transform.forward, toCamera);
        if (angle == 0f || distance <= 0f) return;
        // At 45 degrees, 4 m away and with a brightness of 1, this gives about 0.5 × 1 × 0.5 =
        // 0.25. Halving the distance doubles it.
        flareIntensity = MathF.Max(0f, (100f - 1.11f * angle) / 100f * (4f / distance * flareBrightness) * 0.5f);
        if (flameLight == null) return;
        if (lensFlare != null)
        {
            lensFlare.brightness = flareIntensity * flameLight.intensity;
            lensFlare.color = flameLight.color;
        }
        if (lensFlareURP != null) lensFlareURP.intensity = flareIntensity * flameLight.intensity;
    }
}
