using Kavsak.Engine.Input;

namespace Kavsak.Engine.Tests.Input;

/// <summary>
/// The typed wrapper of the sample asset, written the way each game asset gets one: the maps and actions are looked
/// up once, by name, and a missing one fails at construction.
/// </summary>
internal sealed class SampleActions : IDisposable
{
    public static string Text => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Input", "SampleActions.json"));

    public SampleActions() : this(Text) { }

    public SampleActions(string text)
    {
        asset = InputActionAsset.FromJson(text);
        Driving = asset.FindActionMap("Driving", throwIfNotFound: true)!;
        Throttle = Driving.FindAction("Throttle", throwIfNotFound: true)!;
        Steer = Driving.FindAction("Steer", throwIfNotFound: true)!;
        Handbrake = Driving.FindAction("Handbrake", throwIfNotFound: true)!;
        Horn = Driving.FindAction("Horn", throwIfNotFound: true)!;
        Camera = asset.FindActionMap("Camera", throwIfNotFound: true)!;
        Move = Camera.FindAction("Move", throwIfNotFound: true)!;
        Orbit = Camera.FindAction("Orbit", throwIfNotFound: true)!;
        Zoom = Camera.FindAction("Zoom", throwIfNotFound: true)!;
        LookBack = Camera.FindAction("LookBack", throwIfNotFound: true)!;
        Optional = asset.FindActionMap("Optional", throwIfNotFound: true)!;
        SlowMotion = Optional.FindAction("SlowMotion", throwIfNotFound: true)!;
    }

    public readonly InputActionAsset asset;
    public readonly InputActionMap Driving, Camera, Optional;
    public readonly InputAction Throttle, Steer, Handbrake, Horn, Move, Orbit, Zoom, LookBack, SlowMotion;

    public void Enable() => asset.Enable();

    public void Dispose() => asset.Dispose();
}
