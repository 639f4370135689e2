using Kavsak.Engine.Core;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>An on-screen button for a named virtual button; its pointer-down and pointer-up call the two operations.</summary>
public sealed class MobileInputButton : Component
{
    public string Name = "";

    private bool toggled;

    /// <summary>Presses the named button, or releases it when the last call pressed it.</summary>
    public void SetDownState()
    {
        if (toggled)
        {
            toggled = false;
            VirtualInputManager.SetButtonUp(Name);
        }
        else
        {
            VirtualInputManager.SetButtonDown(Name);
            toggled = true;
        }
    }

    /// <summary>Releases the named button; the toggle is left as it is.</summary>
    public void SetUpState() => VirtualInputManager.SetButtonUp(Name);
}
