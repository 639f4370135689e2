using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The plaza lamp's switch: each press of its button (heard through the scene's relay) turns the lamp's light and
/// glow on or off.
/// </summary>
public sealed class LampSwitch : Component
{
    /// <summary>The button that switches it.</summary>
    public GenericActionTrigger? button;
    public Light? lamp;
    public Material? glass;
    public Color glow = new(1.6f, 1.28f, 0.88f);

    public bool isOn => lamp != null && lamp.enabled;

    public override void OnStart() => Show();

    public void Toggle()
    {
        if (lamp == null) return;
        lamp.enabled = !lamp.enabled;
        Show();
    }

    private void Show()
    {
        if (glass != null) glass.emissionColor = isOn ? glow : Color.black;
    }
}
