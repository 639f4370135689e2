using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>One tab of a <see cref="TabGroup"/>: the button that opens it and the panel it shows.</summary>
public sealed class Tab
{
    public Button? button;
    public SceneObject? panel;
    public bool defaultOpen;
}
