/*
 * Passes calls from on-screen buttons to VehicleApi, with the template, the point and the three
 * starting flags taken from public fields. Spawn stores its result in spawnedVehicle, which
 * SetPlayer, SetControl and SetEngine act on, so it has to come first; DeRegisterPlayer does not
 * use that field.
 */
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>Spawns a car at a point and hands it to the player, the engine and the driver from on-screen buttons.</summary>
public sealed class VehicleSpawnExample : VehicleComponentBase
{
    public ObjectTemplate? spawnVehiclePrefab;
    public Transform? spawnTransform;
    public bool playerVehicle;
    public bool controllable;
    public bool engineRunning;
    public VehicleController? spawnedVehicle;

    public void Spawn()
    {
        if (spawnVehiclePrefab == null || spawnTransform == null) return;
        // Spawning again replaces the reference only; the earlier car is not removed here.
        spawnedVehicle = VehicleApi.SpawnVehicle(spawnVehiclePrefab, spawnTransform.position, spawnTransform.rotation,
            playerVehicle, controllable, engineRunning);
    }

    public void SetPlayer()
    {
        if (spawnedVehicle.IsAlive()) VehicleApi.RegisterPlayerVehicle(spawnedVehicle!);
    }

    public void SetControl(bool control) => VehicleApi.SetControl(spawnedVehicle, control);

    public void SetEngine(bool state) => VehicleApi.SetEngine(spawnedVehicle, state);

    public void DeRegisterPlayer() => VehicleApi.DeRegisterPlayerVehicle();
}
