using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.Traffic;

/// <summary>
/// What setting a traffic car up does to it, once when it is first put together and again after it is edited: the
/// template builders call these, nothing runs them in play.
/// </summary>
public sealed partial class TFC_TrafficCar
{
    public const string COMName = "TFC_COM";
    public const float DefaultMass = 1350f;

    /// <summary>
    /// A fresh set-up: a new centre-of-mass marker at the origin, the body's defaults (a rigid body added if there is
    /// none), the bounds measured from what is drawn, and the torque curve.
    /// </summary>
    public void SetUpAsNew()
    {
        var old = transform.Find(COMName);
        if (old != null) DestroyImmediate(old.sceneObject);
        COM = sceneObject.scene.CreateObject(COMName, transform).transform;
        var body = GetComponent<Rigidbody>() ?? sceneObject.AddComponent<Rigidbody>();
        body.mass = DefaultMass;
        body.drag = 0.01f;
        body.angularDrag = 0.35f;
        body.interpolate = true;
        body.continuousCollision = false;
        MeasureBounds();
        GenerateTorqueCurve();
    }

    /// <summary>The bounds from the enabled renderers' extents, measured with the car standing unturned.</summary>
    public void MeasureBounds()
    {
        var rotation = transform.rotation;
        transform.rotation = Quaternion.Identity;
        var e = RendererBoundsUtil.GetRendererBounds(sceneObject).extents;
        transform.rotation = rotation;
        bounds = new Bound { front = e.Z, rear = -e.Z, right = e.X, left = -e.X, up = e.Y, down = -e.Y };
    }

    /// <summary>
    /// After an edit: an unplaced centre of mass goes midway between the front-most and rear-most wheels, on the
    /// middle line; unnamed colour properties get the default names; a lamp's intensity or fade of 0 gets its
    /// default; and the torque curve follows the engine's figures when it is generated.
    /// </summary>
    public void ApplyEdits()
    {
        if (COM != null && COM.localPosition == Vector3.Zero) PlaceCOMBetweenAxles();
        foreach (var p in paints)
            if (string.IsNullOrEmpty(p.colorString)) p.colorString = DefaultPaintProperty;
        foreach (var l in lights)
        {
            if (string.IsNullOrEmpty(l.shaderKeyword)) l.shaderKeyword = DefaultLightProperty;
            if (l.intensity == 0f) l.intensity = 1f;
            if (l.smoothness == 0f) l.smoothness = 20f;
        }
        if (autoGenerateEngineRPMCurve) GenerateTorqueCurve();
    }

    private void PlaceCOMBetweenAxles()
    {
        WheelCollider? front = null, rear = null;
        float frontZ = 0f, rearZ = 0f;
        foreach (var w in wheels)
        {
            if (w.wheelCollider == null) continue;
            float z = transform.InverseTransformPoint(w.wheelCollider.transform.position).Z;
            if (z > frontZ) (front, frontZ) = (w.wheelCollider, z);
            if (z < rearZ) (rear, rearZ) = (w.wheelCollider, z);
        }
        if (front == null || rear == null) return;
        COM!.position = (front.transform.position + rear.transform.position) * 0.5f;
        COM.localPosition = COM.localPosition with { X = 0f };
    }
}
