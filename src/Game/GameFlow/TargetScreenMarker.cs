using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Keeps a marker on the canvas over a world object. An object far to the side is pulled round toward the view
/// (fully from 80° off), so the marker slides to the screen's edge on that side; it always stays inside
/// <see cref="container"/>, a marker's size from its edges.
/// </summary>
public sealed class TargetScreenMarker : Component
{
    public const float MinDepth = 0.01f;

    public Transform? referencePosition;
    public RectTransform? container;
    public Canvas? canvas;
    /// <summary>The marker; its own rectangle when missing.</summary>
    public RectTransform? marker;

    private Camera? mainCamera;
    private bool warned;

    public override void OnStart()
    {
        marker ??= GetComponent<RectTransform>();
        mainCamera = Camera.main;
    }

    public override void OnLateUpdate()
    {
        if (canvas == null || referencePosition == null) return;
        if (marker == null || container == null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning(GameFlowTexts.WorldSource, string.Format(GameFlowTexts.NoMarkerRect, name));
            }
            return;
        }
        if (!mainCamera.IsAlive()) mainCamera = Camera.main;
        if (mainCamera == null) return;
        marker.anchoredPosition = Place(mainCamera, referencePosition.position, canvas, container, marker.rect.size);
    }

    /// <summary>Where the marker goes for a target seen through a camera.</summary>
    public static Vector2 Place(Camera camera, Vector3 target, Canvas canvas, RectTransform container, Vector2 markerSize)
    {
        var eye = camera.transform;
        var v = target - eye.position;
        var u = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
        float yaw = YawBetween(eye.forward, u);
        float f = SidePull(yaw);
        var world = target + f * Vector3.Transform(v, MathUtil.AngleAxis(-yaw, Vector3.UnitY));
        var point = WorldToCanvasUtility.WorldToCanvasPosition(canvas, camera, world);
        // A point at or behind the eye projects mirrored or nowhere: send it to the edge on its side instead.
        if (camera.WorldToViewportPoint(world).Z <= MinDepth)
            point = new Vector2(yaw < 0f ? float.NegativeInfinity : float.PositiveInfinity, 0f);
        return WorldToCanvasUtility.ClampToRect(container, point, markerSize);
    }

    /// <summary>How far a target is pulled round toward the view: 0 up to 60° off it, 1 from 80°.</summary>
    public static float SidePull(float yaw) => MathUtil.Clamp01((MathF.Abs(yaw) - 60f) / 20f);

    /// <summary>The yaw from one direction to another in [−180, 180], positive to the right; 0 when either is zero.</summary>
    public static float YawBetween(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f) return 0f;
        return MathUtil.DeltaAngle(Yaw(from), Yaw(to));
    }

    private static float Yaw(Vector3 d) => MathUtil.ToEuler(MathUtil.LookRotation(d)).Y;
}
