using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>
/// The device's accelerometer for tilt steering. The desktop has none, so it reports itself absent there; tests feed
/// one through the fake backend. It reads zero unless present and enabled.
/// </summary>
public static class Tilt
{
    public static bool isPresent => InputSystem.now.tiltPresent;

    public static bool enabled { get; private set; }

    public static void Enable() => enabled = true;

    public static void Disable() => enabled = false;

    /// <summary>Acceleration in g in the device frame; x points to the right of the screen.</summary>
    public static Vector3 acceleration => enabled && isPresent ? InputSystem.now.acceleration : Vector3.Zero;
}
