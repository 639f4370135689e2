using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The hood and wheel camera mounts of a car of <see cref="CarShape"/>'s proportions: the hood view just above the
/// bonnet ahead of the windscreen, the wheel view low beside the front-left wheel, both looking forward.
/// </summary>
public static class CameraMounts
{
    public const string HoodMountName = "HoodCamera";
    public const string WheelMountName = "WheelCamera";

    public static readonly Vector3 hoodPosition = new(0f, 1.05f, 1.3f);
    public static readonly Vector3 wheelPosition = new(-(CarShape.Width * 0.5f + 0.3f), 0.45f, -0.3f);

    /// <summary>Adds both mounts to a car. The views ride on the car's drawn pose, so its body should interpolate.</summary>
    public static void AddTo(SceneObject car)
    {
        Mount(car, HoodMountName, hoodPosition).AddComponent<HoodCameraMount>();
        Mount(car, WheelMountName, wheelPosition).AddComponent<WheelCameraMount>();
    }

    private static SceneObject Mount(SceneObject car, string name, Vector3 at)
    {
        var o = car.scene.CreateObject(name, car.transform);
        o.transform.SetLocalPositionAndRotation(at, Quaternion.Identity);
        return o;
    }
}
