/*
 * Starts the vehicle code with a faulty asset or wheel, lets it run for many frames and counts the
 * log entries, which must come to exactly one. The input test points the static settings root at a
 * temporary copy and puts it back afterwards.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using Kavsak.Game.Tests.Vehicle;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

/// <summary>Faults reported once rather than every frame: a broken input-action asset, a wheel without a model.</summary>
public sealed class BrokenAssetTests
{
    [Theory]
    [InlineData("")] // the file is missing
    [InlineData("{\"maps\": []}")] // it lacks the maps the game needs
    public void A_missing_or_broken_input_asset_is_said_once_and_the_record_stays_at_rest(string text)
    {
        var root = SettingsAssets.Root;
        var dir = Directory.CreateTempSubdirectory("kavsak-actions-");
        // The other settings files are copied unchanged, so the input asset is the only thing at
        // fault.
        foreach (var f in Directory.GetFiles(root, "*.json")) File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
        var actions = Path.Combine(dir.FullName, VehicleTexts.InputActionsAssetName + ".json");
        if (text.Length == 0) File.Delete(actions);
        else File.WriteAllText(actions, text);
        try
        {
            SettingsAssets.Root = dir.FullName;
            // Drops the actions already loaded, so that the manager reads them again from the new
            // root; the finally block does the same after restoring the root.
            VehicleInputManager.ForgetActions();
            using var log = Log.Capture();
            using var rig = new PlayerRig();
            rig.devices.Press(Key.W);
            var manager = VehicleInputManager.Instance!;
            // W stays pressed for 30 frames, yet the throttle must remain 0 without usable
            // actions.
            rig.Frames(30);

            Assert.Equal(1, log.Count(LogLevel.Error, VehicleTexts.InputManagerSource));
            Assert.Equal(0f, manager.inputs.throttleInput);
            Assert.Null(VehicleInputManager.inputActions);
        }
        finally
        {
            SettingsAssets.Root = root;
            VehicleInputManager.ForgetActions();
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_wheel_without_a_model_warns_once()
    {
        using var log = Log.Capture();
        using var rig = new CarRig();
        rig.car.FrontLeftWheelCollider!.wheelModel = null;
        rig.host.Seconds(1f);

        Assert.Equal(1, log.Count(LogLevel.Warning, VehicleTexts.WheelSource));
    }
}
