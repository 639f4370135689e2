using System.Numerics;
using Kavsak.Engine.Input;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// One named input of a character: bound by name to an action of the on-foot map, read as a button (pressed this
/// frame, held) or as an axis. A binding not in use, or not bound, reads as idle.
/// </summary>
public sealed class InputBinding
{
    public string name;
    public bool useInput = true;
    public InputAction? action;

    public InputBinding(string name) => this.name = name;

    /// <summary>Finds its action in the asset (none when the name is not there).</summary>
    public void Bind(InputActionAsset asset) => action = asset.FindAction(name);

    /// <summary>In use and bound to an enabled action.</summary>
    public bool enabled => useInput && action is { enabled: true };

    public bool GetButtonDown() => enabled && action!.WasPressedThisFrame();

    public bool GetButton() => enabled && action!.IsPressed();

    /// <summary>A stick, a key composite or the mouse: x to the right, y up or forward.</summary>
    public Vector2 GetAxis() => enabled ? action!.ReadValue<Vector2>() : Vector2.Zero;
}
