using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// One named virtual axis a touch control writes: borrowed when someone registered the name first, else registered
/// and owned, so only an owner ever removes it.
/// </summary>
internal sealed class TouchControlAxis(string name)
{
    public readonly string name = name;
    public VirtualAxis? axis { get; private set; }
    public bool owned { get; private set; }

    public static bool UsesHorizontal(AxisOption o) => o is AxisOption.Both or AxisOption.OnlyHorizontal;
    public static bool UsesVertical(AxisOption o) => o is AxisOption.Both or AxisOption.OnlyVertical;

    public void SetUp()
    {
        // Set up a second time (enabled, then started) an owner stays the owner, so disabling still removes it.
        if (owned && VirtualInputManager.AxisExists(name)) return;
        if (VirtualInputManager.AxisExists(name))
        {
            axis = VirtualInputManager.VirtualAxisReference(name);
            owned = false;
            return;
        }
        axis = new VirtualAxis(name);
        VirtualInputManager.RegisterVirtualAxis(axis);
        owned = true;
    }

    public void Update(float value) => axis?.Update(value);

    /// <summary>Removes the axis when this control owns it and it is still there.</summary>
    public void Release()
    {
        if (owned && VirtualInputManager.AxisExists(name)) axis?.Remove();
        owned = false;
    }
}
