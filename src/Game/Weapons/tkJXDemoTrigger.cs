/*
 * Runs a weapon test stand from player input. Creation loads the input actions from a JSON asset
 * and ties the four bindings to them, and enabling and disabling the component switches those
 * actions on and off. The start puts the launchers that are set on action and picks the first of
 * them; from then on each frame turns the camera, then handles the toggle, then fires. The chosen
 * kind and its launcher are the state that the start and the toggle write and the frame update
 * reads.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using InputBinding = Kavsak.Game.CharacterPackage.InputBinding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// The weapon demo's stand: five launchers on action, one of them chosen. The launch input fires the chosen one
/// while held, the toggle input chooses the next (the camera turning to it and the name shown), and the camera
/// turns with the look input.
/// </summary>
public sealed class tkJXDemoTrigger : PackageBehaviour
{
    /// <summary>
    /// The order is the toggle order: stepping adds 1 to the value, so the kinds must stay
    /// consecutive, with the first and last matching the wrap in Toggle.
    /// </summary>
    public enum LauncherType { Machinegun, GroupingMachinegun, Rocket, HomingRocket, PreditionHomingRocket }

    public const string ActionsAssetName = "WeaponDemoActions";

    public InputBinding launchInput = new("Launch");
    public InputBinding toggleLauncherInput = new("ToggleLauncher");
    public tkJXGunLauncher? gunLauncher;
    public tkJXGroupingGunLauncher? groupingGunLauncher;
    public tkJXRocketLauncher? rocketLauncher;
    public tkJXRocketLauncher? homingRocketLauncher;
    public tkJXRocketLauncher? predictionHomingRocketLauncher;
    /// <summary>
    /// Both camera bindings name the same action; the update takes X from this one and Y from the
    /// other.
    /// </summary>
    public InputBinding rotateCameraXInput = new("RotateCamera");
    public InputBinding rotateCameraYInput = new("RotateCamera");
    public bool invertCameraInputVertical;
    public bool invertCameraInputHorizontal;
    public CharacterCamera? ccCamera;
    public Text? weaponNameText;

    private LauncherType current = LauncherType.Machinegun;
    private tkJXLauncher? currentLauncher;
    private InputActionAsset? actions;

    public LauncherType CurrentType => current;
    public tkJXLauncher? CurrentLauncher => currentLauncher;

    public override void OnCreate()
    {
        var path = Path.Combine(SettingsAssets.Root, ActionsAssetName + ".json");
        // Without the file an empty JSON object is parsed instead, so a missing asset does not
        // stop creation here.
        actions = InputActionAsset.FromJson(File.Exists(path) ? File.ReadAllText(path) : "{}", path);
        foreach (var b in new[] { launchInput, toggleLauncherInput, rotateCameraXInput, rotateCameraYInput }) b.Bind(actions);
    }

    public override void OnEnable() => actions?.Enable();
    public override void OnDisable() => actions?.Disable();
    public override void OnDestroy() => actions?.Dispose();

    public override void OnStart()
    {
        tkJXLauncher?[] all = [gunLauncher, groupingGunLauncher, rocketLauncher, homingRocketLauncher, predictionHomingRocketLauncher];
        // Done for all of them at once, because Toggle only swaps the reference and never puts a
        // launcher on action.
        foreach (var l in all) l?.SetOnAction(null, null, true);
        current = LauncherType.Machinegun;
        currentLauncher = all.FirstOrDefault(l => l != null);
        ShowName();
        Cursor.visible = false;
        Cursor.locked = true;
    }

    public override void OnUpdate()
    {
        if (ccCamera != null)
        {
            float x = rotateCameraXInput.GetAxis().X, y = rotateCameraYInput.GetAxis().Y;
            if (invertCameraInputHorizontal) x = -x;
            if (invertCameraInputVertical) y = -y;
            ccCamera.RotateCamera(new Vector2(x, y));
        }
        if (toggleLauncherInput.GetButtonDown()) Toggle();
        // Runs after the toggle, so when both inputs fall in one frame the newly chosen launcher
        // shoots. Shoot is called on every frame the button is held.
        if (launchInput.GetButton() && currentLauncher != null) currentLauncher.Shoot();
    }

    /// <summary>The next launcher kind, its launcher (none when it is not set) and the camera on it.</summary>
    public void Toggle()
    {
        // Rocket (2) steps to HomingRocket (3), and the last kind (4) wraps to Machinegun (0).
        current = current == LauncherType.PreditionHomingRocket ? LauncherType.Machinegun : current + 1;
        currentLauncher = current switch
        {
            LauncherType.Machinegun => gunLauncher,
            LauncherType.GroupingMachinegun => groupingGunLauncher,
            LauncherType.Rocket => rocketLauncher,
            LauncherType.HomingRocket => homingRocketLauncher,
            _ => predictionHomingRocketLauncher,
        };
        ccCamera?.SetTarget(currentLauncher?.transform);
        ShowName();
    }

    private void ShowName()
    {
        if (currentLauncher != null && weaponNameText != null)
            weaponNameText.text = WeaponTexts.DemoWeaponPrefix + currentLauncher.weaponName;
    }
}
