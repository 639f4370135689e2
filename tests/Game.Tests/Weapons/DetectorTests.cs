/*
 * Checks that a rocket notice reaches the player only when riding. The same detector is notified
 * twice, first with the rider standing at the door and then after the rider has got in and is
 * driving. Both times the sender is the same, so the difference in the HUD line and the beep comes
 * from the riding state alone.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.Riding;
using Kavsak.Game.VehicleView;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

public class DetectorTests
{
    [Fact]
    public void A_notice_warns_with_a_beep_and_the_hud_line_only_while_the_rider_sits_in_a_vehicle()
    {
        using var rig = BoardingRig.AtDriverDoor();
        HudMessage hud;
        using (rig.scene.BeginBuild())
        {
            var o = rig.scene.CreateObject("HudMessage");
            o.AddComponent<Text>();
            hud = o.AddComponent<HudMessage>();
        }
        var detector = rig.rider.GetComponent<tkJXRocketDetector>()!;
        var tower = rig.scene.CreateObject("Tower").transform;
        rig.host.Seconds(0.5f);
        Assert.True(detector.IsAlive(), "a detector beside a rider stays");

        detector.OnRocketLaunched(tower);
        rig.host.Frame();
        // The sender is remembered even on foot; only the warning is held back.
        Assert.Same(tower, detector.lastSender);
        Assert.False(hud.label!.enabled);
        Assert.False(detector.audioSource!.isPlaying);

        rig.rider.TryEnter();
        // Leaves time for boarding to finish, which the riding mode below confirms before the
        // second notice.
        rig.host.Seconds(4f);
        Assert.Equal(VehicleRidingMode.Driving, rig.rider.vehicleRidingModeState);
        detector.OnRocketLaunched(tower);
        rig.host.Frame();
        Assert.Equal(WeaponTexts.IncomingMessage, hud.label.text);
        Assert.True(hud.label.enabled);
        Assert.True(detector.audioSource.isPlaying);
    }
}
