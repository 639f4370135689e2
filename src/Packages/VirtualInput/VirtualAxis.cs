namespace Kavsak.Packages.VirtualInput;

/// <summary>
/// A handle on the virtual axis of a name. Writing it sets the value of whatever axis of that name is registered now,
/// so a control keeps driving its axis after someone else removed and registered it anew.
/// </summary>
public sealed class VirtualAxis(string name)
{
    public string name { get; } = name;

    /// <summary>The registered value; 0 when no axis of this name is registered.</summary>
    public float value => VirtualInputManager.GetVirtualAxisValue(name);

    /// <summary>Sets the value; ignored while no axis of this name is registered.</summary>
    public void Update(float value) => VirtualInputManager.SetVirtualAxisValue(name, value);

    public void Remove() => VirtualInputManager.UnRegisterVirtualAxis(name);
}
