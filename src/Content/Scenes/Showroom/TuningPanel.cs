using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Content.Scenes.Showroom;

/// <summary>
/// The showroom's tuning panel: its controls show the player car's top speed, torques, driving aids and drive, set
/// them as they move, SAVE keeps them for the car and RESET gives it a factory sedan's.
/// </summary>
public sealed class TuningPanel : VehicleComponentBase
{
    public Slider? maximumSpeed, brakeTorque, engineTorque;
    public Toggle? abs, esp, tcs, nos, turbo;
    public Dropdown? driveType;
    public VehicleController? reference;

    private VehicleController? shown;

    public override void OnCreate()
    {
        if (maximumSpeed != null) maximumSpeed.onValueChanged += v => VehicleTuningApi.SetMaximumSpeed(shown, v);
        if (brakeTorque != null) brakeTorque.onValueChanged += v => VehicleTuningApi.SetBrakeTorque(shown, v);
        if (engineTorque != null) engineTorque.onValueChanged += v => VehicleTuningApi.SetEngineTorque(shown, v);
        if (abs != null) abs.onValueChanged += on => VehicleTuningApi.SetABS(shown, on);
        if (esp != null) esp.onValueChanged += on => VehicleTuningApi.SetESP(shown, on);
        if (tcs != null) tcs.onValueChanged += on => VehicleTuningApi.SetTCS(shown, on);
        if (nos != null) nos.onValueChanged += on => VehicleTuningApi.SetNOS(shown, on);
        if (turbo != null) turbo.onValueChanged += on => VehicleTuningApi.SetTurbo(shown, on);
        if (driveType != null)
            driveType.onValueChanged += i => { if (shown.IsAlive()) shown!.wheelTypeChoise = (VehicleController.WheelType)i; };
    }

    // The controls follow the player's car; a new car (or one loaded since) is shown as it is.
    public override void OnUpdate()
    {
        var car = ShowroomCar.Active();
        if (car == shown) return;
        shown = car;
        Show();
    }

    public void Save() => VehicleTuningApi.SaveStats(shown);

    public void Reset()
    {
        VehicleTuningApi.ResetStats(shown, reference);
        Show();
    }

    private void Show()
    {
        if (!shown.IsAlive()) return;
        var car = shown!;
        maximumSpeed?.SetValueWithoutNotify(car.limitMaxSpeedAt);
        brakeTorque?.SetValueWithoutNotify(car.brakeTorque);
        engineTorque?.SetValueWithoutNotify(car.maxEngineTorque);
        abs?.SetIsOnWithoutNotify(car.ABS);
        esp?.SetIsOnWithoutNotify(car.ESP);
        tcs?.SetIsOnWithoutNotify(car.TCS);
        nos?.SetIsOnWithoutNotify(car.useNOS);
        turbo?.SetIsOnWithoutNotify(car.useTurbo);
        driveType?.SetValueWithoutNotify((int)car.wheelTypeChoise);
    }
}
