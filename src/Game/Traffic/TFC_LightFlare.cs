using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Fades a lamp's flare with the camera's distance (dark from 300 m) and with how squarely the lamp faces it, in
/// proportion to the lamp's light, never above <see cref="flareBrightness"/>. It looks the main camera up again
/// once a second, so a camera made later is found.
/// </summary>
public sealed class TFC_LightFlare : Component
{
    public const float FadeDistance = 300f;

    public Light? lightSource;
    public LensFlare? lensFlare;
    public float flareBrightness = 1.5f;
    public Camera? viewCamera;

    public override void OnStart()
    {
        lightSource = GetComponent<Light>();
        lensFlare = GetComponent<LensFlare>();
        StartRepeating(FindMCamera, 0.1f, 1f);
    }

    public void FindMCamera() => viewCamera = Camera.main;

    public override void OnUpdate()
    {
        if (!lensFlare.IsAlive() || !viewCamera.IsAlive()) return;
        lensFlare!.attenuationByLightShape = false;
        float light = lightSource.IsAlive() ? lightSource!.intensity : 0f;
        // A dark lamp (two of a traffic light's three) has a dark flare wherever the camera is.
        if (light == 0f)
        {
            lensFlare.intensity = 0f;
            return;
        }
        var eye = viewCamera!.transform;
        float r = MathUtil.Clamp01(1f - System.Numerics.Vector3.Distance(transform.position, eye.position) / FadeDistance);
        float a = MathUtil.Angle(transform.forward, eye.forward);
        lensFlare.intensity = MathUtil.Clamp(MathUtil.Clamp01(a / 360f) * r * light, 0f, flareBrightness);
    }
}
