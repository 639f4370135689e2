using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// One light of a car, on the object of its light source: it follows what the driver does (beams, brake, reverse,
/// indicators, interior), fading with an inertia, and drives the lamp's flare, trail and glowing lens with it. Damage
/// can break it; it then stays dark until repaired.
/// </summary>
public sealed class VehicleLight : VehicleComponentBase
{
    public enum LightType { HeadLight, BrakeLight, ReverseLight, Indicator, ParkLight, HighBeamHeadLight, External, Interior }

    public LensFlare? lensFlare;
    /// <summary>The same engine flare as <see cref="lensFlare"/>: there is one flare kind here; set only by hand.</summary>
    public LensFlare? lensFlareURP;
    public TrailRenderer? trail;
    public float defaultIntensity = 1f;
    public float flareBrightness = 1.5f;
    public LightType lightType = LightType.HeadLight;
    public float inertia = 1f;
    public Light.RenderMode renderMode;
    public bool overrideRenderMode;
    public Texture? flare;
    public int refreshRate = 30;
    public VDX_Emission[] emission = [];
    public bool useEmissionTexture;
    public float strength = 100f;
    public bool isBreakable = true;
    public int breakPoint = 35;

    // A camera this close sits on the lamp itself: 4 / d would blow the flare up toward infinity.
    private const float NoFlareDistance = 1e-3f;

    private Light? lightSource;
    public float flareIntensity;
    public float flareTimer;
    public bool hasParkLights, hasHighBeamLights;
    public float originalStrength = 100f;
    public bool broken;
    public VehicleController.IndicatorsOn indicatorsOn;
    public AudioSource? indicatorAudio;

    public Light? GetLight()
    {
        if (!lightSource.IsAlive()) lightSource = GetComponent<Light>();
        return lightSource;
    }

    // Lights are set up as soon as they exist, before the car's (or a trailer's) first frame.
    public override void OnCreate()
    {
        lensFlare ??= GetComponent<LensFlare>();
        trail ??= GetComponentInChildren<TrailRenderer>(true);
        var light = GetLight();
        if (light != null)
        {
            light.enabled = true;
            defaultIntensity = light.intensity;
        }
        originalStrength = strength;

        if (lensFlare != null)
        {
            lensFlare.brightness = 0f;
            lensFlare.color = Color.white;
            lensFlare.fadeSpeed = 20f;
            if (light != null) light.flare = null;
            lensFlare.flare = flare;
        }
        if (lensFlareURP != null) lensFlareURP.intensity = 0f;

        if (!overrideRenderMode) renderMode = SettingsRenderMode();
        if (light != null) light.renderMode = renderMode;

        var car = GetCarController();
        if (car == null) return;
        if (lightType == LightType.Indicator) indicatorAudio = IndicatorSound(car);
        foreach (var other in car.GetAllLights())
        {
            hasHighBeamLights |= other.lightType == LightType.HighBeamHeadLight;
            hasParkLights |= other.lightType == LightType.ParkLight;
        }
    }

    // Per vertex where the settings ask it of this kind of light; high beams and interior lights keep their own.
    private Light.RenderMode SettingsRenderMode()
    {
        var s = GetSettings();
        bool? vertex = lightType switch
        {
            LightType.HeadLight => s.useHeadLightsAsVertexLights,
            LightType.BrakeLight => s.useBrakeLightsAsVertexLights,
            LightType.ReverseLight => s.useReverseLightsAsVertexLights,
            LightType.Indicator => s.useIndicatorLightsAsVertexLights,
            LightType.ParkLight or LightType.External => s.useOtherLightsAsVertexLights,
            _ => null,
        };
        return vertex switch
        {
            true => Light.RenderMode.ForceVertex,
            false => Light.RenderMode.ForcePixel,
            null => renderMode,
        };
    }

    // All indicator lights of a car tick through one source.
    private static AudioSource IndicatorSound(VehicleController car)
    {
        var existing = car.transform.Find(VehicleTexts.AudioHolder + "/" + VehicleTexts.IndicatorSound);
        var source = existing?.sceneObject.GetComponent<AudioSource>();
        if (source != null) return source;
        var settings = GetSettings();
        return NewAudioSource(settings.GetAudioMixer(), car.sceneObject, VehicleTexts.IndicatorSound, 1f, 3f, 1f,
            VDX_Settings.Clip(settings.indicatorClip), false, false, false);
    }

    public override void OnEnable() => SetIntensity(0f);

    public override void OnDisable() => SetIntensity(0f);

    private void SetIntensity(float value)
    {
        var light = GetLight();
        if (light != null) light.intensity = value;
    }

    // ---- Fades ----------------------------------------------------------------------------------------------------

    /// <summary>Eases the intensity toward a target; a target below 0.05 switches the light off at once.</summary>
    public void FadeTo(float target)
    {
        var light = GetLight();
        if (light == null) return;
        light.intensity = target >= 0.05f
            ? light.intensity + (target - light.intensity) * MathUtil.Clamp01(GameTime.deltaTime * inertia * 20f)
            : 0f;
    }

    /// <summary>Eases the intensity as <see cref="FadeTo"/> and sets the beam's reach and cone.</summary>
    public void FadeToShaped(float target, float range, float spotAngle)
    {
        FadeTo(target);
        var light = GetLight();
        if (light == null) return;
        light.range = range;
        light.spotAngle = spotAngle;
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    public override void OnUpdate()
    {
        var car = GetCarController();
        var light = GetLight();
        if (car == null || light == null) return;

        if (lensFlare != null || lensFlareURP != null) UpdateFlare(light);
        if (trail != null) UpdateTrail(light);
        if (useEmissionTexture)
            foreach (var e in emission) e.Emission(light);

        if (broken)
        {
            FadeTo(0f);
            return;
        }
        switch (lightType)
        {
            case LightType.HeadLight when hasHighBeamLights:
                FadeToShaped(car.lowBeamHeadLightsOn ? defaultIntensity : 0f, 50f, 90f);
                break;
            case LightType.HeadLight:
                HeadLightWithoutHighBeams(car);
                break;
            case LightType.BrakeLight:
                if (car.brakeInput >= 0.1f) FadeTo(defaultIntensity);
                else if (hasParkLights) FadeTo(0f);
                else FadeTo(car.lowBeamHeadLightsOn ? 0.25f : 0f);
                break;
            case LightType.ReverseLight:
                FadeTo(car.direction == -1 ? defaultIntensity : 0f);
                break;
            case LightType.Indicator:
                indicatorsOn = car.indicatorsOn;
                Indicator(car);
                break;
            case LightType.ParkLight:
                FadeTo(car.lowBeamHeadLightsOn ? defaultIntensity : 0f);
                break;
            case LightType.HighBeamHeadLight:
                FadeToShaped(car.highBeamHeadLightsOn ? defaultIntensity : 0f, 200f, 45f);
                break;
            case LightType.Interior:
                FadeTo(car.interiorLightsOn ? defaultIntensity : 0f);
                break;
        }
    }

    // A car without separate high beams dips its head lights 10 degrees on low beam and raises them on high.
    private void HeadLightWithoutHighBeams(VehicleController car)
    {
        if (car.highBeamHeadLightsOn)
        {
            FadeToShaped(defaultIntensity, 100f, 45f);
            transform.localRotation = Quaternion.Identity;
        }
        else if (car.lowBeamHeadLightsOn)
        {
            FadeToShaped(defaultIntensity, 50f, 90f);
            transform.localRotation = MathUtil.Euler(10f, 0f, 0f);
        }
        else
        {
            FadeTo(0f);
        }
    }

    // The car's one indicator timer keeps every indicator in step: on for the first half of each second. It wraps
    // before any light reads it, so a light that reads it after another wrapped it does not blink a frame apart.
    private void Indicator(VehicleController car)
    {
        if (car.indicatorTimer >= 1f) car.indicatorTimer = 0f;
        float side = transform.PositionIn(car.transform).X;
        switch (indicatorsOn)
        {
            case VehicleController.IndicatorsOn.Off:
                FadeTo(0f);
                car.indicatorTimer = 0f;
                break;
            case VehicleController.IndicatorsOn.Right when side < 0f:
            case VehicleController.IndicatorsOn.Left when side > 0f:
                FadeTo(0f);
                break;
            default:
                Flash(car);
                break;
        }
    }

    private void Flash(VehicleController car)
    {
        // A trailer's light has no sound of its own until it is hitched; it then blinks silently.
        bool hasSound = indicatorAudio.IsAlive();
        if (car.indicatorTimer >= 0.5f)
        {
            FadeTo(0f);
            if (hasSound && indicatorAudio!.isPlaying) indicatorAudio.Stop();
        }
        else
        {
            FadeTo(defaultIntensity);
            if (hasSound && !indicatorAudio!.isPlaying && car.indicatorTimer <= 0.05f) indicatorAudio.Play();
        }
    }

    /// <summary>
    /// The flare's strength from the main camera, a refresh-rate times a second: weaker with distance and, for lights
    /// that shine one way, as the camera leaves the beam. Never below zero; a camera right on the light gives none.
    /// </summary>
    private void UpdateFlare(Light light)
    {
        bool due = flareTimer > 1f / refreshRate;
        flareTimer += GameTime.deltaTime;
        if (!due) return;
        flareTimer = 0f;
        var camera = Camera.main;
        if (camera == null || Vector3.Distance(camera.transform.position, transform.position) < NoFlareDistance) return;
        flareIntensity = FlareIntensity(camera.transform.position);
        float value = MathF.Max(0f, flareIntensity * light.intensity);
        if (lensFlare != null)
        {
            lensFlare.brightness = value;
            lensFlare.color = light.color;
        }
        if (lensFlareURP != null) lensFlareURP.intensity = value;
    }

    /// <summary>The flare intensity seen from a point, at least 0; none from a point on the light itself.</summary>
    public float FlareIntensity(Vector3 eye)
    {
        var toEye = eye - transform.position;
        float d = toEye.Length();
        if (d < NoFlareDistance) return 0f;
        float r = 4f / d;
        float brightness;
        if (lightType is LightType.External or LightType.Interior)
        {
            brightness = flareBrightness;
        }
        else
        {
            brightness = (300f - 3f * MathUtil.Angle(transform.forward, toEye)) / 300f;
            r *= flareBrightness;
        }
        return MathF.Max(0f, r * brightness / 3f);
    }

    private void UpdateTrail(Light light)
    {
        trail!.emitting = light.intensity > 0.1f;
        trail.startColor = light.color;
    }

    // ---- Building ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// What a designer's first placing of a light does: a light at the front of the car faces forward, one at the back
    /// faces backward, and an emission with no multiplier gets 1. Called by templates as they build a car.
    /// </summary>
    public static void SetUp(VehicleLight light, VehicleController car)
    {
        var t = light.transform;
        float z = car.transform.InverseTransformPoint(t.position).Z;
        var q = t.localRotation;
        if (z > 0f && MathF.Abs(q.Y) > 0.5f) t.localRotation = Quaternion.Identity;
        else if (z < 0f && MathF.Abs(q.Y) < 0.5f) t.localRotation = MathUtil.Mul(MathUtil.Euler(0f, 180f, 0f), q);
        foreach (var e in light.emission)
            if (e.multiplier == 0f) e.multiplier = 1f;
    }
}
