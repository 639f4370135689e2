using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The demo panel's controller: swaps the player's car for another demo car where it is, keeping its speed and yaw
/// rate; picks a behaviour preset and an on-screen controller; restarts the scene or quits.
/// </summary>
public sealed class DemoSceneController : VehicleComponentBase
{
    public int selectedVehicleIndex;
    public int selectedBehaviorIndex;

    public void SelectVehicle(int index) => selectedVehicleIndex = index;

    public void SetBehavior(int index) => selectedBehaviorIndex = index;

    public void InitBehavior() => VehicleApi.SetBehavior(selectedBehaviorIndex);

    public void SetMobileController(int index)
    {
        if (index is >= 0 and <= 3) VehicleApi.SetMobileController((VDX_Settings.MobileController)index);
    }

    /// <summary>
    /// The chosen demo car in place of the player's, half a metre up, upright, moving as the old one moved. Without a
    /// player car it comes at the player camera, and without that at this object; an index outside the demo list
    /// changes nothing, and is checked before the old car goes.
    /// </summary>
    public void Spawn()
    {
        var template = VDX_DemoVehicles.Shipped.Get(selectedVehicleIndex);
        if (template == null) return;
        var manager = GetSceneManager();
        var old = manager?.activePlayerVehicle;
        var camera = manager?.activePlayerCamera;
        Vector3 position, velocity = Vector3.Zero;
        Quaternion rotation;
        float yawRate = 0f;
        if (old.IsAlive())
        {
            position = old!.transform.position;
            rotation = old.transform.rotation;
            var body = old.GetRigidbody();
            if (body != null)
            {
                velocity = body.velocity;
                yawRate = body.angularVelocity.Y;
            }
            EngineObject.Destroy(old.sceneObject);
        }
        else if (camera.IsAlive())
        {
            position = camera!.transform.position;
            rotation = camera.transform.rotation;
        }
        else
        {
            position = transform.position;
            rotation = transform.rotation;
        }
        var yaw = MathUtil.Euler(0f, MathUtil.ToEuler(rotation).Y, 0f);
        var car = VehicleApi.SpawnVehicle(template, position + Vector3.UnitY * 0.5f, yaw, true, true, true);
        var newBody = car?.GetRigidbody();
        if (newBody == null) return;
        newBody.velocity = new Vector3(velocity.X, 0f, velocity.Z);
        newBody.angularVelocity = new Vector3(0f, yawRate, 0f);
    }

    public void RestartScene()
    {
        var scene = SceneManager.activeScene;
        if (scene != null) SceneManager.LoadScene(SceneManager.IndexOf(scene.name));
    }

    public void Quit() => EngineLoop.current?.RequestQuit();
}
