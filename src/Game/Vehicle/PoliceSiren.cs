using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A roof bar of red and blue lights: switched on they flash, red in even seconds and blue in odd ones, each lit one
/// twentieth of every three twentieths of a second; switched off they fade out.
/// </summary>
public sealed class PoliceSiren : VehicleComponentBase
{
    public enum SirenMode { Off = 0, On = 1 }

    public SirenMode sirenMode;
    public Light[] redLights = [];
    public Light[] blueLights = [];

    public override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        if (sirenMode == SirenMode.Off)
        {
            Fade(redLights, 0f, 50f, dt);
            Fade(blueLights, 0f, 50f, dt);
            return;
        }
        float clock = GameTime.time;
        int a = (int)MathF.Floor(clock) % 2;
        int b = (int)MathF.Floor(clock * 20f) % 3;
        if (a == 0 && b == 0)
        {
            Fade(redLights, 1f, 50f, dt);
            return;
        }
        Fade(redLights, 0f, 10f, dt);
        if (b == 0) Fade(blueLights, 1f, 50f, dt);
        else Fade(blueLights, 0f, 10f, dt);
    }

    private static void Fade(Light[] lights, float target, float rate, float dt)
    {
        foreach (var l in lights)
            if (l.IsAlive()) l.intensity += (target - l.intensity) * MathUtil.Clamp01(dt * rate);
    }
}
