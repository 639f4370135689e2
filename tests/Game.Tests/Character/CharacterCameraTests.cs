/*
 * Drives the over-the-shoulder camera through a fresh CharacterRig in each test, by direct calls
 * or by key taps, and reads back its angles, distance, state name and position. Limits and state
 * names can be read straight after a call, but the pull-in before a wall and the easing between
 * states need frames to run first. The last test swaps the static folder that settings are loaded
 * from, so it does that before building its rig and restores the folder in a finally block.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Storage;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Tests.Character;

/// <summary>The over-the-shoulder camera: its limits, walls, and changes of state.</summary>
public class CharacterCameraTests
{
    [Fact]
    public void Pitch_and_zoom_stay_within_the_default_states_limits()
    {
        using var rig = new CharacterRig();
        var cam = rig.characterCamera;
        // Pitch moves against the sign of the vector's Y: -1000 ends at the upper limit of 70 and
        // +1000 at the lower one of -40. Both pushes are far larger than the range, so the limit
        // decides the result.
        cam.RotateCamera(new Vector2(0f, -1000f));
        Assert.Equal(70f, cam.mouseY);
        cam.RotateCamera(new Vector2(0f, 1000f));
        Assert.Equal(-40f, cam.mouseY);
        // A negative zoom lengthens the distance, so -100 stops at 6 and +100 at 1.5.
        cam.Zoom(-100f);
        Assert.Equal(6f, cam.distance);
        cam.Zoom(100f);
        Assert.Equal(1.5f, cam.distance);
    }

    [Fact]
    public void The_camera_pulls_in_before_a_wall_behind_the_character()
    {
        using var rig = new CharacterRig(s =>
        {
            var wall = s.CreateObject("Wall");
            // The wall is 0.2 thick and centred on z -1.5, so its near face lies at z -1.4, the
            // bound checked below.
            wall.transform.position = new Vector3(0f, 1.5f, -1.5f);
            wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 0.2f);
        });
        rig.characterCamera.mouseY = 0f;
        rig.host.Frames(2);
        var cam = rig.characterCamera;
        Assert.True(cam.currentDistance < cam.distance, $"the camera stands {cam.currentDistance:F2} m back");
        Assert.True(cam.transform.position.Z > -1.4f, $"the camera is behind the wall at z {cam.transform.position.Z:F2}");
    }

    [Fact]
    public void A_state_eases_in_a_locked_state_holds_and_a_reset_returns_to_the_default()
    {
        using var rig = new CharacterRig();
        rig.input.enabled = false; // the input would ask for the standing state every frame
        var cam = rig.characterCamera;
        float standing = cam.currentState.height;
        cam.ChangeState(CharacterTexts.CrouchCameraState, true);
        rig.host.Frame();
        Assert.True(cam.currentState.height < standing && cam.currentState.height > 1.05f, $"height {cam.currentState.height}");
        // Two seconds are enough for the eased height to come within two decimals of the crouched
        // 1.05.
        rig.host.Seconds(2f);
        Assert.Equal(1.05f, cam.currentState.height, 2);

        cam.lockState = true;
        cam.ChangeState(CharacterTexts.RagdollCameraState, false);
        Assert.Equal(CharacterTexts.CrouchCameraState, cam.currentStateName);
        // The reset works through the lock that has just refused the ragdoll state, and clears it.
        // It does not ease: the standing height is back with no frame run.
        cam.ResetState();
        Assert.Equal(CharacterTexts.DefaultCameraState, cam.currentStateName);
        Assert.Equal(standing, cam.currentState.height);
        Assert.False(cam.lockState);
    }

    [Fact]
    public void An_unknown_state_is_warned_of_once_and_changes_nothing()
    {
        using var rig = new CharacterRig();
        // Capturing starts after the rig is built, so only what the two calls below log is
        // counted.
        using var log = Log.Capture();
        var cam = rig.characterCamera;
        cam.ChangeState("Nowhere", false);
        cam.ChangeState("Nowhere", false);
        Assert.Equal(CharacterTexts.DefaultCameraState, cam.currentStateName);
        Assert.Equal(1, log.Count(LogLevel.Warning, CharacterTexts.CameraSource));
    }

    [Fact]
    public void The_character_camera_follows_crouching_and_the_ragdoll()
    {
        using var rig = new CharacterRig();
        rig.Tap(Kavsak.Engine.Input.Key.C);
        Assert.Equal(CharacterTexts.CrouchCameraState, rig.characterCamera.currentStateName);
        rig.Tap(Kavsak.Engine.Input.Key.X);
        Assert.Equal(CharacterTexts.RagdollCameraState, rig.characterCamera.currentStateName);
    }

    [Fact]
    public void A_bad_number_keeps_its_default_and_a_state_with_its_range_upside_down_is_not_used()
    {
        string shipped = SettingsAssets.Root;
        string folder = Path.Combine(Path.GetTempPath(), "kavsak-camera-" + Guid.NewGuid().ToString("N"));
        string file = CharacterTexts.CameraStatesAssetName + ".json";
        Directory.CreateDirectory(folder);
        try
        {
            // The whole folder is copied because the root is swapped for all settings, not just
            // the camera's.
            foreach (var f in Directory.GetFiles(shipped)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            // The default state's far limit below 0; the crouched state's near limit beyond its far one.
            var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, file)))!;
            root["states"]![0]!["maxDistance"] = -1;
            root["states"]![1]!["minDistance"] = 10;
            File.WriteAllText(Path.Combine(folder, file), root.ToJsonString());
            SettingsAssets.Root = folder;

            // The capture must be open before the rig is built, as the warning about the bad
            // number is expected from loading.
            using var log = Log.Capture();
            using var rig = new CharacterRig();
            rig.input.enabled = false;
            Assert.Equal(6f, CharacterCameraStates.Instance!.states[0].maxDistance);
            Assert.Equal(1, log.Count(LogLevel.Warning));
            // With its near limit at 10, beyond the far one, the crouched state is refused: the
            // name stays at the default and a second warning joins the first.
            rig.characterCamera.ChangeState(CharacterTexts.CrouchCameraState, false);
            Assert.Equal(CharacterTexts.DefaultCameraState, rig.characterCamera.currentStateName);
            Assert.Equal(2, log.Count(LogLevel.Warning));
        }
        finally
        {
            // The root goes back before the folder is deleted, so the static never names a folder
            // that is gone.
            SettingsAssets.Root = shipped;
            Directory.Delete(folder, recursive: true);
        }
    }
}
