using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Three sliders that colour the player car's tyre smoke or headlights through its customiser, so the colour is saved
/// with the car. When shown, and whenever the player car changes, the sliders take that car's current colour.
/// </summary>
public sealed class ColorPickerBySliders : VehicleComponentBase
{
    public enum ColorType { WheelSmoke, Headlights }

    public ColorType colorType;
    public Color color = Color.white;
    public Slider? redSlider, greenSlider, blueSlider;

    private Color lastApplied;
    // The car the sliders last took their colour from.
    private VehicleController? shownCar;

    private bool slidersSet => redSlider.IsAlive() && greenSlider.IsAlive() && blueSlider.IsAlive();

    public override void OnEnable()
    {
        shownCar = null;
        TakeCarColour();
    }

    public override void OnUpdate()
    {
        if (!slidersSet) return;
        // A player car that arrived (or changed) since the sliders were set gives them its colour first, so its saved
        // colour is shown rather than overwritten by whatever the sliders held.
        if (TakeCarColour()) return;
        color = new Color(redSlider!.value, greenSlider!.value, blueSlider!.value, 1f);
        if (color.Equals(lastApplied)) return;
        var applier = shownCar?.GetCustomizer()?.GetApplier();
        if (enabled && applier != null)
        {
            if (colorType == ColorType.WheelSmoke) applier.SetWheelSmokeColor(color);
            else applier.SetHeadlightsColor(color);
        }
        lastApplied = color;
    }

    // Sets the sliders, without notifying, to the colour of a player car they have not shown yet; true when it did.
    private bool TakeCarColour()
    {
        var car = GetSceneManager()?.activePlayerVehicle;
        if (car == shownCar || car == null || car.GetCustomizer() == null || !slidersSet) return false;
        shownCar = car;
        var current = colorType == ColorType.WheelSmoke ? SmokeColour(car) : HeadlightColour(car);
        if (current is not Color c) return true;
        redSlider!.SetValueWithoutNotify(c.r);
        greenSlider!.SetValueWithoutNotify(c.g);
        blueSlider!.SetValueWithoutNotify(c.b);
        lastApplied = color = new Color(c.r, c.g, c.b, 1f);
        return true;
    }

    // The first particle system that is the first child of a wheel.
    private static Color? SmokeColour(VehicleController car)
    {
        foreach (var wheel in car.GetAllWheels())
        {
            if (!wheel.IsAlive() || wheel.transform.childCount == 0) continue;
            var first = wheel.transform.GetChild(0).sceneObject.GetComponent<ParticleSystem>();
            if (first != null) return first.startColor;
        }
        return null;
    }

    private static Color? HeadlightColour(VehicleController car) =>
        car.GetAllLights().FirstOrDefault(l => l.IsAlive() && l.lightType == VehicleLight.LightType.HeadLight)?.GetLight()?.color;
}
