/*
 * Turns the camera by a set angle from the character's heading, runs a few frames and measures how
 * far the head bone has turned from the body.
 */
using Kavsak.Engine.Animation;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Tests.Character;

/// <summary>The head follows where the camera looks, within its limits.</summary>
public class HeadTrackerTests
{
    [Theory]
    // camera turned right of the character by (degrees), head expected to follow
    [InlineData(0f, false)]
    [InlineData(50f, true)]
    [InlineData(-50f, true)]
    [InlineData(150f, false)]
    public void The_head_turns_toward_the_cameras_look_point_within_eighty_degrees(float cameraTurn, bool turns)
    {
        using var rig = new CharacterRig();
        var tracker = rig.character.GetComponent<HeadTracker>()!;
        // The camera's yaw is absolute, so the turn is added to the character's own heading and
        // wrapped: with a heading of 0, -50 becomes 310.
        rig.characterCamera.mouseX = MathUtil.Wrap360(MathUtil.ToEuler(rig.character.transform.rotation).Y + cameraTurn);
        rig.characterCamera.mouseY = 0f;
        rig.host.Frames(5);
        var head = rig.character.animator!.GetBoneTransform(HumanBone.Head)!;
        float headYaw = MathUtil.DeltaAngle(MathUtil.ToEuler(rig.character.transform.rotation).Y, MathUtil.ToEuler(head.rotation).Y);
        // At 0 degrees the tracker is looking although the head stays straight, so this is checked
        // apart from the turn.
        Assert.Equal(MathF.Abs(cameraTurn) <= 80f, tracker.isLooking);
        if (turns)
        {
            // The head needs to go the right way by more than 20 degrees, not the full 50.
            Assert.True(MathF.Sign(headYaw) == MathF.Sign(cameraTurn) && MathF.Abs(headYaw) > 20f, $"the head is turned {headYaw:F1} degrees");
        }
        else Assert.True(MathF.Abs(headYaw) < 5f, $"the head is turned {headYaw:F1} degrees");
    }
}
