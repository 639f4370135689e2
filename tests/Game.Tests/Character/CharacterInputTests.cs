/*
 * Checks how input reaches the walking character and its camera: from keys and mouse, from the
 * virtual touch axes and button, and through the locks. Each test builds its own CharacterRig,
 * feeds a device or an axis, runs frames and reads the position, the jump flag or the camera's
 * yaw. The virtual axes are held by the static VirtualInputManager and outlive the rig, so the
 * touch test resets them in a finally block.
 */
using System.Numerics;
using Kavsak.Engine.Input;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.Tests.Character;

/// <summary>The player's input and its locks.</summary>
public class CharacterInputTests
{
    public enum Lock { None, Basic, Movement, All }

    [Theory]
    [InlineData(Lock.None, true, true, true)]
    [InlineData(Lock.Basic, true, false, true)]
    [InlineData(Lock.Movement, false, true, true)]
    [InlineData(Lock.All, false, false, false)]
    public void Each_lock_stops_its_own_part_of_the_input(Lock kind, bool moves, bool jumps, bool looks)
    {
        using var rig = new CharacterRig();
        var input = rig.input;
        switch (kind)
        {
            case Lock.Basic: input.SetLockBasicInput(true); break;
            case Lock.Movement: input.SetLockMovementInput(true); break;
            case Lock.All: input.SetLockAllInput(true); break;
        }
        // A movement lock alone does not count as locked; IsLocked answers only for the basic and
        // the full lock.
        Assert.Equal(kind is Lock.Basic or Lock.All, input.IsLocked());

        rig.Hold(0.5f, Key.W);
        Assert.Equal(moves, rig.position.Z > 0.5f);
        rig.Tap(Key.Space);
        Assert.Equal(jumps, rig.character.isJumping);
        float yaw = rig.characterCamera.mouseX;
        rig.devices.MoveMouse(new Vector2(50f, 0f));
        rig.host.Frame();
        Assert.Equal(looks, rig.characterCamera.mouseX != yaw);
    }

    [Fact]
    public void The_touch_stick_pad_and_jump_button_drive_the_walking_player()
    {
        using var rig = new CharacterRig();
        try
        {
            foreach (var name in new[] { GameFlowTexts.MoveY, GameFlowTexts.LookX })
                VirtualInputManager.RegisterVirtualAxis(new VirtualAxis(name));
            // This is a new object, not the registered one, yet it moves the player: the value
            // belongs to the axis name.
            new VirtualAxis(GameFlowTexts.MoveY).Update(1f);
            rig.host.Seconds(0.5f);
            Assert.True(rig.position.Z > 0.5f, $"the stick walks it to {rig.position}");
            // An axis keeps its last value, so it is set back to 0 or the character would walk on.
            new VirtualAxis(GameFlowTexts.MoveY).Update(0f);

            float yaw = rig.characterCamera.mouseX;
            new VirtualAxis(GameFlowTexts.LookX).Update(5f);
            rig.host.Frame();
            new VirtualAxis(GameFlowTexts.LookX).Update(0f);
            Assert.NotEqual(yaw, rig.characterCamera.mouseX);

            rig.host.Seconds(0.5f);
            VirtualInputManager.SetButtonDown(GameFlowTexts.JumpButton);
            rig.host.Frames(2);
            VirtualInputManager.SetButtonUp(GameFlowTexts.JumpButton);
            Assert.True(rig.character.isJumping, "the Jump button jumps");
        }
        finally
        {
            VirtualInputManager.Reset();
        }
    }

    [Fact]
    public void Forward_is_where_the_camera_looks()
    {
        using var rig = new CharacterRig();
        // Yaw 90 looks along +X, so W should raise X and leave Z near 0.
        rig.characterCamera.mouseX = 90f;
        rig.Hold(1f, Key.W);
        Assert.True(rig.position.X > 2f && MathF.Abs(rig.position.Z) < 0.2f, $"went to {rig.position}");
        Assert.True(Vector3.Dot(rig.character.transform.forward, Vector3.UnitX) > 0.95f, "does not face where it goes");
    }
}
