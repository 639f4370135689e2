using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.City;

/// <summary>The drive demo's driver at the wheel of the player's sedan, through the same input record the player fills.</summary>
public sealed class ScriptedDriveTests : IDisposable
{
    private readonly CityRig rig = new(CityScene.BuildDriveDemo);
    private readonly ScriptedDrive drive;
    private readonly VehicleController sedan;

    public ScriptedDriveTests()
    {
        drive = rig.scene.FindObjectOfType<ScriptedDrive>()!;
        sedan = rig.DrivableCars().Single();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_runs_up_the_street_to_speed_and_a_handbrake_turn_lays_skidmarks()
    {
        float turnInKmh = float.NaN;
        int marksAtTurnIn = -1;
        float headingAtTurnIn = 0f;
        for (int frame = 0; frame < 60 * 10 && drive.phase != ScriptedDrive.Phase.Done; frame++)
        {
            rig.host.Frame();
            if (drive.phase == ScriptedDrive.Phase.Turning && marksAtTurnIn < 0)
            {
                (turnInKmh, marksAtTurnIn, headingAtTurnIn) = (sedan.speed, rig.SkidmarkQuads(), sedan.transform.eulerAngles.Y);
            }
        }

        Assert.Equal(ScriptedDrive.Phase.Done, drive.phase);
        Assert.Same(sedan, rig.player);
        Assert.False(sedan.overrideInputs); // driven through the input manager's record, as the player drives
        Assert.InRange(GameTime.time, 4f, 7f);
        Assert.InRange(turnInKmh, drive.targetKmh, drive.targetKmh + 5f);
        // A clean getaway: the marks are the turn's.
        Assert.Equal(0, marksAtTurnIn);
        Assert.True(rig.SkidmarkQuads() > 20, $"{rig.SkidmarkQuads()} skidmark quads");
        float turned = MathF.Abs(((sedan.transform.eulerAngles.Y - headingAtTurnIn) % 360f + 540f) % 360f - 180f);
        Assert.True(turned > 120f, $"turned through {turned} degrees"); // it comes round to face about back the way it came
        Assert.True(sedan.transform.up.Y > 0.95f, "the car stays on its wheels");
    }

    [Fact]
    public void It_waits_for_the_engine_and_holds_the_car_still_until_then()
    {
        sedan.KillEngine();
        var start = sedan.transform.position;
        rig.host.Seconds(2f);
        Assert.Equal(ScriptedDrive.Phase.Waiting, drive.phase);
        Assert.True((sedan.transform.position - start).Length() < 0.05f);

        sedan.StartEngineNow(instant: true);
        rig.host.Seconds(2f);
        Assert.Equal(ScriptedDrive.Phase.Accelerating, drive.phase);
        Assert.True(sedan.speed > 15f, $"{sedan.speed} km/h");
    }
}
