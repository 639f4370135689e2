/*
 * Builds the on-foot city in a headless host and checks it by running simulated time and reading
 * the scene's objects afterwards. One test looks at the opening pose with no input at all; the
 * other plays key presses through a fake device backend and compares the player's height before
 * and after. That backend has to be attached to the host's loop before time runs, and since it is
 * attached through a static call it is detached in a finally block, so a failed assertion does not
 * leave it in place for another test.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Character;

/// <summary>The on-foot city scene as it starts.</summary>
public class CityOnFootTests
{
    [Fact]
    public void The_player_stands_on_the_pavement_facing_the_parked_sedans_drivers_door()
    {
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        host.scene!.Build(CityOnFootScene.Build);
        host.Seconds(1f);
        var scene = host.scene;
        var car = scene.FindObjectOfType<VehicleController>()!;
        var player = scene.FindObjectOfType<tkThirdPersonController>()!;

        Assert.False(car.canControl);
        Assert.False(car.engineRunning);
        Assert.Null(VehicleSceneManager.Instance!.activePlayerVehicle);

        // A point in the car's own space, 0.9 to its minus X side and 0.2 along its Z. Height is
        // dropped from the vector below, so the distance and the angle are both measured on the
        // flat.
        var door = car.transform.TransformPoint(new Vector3(-0.9f, 0f, 0.2f));
        var toDoor = new Vector3(door.X - player.transform.position.X, 0f, door.Z - player.transform.position.Z);
        Assert.Equal(Kavsak.Content.Scenes.City.PlayerOnFoot.DoorDistance, toDoor.Length(), 1);
        Assert.True(MathUtil.Angle(player.transform.forward, toDoor) < 5f, "the player does not face the door");
        Assert.True(player.isGrounded);
        Assert.True(player.transform.position.Y > 0.1f, $"feet at {player.transform.position.Y:F2}: not on the pavement");

        Assert.Same(scene.FindObjectOfType<CharacterCamera>()!.targetCamera, Camera.main);
        Assert.NotNull(scene.FindObjectOfType<TimeScaleDebugger>());
    }

    [Fact]
    public void The_player_steps_down_the_kerb_into_the_street_and_back_up_onto_the_pavement()
    {
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        InputSystem.Attach(host.loop, devices);
        try
        {
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.5f);
            var player = host.scene.FindObjectOfType<tkThirdPersonController>()!;
            // Taken after half a second of settling, so the climb back is compared with where the
            // feet really came to rest.
            float pavement = player.transform.position.Y;
            // Along the pavement past the car's nose, out into the street, and back.
            Hold(host, devices, 0.8f, Key.A);
            Hold(host, devices, 1.2f, Key.W);
            Assert.True(player.transform.position.Y < 0.02f, $"still {player.transform.position.Y:F2} m up: not in the street");
            // Held 0.3 s longer than the way out, which leaves time to spare for getting back over
            // the kerb.
            Hold(host, devices, 1.5f, Key.S);
            host.Seconds(0.5f);
            Assert.True(MathF.Abs(player.transform.position.Y - pavement) < 0.03f,
                $"feet at {player.transform.position.Y:F2} m, the pavement at {pavement:F2} m");
            Assert.True(player.isGrounded);
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    /// <summary>
    /// The release comes after the last frame of the hold, so the loop first runs with the key up
    /// in whatever the caller runs next.
    /// </summary>
    private static void Hold(HeadlessHost host, FakeInputBackend devices, float seconds, Key key)
    {
        devices.Press(key);
        host.Seconds(seconds);
        devices.Release(key);
    }
}
