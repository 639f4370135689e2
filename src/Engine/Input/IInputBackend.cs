namespace Kavsak.Engine.Input;

/// <summary>Where device state comes from: the window's devices in the app, a fake in tests.</summary>
public interface IInputBackend
{
    /// <summary>Fills in the devices' state now; <paramref name="state"/> arrives cleared.</summary>
    void Read(InputSnapshot state);

    /// <summary>Applies the pointer lock and visibility the game asked for; called when either changes.</summary>
    void SetCursor(bool locked, bool visible);
}
