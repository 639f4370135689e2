namespace Kavsak.Packages.VirtualInput;

/// <summary>A handle on the virtual button of a name, as <see cref="VirtualAxis"/> is on an axis.</summary>
public sealed class VirtualButton(string name)
{
    public string name { get; } = name;

    public void Pressed() => VirtualInputManager.SetButtonDown(name);
    public void Released() => VirtualInputManager.SetButtonUp(name);

    public bool isDown => VirtualInputManager.GetVirtualButton(name);

    public void Remove() => VirtualInputManager.UnRegisterVirtualButton(name);
}
