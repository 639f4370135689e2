/*
 * Spawns the demo cars at one spot, keeps them in createdVehicles and shows only the one at
 * selectedIndex. OnStart fills that list, so the other methods have nothing to act on before it
 * runs. NextVehicle and PreviousVehicle move the index and call ShowSelected; SelectVehicle hands
 * the car over, and ReturnToSelection takes it back. The index counts places in createdVehicles,
 * and Selected turns it into a car or null.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A showroom of the demo cars: all spawned at one spot, one shown at a time under an orbiting camera; next and
/// previous step through them, and choosing one gives it to the player, stores the choice and loads the next scene.
/// </summary>
public sealed class VehicleSelectionScreen : VehicleComponentBase
{
    public Transform? spawnPosition;
    public VehicleCamera? VDXCamera;
    public SceneObject? VDXCanvas;
    public string nextScene = "";
    public int selectedIndex;
    public List<VehicleController> createdVehicles = new();

    public override void OnStart()
    {
        var manager = GetSceneManager();
        if (VDXCamera == null) VDXCamera = manager?.activePlayerCamera;
        selectedIndex = VDX_DemoVehicles.StoredSelection;
        var demo = VDX_DemoVehicles.Shipped;
        var pose = spawnPosition ?? transform;
        for (int i = 0; i < demo.vehicles.Count; i++)
        {
            // Missing templates and failed spawns are skipped, so later cars move up: with entry 1
            // missing, demo entry 2 lands at index 1 of createdVehicles.
            var template = demo.Get(i);
            if (template == null) continue;
            var car = VehicleApi.SpawnVehicle(template, pose.position, pose.rotation, false, false, false);
            if (car == null) continue;
            // The cars share one pose, so each is switched off at once; ShowSelected then switches
            // a single one back on.
            car.sceneObject.SetActive(false);
            createdVehicles.Add(car);
        }
        // Null when nothing was spawned or the stored index lies past the list; the cars then stay
        // hidden.
        if (Selected() is { } selected)
        {
            ShowSelected();
            // Set directly, not through RegisterPlayer, so this assignment neither retargets the
            // camera nor loads customisation.
            if (manager != null) manager.activePlayerVehicle = selected;
        }
        SetOrbit(true);
        VDXCanvas?.SetActive(false);
    }

    public void SelectVehicle()
    {
        var car = Selected();
        if (car == null) return;
        VehicleApi.RegisterPlayerVehicle(car);
        car.StartEngine();
        car.SetCanControlAndKinematic(true);
        VDX_DemoVehicles.StoreSelection(selectedIndex);
        SetOrbit(false);
        if (VDXCamera.IsAlive()) VDXCamera!.cameraMode = VehicleCamera.CameraMode.TPS;
        VDXCanvas?.SetActive(true);
        // The choice is stored before the scene is left. With an empty name the scene stays, and
        // ReturnToSelection can still undo the choice.
        if (nextScene.Length > 0) SceneManager.LoadScene(nextScene);
    }

    public void NextVehicle()
    {
        if (createdVehicles.Count == 0) return;
        // Wraps at the end: with three cars, 2 goes to 0.
        selectedIndex = selectedIndex + 1 >= createdVehicles.Count ? 0 : selectedIndex + 1;
        ShowSelected();
    }

    public void PreviousVehicle()
    {
        if (createdVehicles.Count == 0) return;
        // Wraps at the start: with three cars, 0 goes to 2.
        selectedIndex = selectedIndex - 1 < 0 ? createdVehicles.Count - 1 : selectedIndex - 1;
        ShowSelected();
    }

    /// <summary>Back to choosing: the chosen car stops, off the driver's hands, back at the spawn spot.</summary>
    public void ReturnToSelection()
    {
        var car = Selected();
        if (car == null) return;
        VehicleApi.DeRegisterPlayerVehicle();
        var pose = spawnPosition ?? transform;
        car.KillEngine();
        car.canControl = false;
        var body = car.GetRigidbody();
        if (body != null)
        {
            body.position = pose.position;
            body.rotation = pose.rotation;
            body.ResetInertiaTensor();
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        SetOrbit(true);
        VDXCanvas?.SetActive(false);
    }

    private VehicleController? Selected() =>
        selectedIndex >= 0 && selectedIndex < createdVehicles.Count ? createdVehicles[selectedIndex] : null;

    private void ShowSelected()
    {
        for (int i = 0; i < createdVehicles.Count; i++)
            if (createdVehicles[i].IsAlive()) createdVehicles[i].sceneObject.SetActive(i == selectedIndex);
    }

    private void SetOrbit(bool on)
    {
        var orbit = VDXCamera.IsAlive() ? VDXCamera!.GetComponentInChildren<OrbitTargetCamera>(true) : null;
        if (orbit == null) return;
        orbit.enabled = on;
        // Switching off leaves the old target in place.
        if (on && Selected() is { } car) orbit.target = car.transform;
    }
}
