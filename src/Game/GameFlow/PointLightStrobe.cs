using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Flashes point lights: on at <see cref="flashIntensity"/> for half a period, off for the other half. The period is
/// taken from <see cref="frequency"/> once, when the strobe is created.
/// </summary>
public sealed class PointLightStrobe : Component
{
    public List<Light?> pointLights = new();
    public float frequency = 10f;
    public float flashIntensity = 6f;
    public float offIntensity = 0f;

    private float halfPeriod;
    private Sequence? running;

    public override void OnCreate()
    {
        halfPeriod = 0.5f / frequency;
        pointLights.RemoveAll(l => !l.IsAlive() || l!.type != Light.LightType.Point);
    }

    public override void OnEnable() => running = StartSequence(Flash());

    public override void OnDisable()
    {
        StopSequence(running);
        running = null;
        SetAll(offIntensity);
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            SetAll(flashIntensity);
            yield return new WaitForSeconds(halfPeriod);
            SetAll(offIntensity);
            yield return new WaitForSeconds(halfPeriod);
        }
    }

    private void SetAll(float intensity)
    {
        foreach (var light in pointLights)
            if (light.IsAlive()) light!.intensity = intensity;
    }
}
