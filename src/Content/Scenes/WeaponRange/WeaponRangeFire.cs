using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>
/// Fires the driven armed car's launchers on the range: guns on the left mouse button, J or the gamepad's Start,
/// rockets on the right mouse button or U, both held to keep firing. The car is put on action after the first frame.
/// </summary>
public sealed class WeaponRangeFire : Component
{
    public tkJXGunLauncher? gunLauncher;
    public tkJXRocketLauncher? rocketLauncher;

    public override void OnStart() => StartSequence(OnAction());

    private IEnumerator OnAction()
    {
        yield return WaitForEndOfFrame.Instance;
        var body = GetComponent<Rigidbody>();
        gunLauncher?.SetOnAction(transform, body, true);
        rocketLauncher?.SetOnAction(transform, body, true);
    }

    public override void OnUpdate()
    {
        if (Mouse.IsDown(MouseButton.Left) || Keyboard.IsDown(Key.J) || Gamepad.IsDown(GamepadButton.Start)) gunLauncher?.Shoot();
        if (Mouse.IsDown(MouseButton.Right) || Keyboard.IsDown(Key.U)) rocketLauncher?.Shoot();
    }
}
