/*
 * Plays the scripted drive demo for nine seconds and logs the car's state to the test output; it
 * asserts nothing about the drive.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Xunit.Abstractions;

namespace Kavsak.Game.Tests.City;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var rig = new CityRig(CityScene.BuildDriveDemo);
        var drive = rig.scene.FindObjectOfType<ScriptedDrive>()!;
        for (int f = 0; f < 60 * 9; f++)
        {
            rig.host.Frame();
            // One line every 15 frames is four a second, so 540 frames give 36 lines.
            if (f % 15 != 0) continue;
            var car = rig.player;
            if (car == null) { output.WriteLine($"{f}: no car"); continue; }
            var p = car.transform.position;
            output.WriteLine($"{f / 60f:F2}s {drive.phase} pos {p.X:F1},{p.Y:F2},{p.Z:F1} yaw {car.transform.eulerAngles.Y:F0} v {car.speed:F1} gear {car.currentGear} marks {rig.SkidmarkQuads()}");
        }
    }
}
