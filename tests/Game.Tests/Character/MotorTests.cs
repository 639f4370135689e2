/*
 * Drives a simulated character with key presses and checks the speed, height and stamina that come
 * out. Each test builds its own CharacterRig, so nothing carries over between cases. Input goes in
 * through the rig's Tap and Hold or straight through its devices, simulated time then passes, and
 * the asserts read the rig's state at that moment.
 */
using Kavsak.Engine.Input;

namespace Kavsak.Game.Tests.Character;

/// <summary>The player character's paces, jump, stamina, kerbs and slopes on city asphalt.</summary>
public class MotorTests
{
    /// <summary>
    /// Crouching is tapped on beforehand, so its row holds W alone, while walk and sprint hold a
    /// second key with W.
    /// </summary>
    public static TheoryData<string, Key[], bool, float> Paces => new()
    {
        { "walk", [Key.W, Key.LeftCtrl], false, 1.4f },
        { "run", [Key.W], false, 3.7f },
        { "sprint", [Key.W, Key.LeftShift], false, 6.5f },
        { "crouch", [Key.W], true, 1.0f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_character_keeps_its_pace_on_asphalt(string gait, Key[] keys, bool crouched, float pace)
    {
        using var rig = new CharacterRig();
        if (crouched) rig.Tap(Key.C);
        // The speed is read as soon as the hold ends, so 1.5 s has to be long enough to reach the
        // pace.
        rig.Hold(1.5f, keys);
        Assert.True(MathF.Abs(rig.flatSpeed - pace) <= 0.1f, $"{gait}: {rig.flatSpeed:F2} m/s, expected {pace}");
        Assert.True(rig.character.isGrounded, $"{gait}: left the ground");
    }

    [Fact]
    public void A_jump_peaks_half_a_metre_up_and_costs_stamina()
    {
        using var rig = new CharacterRig();
        rig.Tap(Key.Space);
        // The window must cover the landing too, as the next check wants the character grounded.
        // At 9.81 m/s² a half-metre jump lasts about 0.64 s.
        float top = rig.HighestOver(1.2f);
        Assert.True(MathF.Abs(top - 0.5f) <= 0.05f, $"the jump peaked at {top:F3} m");
        Assert.True(rig.character.isGrounded, "the character did not land");
        Assert.True(rig.character.currentStamina < 100f, $"stamina {rig.character.currentStamina}");
    }

    [Fact]
    public void A_sprint_ends_when_stamina_runs_out_and_stamina_returns_after_a_rest()
    {
        using var rig = new CharacterRig();
        rig.devices.Press(Key.W);
        rig.devices.Press(Key.LeftShift);
        // At 15 a second, 100 of stamina lasts about 6.67 s. The extra half second makes sure it
        // is spent, yet must end before stamina returns, as exactly 0 is expected.
        rig.host.Seconds(100f / 15f + 0.5f);
        Assert.Equal(0f, rig.character.currentStamina);
        Assert.False(rig.character.isSprinting);
        rig.host.Seconds(1.5f);
        Assert.False(rig.character.isSprinting); // the key is still held: no sprint until it is pressed again
        Assert.True(MathF.Abs(rig.flatSpeed - 3.7f) <= 0.1f, $"{rig.flatSpeed:F2} m/s after the sprint");
        Assert.True(rig.character.currentStamina > 0f, "stamina did not come back after the rest");
        rig.devices.Release(Key.LeftShift);
        rig.devices.Release(Key.W);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.5f, false)]
    public void A_kerb_is_walked_onto_and_a_box_is_not(float height, bool onTop)
    {
        // The block is 20 m deep so that a 2 s run, about 7 m at 3.7 m/s, ends still on top of the
        // kerb.
        using var rig = new CharacterRig(s => CharacterRig.Block(s, "Block", 1.5f, height, depth: 20f));
        rig.Hold(2f, Key.W);
        if (onTop)
        {
            Assert.True(MathF.Abs(rig.position.Y - height) < 0.03f, $"feet at {rig.position.Y:F3} m");
            Assert.True(rig.position.Z > 2f, $"stopped at z {rig.position.Z:F2}");
        }
        else
        {
            Assert.True(rig.position.Y < 0.05f, $"feet at {rig.position.Y:F3} m");
            Assert.True(rig.position.Z < 1.5f, $"went through to z {rig.position.Z:F2}");
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(50f, false)]
    public void Slopes_up_to_45_degrees_are_walked_up(float degrees, bool climbs)
    {
        using var rig = new CharacterRig(s => CharacterRig.Ramp(s, degrees));
        rig.Hold(3f, Key.W);
        if (climbs) Assert.True(rig.position.Y > 2f, $"{degrees} degrees: only {rig.position.Y:F2} m up");
        else Assert.True(rig.HighestOver(1f) < 0.5f, $"{degrees} degrees: climbed to {rig.position.Y:F2} m");
    }
}
