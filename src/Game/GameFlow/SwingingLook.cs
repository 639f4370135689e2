using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Swings an object's forward direction to and fro between angle limits about up to three axes (a searchlight, a
/// scanning head), fading in from where it looked over 1 / |<see cref="speed"/>| seconds each time it is enabled.
/// An axis with the limits (0, 0) is not used.
/// </summary>
public sealed class SwingingLook : Component
{
    public Vector2 angleX, angleY, angleZ;
    public Vector3 speed = Vector3.One;
    public Transform? targetTransform;

    private Vector3 phase, angles;
    private float weight;
    private Vector3 startDirection;
    private bool started, warned;

    public Vector3 currentPhase => phase;
    public Vector3 currentAngles => angles;
    public float blendWeight => weight;

    public override void OnEnable() => weight = 0f;

    public override void OnStart()
    {
        targetTransform ??= transform;
        if (targetTransform.parent is { } parent)
        {
            startDirection = parent.InverseTransformDirection(targetTransform.forward);
            started = true;
        }
    }

    public override void OnUpdate()
    {
        if (targetTransform?.parent is not { } parent || !started)
        {
            // It turns about its parent's frame; without one there is nothing to swing against.
            if (!warned)
            {
                warned = true;
                Log.Warning(GameFlowTexts.WorldSource, string.Format(GameFlowTexts.NoSwingParent, name));
            }
            return;
        }
        var d0 = parent.TransformDirection(startDirection);
        float t = GameTime.time;
        if (angleX != Vector2.Zero) phase.X = t * speed.X;
        if (angleY != Vector2.Zero) phase.Y = t * speed.Y;
        if (angleZ != Vector2.Zero) phase.Z = t * speed.Z;
        weight = weight < 1f ? weight + GameTime.deltaTime * speed.Length() : 1f;
        angles = new Vector3(Angle(angleX, phase.X), Angle(angleY, phase.Y), Angle(angleZ, phase.Z));
        var swung = Vector3.Transform(d0, MathUtil.Euler(angles));
        var forward = Vector3.Lerp(d0, swung, MathUtil.Clamp01(weight));
        if (forward.LengthSquared() > 1e-10f) targetTransform.rotation = MathUtil.LookRotation(forward);
    }

    /// <summary>The triangle wave of period 2 between the limits: the minimum at even phases, the maximum at odd.</summary>
    public static float Angle(Vector2 limits, float phase)
    {
        if (limits == Vector2.Zero) return 0f;
        float f = 1f - MathF.Abs(MathUtil.Repeat(phase, 2f) - 1f);
        return limits.X + (limits.Y - limits.X) * f;
    }
}
