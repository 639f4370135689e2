/*
 * Ties one slider to one suspension or camber value of the player's car, picked by
 * customizationClass. Data flows in two directions that must not feed each other: enabling the
 * control copies the saved value into the slider silently, while moving the slider raises its
 * change event, which sends the value to the applier. Both ways end in ShowValue, so the label
 * follows the handle. A new class needs a case in both switches, the reading one in OnEnable and
 * the writing one in Apply.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>A suspension or camber slider: opens at the car's saved value and sets it through the applier.</summary>
public sealed class CustomizationSlider : VehicleComponentBase
{
    public enum CustomizationClass
    {
        Cambers_Front = 0, Cambers_Rear = 1, SuspensionSprings_Front = 2, SuspensionSprings_Rear = 3,
        SuspensionDistances_Front = 4, SuspensionDistances_Rear = 5, SuspensionDampers_Front = 6,
        SuspensionDampers_Rear = 7, SuspensionTargets_Front = 8, SuspensionTargets_Rear = 9,
    }

    public CustomizationClass customizationClass;
    public Text? sliderValue;
    public Slider? slider;

    /// <summary>
    /// The slider on the same object replaces whatever the field held. The handler ignores the
    /// event's argument, since OnSlider reads the slider itself and can therefore also be called
    /// directly.
    /// </summary>
    public override void OnCreate()
    {
        slider = GetComponent<Slider>();
        if (slider != null) slider.onValueChanged += _ => OnSlider();
    }

    // Set without raising the change event: opening the panel must not write the value back.
    public override void OnEnable()
    {
        var data = ShowroomCar.Customizer()?.GetLoadout().customizationData;
        if (data == null || !slider.IsAlive()) return;
        // A class outside the list gives null, which means there is no saved value to show.
        float? saved = customizationClass switch
        {
            CustomizationClass.Cambers_Front => data.cambersFront,
            CustomizationClass.Cambers_Rear => data.cambersRear,
            CustomizationClass.SuspensionSprings_Front => data.suspensionSpringForceFront,
            CustomizationClass.SuspensionSprings_Rear => data.suspensionSpringForceRear,
            CustomizationClass.SuspensionDistances_Front => data.suspensionDistanceFront,
            CustomizationClass.SuspensionDistances_Rear => data.suspensionDistanceRear,
            CustomizationClass.SuspensionDampers_Front => data.suspensionDamperFront,
            CustomizationClass.SuspensionDampers_Rear => data.suspensionDamperRear,
            CustomizationClass.SuspensionTargets_Front => data.suspensionTargetFront,
            CustomizationClass.SuspensionTargets_Rear => data.suspensionTargetRear,
            _ => null,
        };
        // For Cambers_Front with a saved -3 the handle goes to -3, if the slider's range allows
        // it, and OnSlider does not run. With null the handle stays put and the label shows where
        // it stands.
        if (saved is float value) slider!.SetValueWithoutNotify(value);
        ShowValue();
    }

    /// <summary>
    /// The car and its applier are looked up on each change, so the slider follows a change of
    /// player car. When either is missing the value is dropped and the label is left as it was.
    /// </summary>
    public void OnSlider()
    {
        var applier = ShowroomCar.Customizer()?.GetApplier();
        if (applier == null || !slider.IsAlive()) return;
        Apply(applier, slider!.value);
        ShowValue();
    }

    /// <summary>
    /// Each case is the counterpart of the one in OnEnable; a pair that disagreed would show one
    /// value and change another. An unlisted class changes nothing.
    /// </summary>
    private void Apply(CustomizationDataApplier applier, float value)
    {
        switch (customizationClass)
        {
            case CustomizationClass.Cambers_Front: applier.SetCamberFront(value); break;
            case CustomizationClass.Cambers_Rear: applier.SetCamberRear(value); break;
            case CustomizationClass.SuspensionSprings_Front: applier.SetSpringForceFront(value); break;
            case CustomizationClass.SuspensionSprings_Rear: applier.SetSpringForceRear(value); break;
            case CustomizationClass.SuspensionDistances_Front: applier.SetSuspensionDistanceFront(value); break;
            case CustomizationClass.SuspensionDistances_Rear: applier.SetSuspensionDistanceRear(value); break;
            case CustomizationClass.SuspensionDampers_Front: applier.SetDamperFront(value); break;
            case CustomizationClass.SuspensionDampers_Rear: applier.SetDamperRear(value); break;
            case CustomizationClass.SuspensionTargets_Front: applier.SetSuspensionTargetFront(value); break;
            case CustomizationClass.SuspensionTargets_Rear: applier.SetSuspensionTargetRear(value); break;
        }
    }

    /// <summary>
    /// Formats the slider's own value, not the saved one, so the label tells what the handle is set
    /// to.
    /// </summary>
    private void ShowValue()
    {
        if (sliderValue.IsAlive() && slider.IsAlive())
            sliderValue!.text = DashboardTexts.Number(slider!.value, DashboardTexts.SliderFormat);
    }
}
