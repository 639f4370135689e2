using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Plain operations for menus, dashboard buttons, the showroom and scene scripts: each acts on the given car or
/// forwards to the scene's vehicle scene manager (made when the scene has none). Without a car or a scene they do
/// nothing.
/// </summary>
public static class VehicleApi
{
    /// <summary>A copy of the car template at the pose, active, controllable as asked, engine running or off.</summary>
    public static VehicleController? SpawnVehicle(ObjectTemplate vehiclePrefab, Vector3 position, Quaternion rotation,
        bool registerAsPlayerVehicle, bool isControllable, bool isEngineRunning)
    {
        var scene = SceneManager.activeScene;
        if (scene == null) return null;
        var spawned = scene.Instantiate(vehiclePrefab, position, rotation);
        spawned.SetActive(true);
        var car = spawned.GetComponent<VehicleController>();
        if (car == null) return null;
        car.canControl = isControllable;
        if (registerAsPlayerVehicle) RegisterPlayerVehicle(car);
        if (isEngineRunning) car.StartEngineNow(true);
        else car.KillEngine();
        return car;
    }

    public static void SetEngine(VehicleController? car, bool engineState)
    {
        if (car.IsAlive()) car!.SetEngine(engineState);
    }

    public static void RegisterPlayerVehicle(VehicleController car) => VehicleSceneManager.Instance?.RegisterPlayer(car);

    public static void DeRegisterPlayerVehicle() => VehicleSceneManager.Instance?.DeRegisterPlayer();

    public static void SetControl(VehicleController? car, bool isControllable)
    {
        if (car.IsAlive()) car!.canControl = isControllable;
    }

    public static void SetMobileController(VDX_Settings.MobileController mobileController)
    {
        VehicleComponentBase.GetSettings().mobileController = mobileController;
        Log.Info(VehicleTexts.ApiSource,
            string.Format(CultureInfo.InvariantCulture, VehicleTexts.MobileControllerSelected, mobileController));
    }

    /// <summary>Selects a behaviour preset; an index outside the presets is refused by the scene manager with a warning.</summary>
    public static void SetBehavior(int behaviorIndex)
    {
        if (VehicleSceneManager.Instance?.SetBehavior(behaviorIndex) != true) return;
        Log.Info(VehicleTexts.ApiSource,
            string.Format(CultureInfo.InvariantCulture, VehicleTexts.BehaviorSelected, behaviorIndex));
    }

    public static void MoveVehicle(VehicleController? car, Vector3 position, Quaternion rotation) =>
        VehicleSceneManager.Instance?.Transport(car, position, rotation);

    public static void StopRecordReplay() => VehicleSceneManager.Instance?.Stop();

    public static void StartRecord() => VehicleSceneManager.Instance?.Record();

    public static void StartReplay() => VehicleSceneManager.Instance?.Play();

    public static void ChangeCamera() => VehicleSceneManager.Instance?.ChangeCamera();
}
