using System.Numerics;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.Riding;

/// <summary>In which callback a rider camera mode moves the camera.</summary>
public enum tkUpdateMode { PhysicsStep, Frame, AfterFrame }

/// <summary>How far, and how fast, a rider camera mode turns: half the yaw range, the pitch range, the turn rate.</summary>
public sealed class tkCameraRotationLimit
{
    public tkFloatOrigin horizontal = new(90f);
    public tkFloatMinMax vertical = new(-75f, 75f, 0f);
    public float rotationSpeed = 3f;
}

/// <summary>What every rider camera mode's settings asset holds.</summary>
public abstract class tkCameraModeData
{
    public bool useMode = true;
    public tkCameraRotationLimit rotationLimit = new();
    public tkUpdateMode updateMode = tkUpdateMode.AfterFrame;

    protected static T? Load<T>(string name) where T : class => SettingsAssets.Load<T>(name);
}

/// <summary>The seat view's settings (<c>assets/tkInsideModeData.json</c>): it slides aside and up as it turns.</summary>
public sealed class tkInsideModeData : tkCameraModeData
{
    public float positioningSpeed = 10f;
    public float xMoveLookRange = 1.2f;
    public float xMoveLookDeadRange = 0.25f;
    public float yMaxMoveLookRange = 30f;
    public float yMoveLookDeadRange = 25f;

    public static tkInsideModeData? Shipped => Load<tkInsideModeData>(nameof(tkInsideModeData));
}

/// <summary>The view from outside the car (<c>assets/tkOutsideModeData.json</c>): it only turns.</summary>
public sealed class tkOutsideModeData : tkCameraModeData
{
    public static tkOutsideModeData? Shipped => Load<tkOutsideModeData>(nameof(tkOutsideModeData));
}

/// <summary>The orbit about the car (<c>assets/tkOrbitModeData.json</c>) at a zoomable distance.</summary>
public sealed class tkOrbitModeData : tkCameraModeData
{
    public Vector3 mainTargetOffset = new(0f, 1f, 0f);
    public tkFloatMinMax distance = new(2f, 12f, 0f);
    public float zoomSpeed = 10f;
    public float followSpeed = 5f;

    public static tkOrbitModeData? Shipped => Load<tkOrbitModeData>(nameof(tkOrbitModeData));
}
