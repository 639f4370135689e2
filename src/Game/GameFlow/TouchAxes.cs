using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Drops and registers anew the touch joystick's move axes, so the character's movement starts again from zero after
/// the player has pressed a venue's buttons. The joystick keeps writing through its handle, which follows the name.
/// </summary>
internal static class TouchAxes
{
    public static void UnregisterExisting()
    {
        foreach (var name in GameFlowTexts.TouchAxes)
            if (VirtualInputManager.AxisExists(name)) VirtualInputManager.UnRegisterVirtualAxis(name);
    }

    public static void RegisterMissing()
    {
        foreach (var name in GameFlowTexts.TouchAxes)
            if (!VirtualInputManager.AxisExists(name)) VirtualInputManager.RegisterVirtualAxis(new VirtualAxis(name));
    }
}
