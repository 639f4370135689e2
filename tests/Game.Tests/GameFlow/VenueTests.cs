/*
 * Checks how the venue's bar and club show their buttons, take money from the bank and refuse what
 * the balance cannot cover, and how its strobe lights flash. Most tests go through a VenueRig,
 * which saves a balance, adds the bank, builds the venue and places a player outside it. A test
 * then walks a figure in or calls the bar or club directly, and reads Bank.Balance and the state
 * of panels and labels. The bank and the virtual axes are static, so the rig sets them up afresh
 * for its test.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.Tests.GameFlow;

// The shipped venue over a bank with a set balance, and a figure with the player's tag that can walk in.
public class VenueTests
{
    private sealed class VenueRig : IDisposable
    {
        public readonly FlowRig flow = new(1f / 200f);
        public readonly SceneObject player;

        public VenueRig(float balance)
        {
            // The balance has to be saved before the bank is added, since the bank starts from the
            // saved value.
            SaveGame(balance);
            flow.AddBank();
            SceneObject p = null!;
            flow.scene.Build(s =>
            {
                Venue.Build(s);
                p = Walker(s, "Player", GameFlowTexts.PlayerTag);
            });
            player = p;
            flow.host.Frame();
            // Axes left from earlier use would mix with this test's, so the manager is emptied
            // before the touch axes are registered.
            VirtualInputManager.Reset();
            foreach (var axis in GameFlowTexts.TouchAxes) VirtualInputManager.RegisterVirtualAxis(new VirtualAxis(axis));
        }

        /// <summary>
        /// The full name is needed because, inside this class, plain SaveGame means this method and
        /// not the save package's class.
        /// </summary>
        private static void SaveGame(float balance) =>
            Kavsak.Packages.Save.SaveGame.Save(GameFlowTexts.BalanceKey, balance);

        public BarParaManager bar => flow.scene.Find(Venue.BarName)!.GetComponent<BarParaManager>()!;
        public PavyonParaManagers club => flow.scene.Find(Venue.ClubName)!.GetComponent<PavyonParaManagers>()!;

        public void WalkTo(SceneObject who, Vector3 at)
        {
            // The figure jumps to the spot without crossing the space between; triggers notice it
            // only in the physics steps that follow.
            who.transform.position = at;
            flow.host.Seconds(0.1f); // a few physics steps
        }

        public void Dispose()
        {
            VirtualInputManager.Reset();
            flow.Dispose();
        }
    }

    /// <summary>
    /// A kinematic figure with its feet at its origin: the capsule is centred at 0.9 and 1.8 high,
    /// so it spans y from 0 to 1.8. It starts at z = -10, outside both the bar's and the club's
    /// areas.
    /// </summary>
    private static SceneObject Walker(Scene s, string name, string tag)
    {
        var o = s.CreateObject(name);
        o.tag = tag;
        o.transform.position = new Vector3(0f, 0f, -10f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        return o;
    }

    [Fact]
    public void Walking_in_shows_the_bar_and_the_club_buttons_to_the_player_only()
    {
        using var rig = new VenueRig(200f);
        var barPanel = rig.bar.triggerObjects[0]!;
        var clubSit = rig.club.sitButton!.sceneObject;
        Assert.False(barPanel.activeSelf);
        Assert.False(clubSit.activeSelf);

        SceneObject stranger = null!;
        rig.flow.scene.Build(s => stranger = Walker(s, "Stranger", SceneObject.Untagged));
        // The stranger stays at the bar for the rest of the test, so the panel must also close
        // when the player leaves while another body is still inside.
        rig.WalkTo(stranger, Venue.barSpot);
        Assert.False(barPanel.activeSelf);

        rig.WalkTo(rig.player, Venue.barSpot);
        Assert.True(barPanel.activeSelf);
        Assert.True(rig.bar.sitButton!.sceneObject.activeSelf);
        Assert.False(rig.bar.drinkButtons[0]!.sceneObject.activeSelf);

        rig.WalkTo(rig.player, Venue.clubSpot);
        Assert.False(barPanel.activeSelf);
        Assert.True(clubSit.activeSelf);
        rig.WalkTo(rig.player, new Vector3(0f, 0f, -10f));
        Assert.False(clubSit.activeSelf);
    }

    [Fact]
    public void A_drink_the_balance_cannot_cover_warns_with_its_price_until_two_seconds_after_the_last_try()
    {
        using var rig = new VenueRig(50f);
        var bar = rig.bar;
        bar.drinkPrices[2] = 60;
        rig.WalkTo(rig.player, Venue.barSpot);
        bar.BuyDrink(2);
        Assert.Equal(50f, Bank.Balance); // standing: nothing happens
        Assert.False(bar.insufficientLabel!.sceneObject.activeSelf);

        bar.Sit();
        Assert.True(bar.drinkButtons[2]!.sceneObject.activeSelf);
        // This handle carries the name of an axis the rig registered. Its 0.7 gives the refused
        // purchase something to clear.
        var joystick = new VirtualAxis(GameFlowTexts.TouchAxes[0]);
        joystick.Update(0.7f);
        bar.BuyDrink(2);
        var label = bar.insufficientLabel;
        Assert.Equal(50f, Bank.Balance);
        Assert.True(label.sceneObject.activeSelf);
        Assert.Contains("60", label.text);
        // The move axes were registered anew: back at zero, and the joystick's handle still drives its axis.
        Assert.All(GameFlowTexts.TouchAxes, a => Assert.True(VirtualInputManager.AxisExists(a)));
        Assert.Equal(0f, VirtualInputManager.GetAxis(GameFlowTexts.TouchAxes[0]));
        joystick.Update(0.4f);
        Assert.Equal(0.4f, VirtualInputManager.GetAxis(GameFlowTexts.TouchAxes[0]));

        // The second try comes 1 s after the first and must restart the two seconds. At 1.95 s
        // after it, 2.95 s after the first, the label still shows; at 2.05 s it is gone.
        rig.flow.host.Seconds(1f);
        bar.BuyDrink(2);
        rig.flow.host.Seconds(1.95f);
        Assert.True(label.sceneObject.activeSelf);
        rig.flow.host.Seconds(0.1f);
        Assert.False(label.sceneObject.activeSelf);

        bar.BuyDrink(0);
        Assert.Equal(45f, Bank.Balance);
    }

    [Fact]
    public void A_bar_whose_buttons_and_prices_differ_in_count_turns_itself_off()
    {
        using var rig = new FlowRig();
        using var log = Log.Capture();
        BarParaManager bar = null!;
        rig.scene.Build(s =>
        {
            bar = s.CreateObject("Bar").AddComponent<BarParaManager>();
            bar.drinkButtons = [Button(s), Button(s), Button(s)];
            bar.animTriggers = ["", "", ""];
            // Two prices for three buttons. No frame runs between Build and the checks, so the bar
            // must have compared the counts and switched itself off by the time Build returns.
            bar.drinkPrices = [5, 10];
        });
        Assert.False(bar.enabled);
        Assert.Equal(1, log.Count(LogLevel.Error, GameFlowTexts.BarSource));
    }

    /// <summary>
    /// The seat costs 50. A balance of exactly 50 is enough and leaves 0, while 49 is refused
    /// whole: nothing is taken and the label names the price.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 0f)]
    [InlineData(49f, false, 49f)]
    public void A_club_seat_costs_exactly_its_price(float balance, bool seated, float left)
    {
        using var rig = new VenueRig(balance);
        var club = rig.club;
        club.Sit();
        Assert.Equal(left, Bank.Balance);
        Assert.Equal(seated, club.standButton!.sceneObject.activeInHierarchy);
        Assert.Equal(!seated, club.insufficientSitLabel!.sceneObject.activeSelf);
        if (!seated) Assert.Contains("50", club.insufficientSitLabel.text);
    }

    [Fact]
    public void A_tip_needs_no_seat_and_sets_off_its_effects()
    {
        using var rig = new VenueRig(50f);
        var club = rig.club;
        var confetti = club.tipMediumFX[0]!.GetComponent<ParticleSystem>()!;
        Assert.False(confetti.isPlaying);
        club.TipSmall();
        Assert.Equal(40f, Bank.Balance);
        Assert.True(confetti.isPlaying);
        club.TipBig();
        Assert.Equal(40f, Bank.Balance);
        Assert.True(club.insufficientTipLabel!.sceneObject.activeSelf);
        // Without clips there is no sound to pick, yet the tip must still be paid: 40 - 10 = 30.
        club.tipClips = [];
        club.TipSmall();
        Assert.Equal(30f, Bank.Balance);
    }

    [Fact]
    public void The_strobe_flashes_ten_times_a_second_for_half_of_each_period()
    {
        using var rig = new VenueRig(0f);
        var strobe = rig.flow.scene.FindObjectOfType<PointLightStrobe>()!;
        var light = strobe.pointLights[0]!;
        Assert.Equal(4, strobe.pointLights.Count);
        strobe.frequency = 2f; // too late: the period was taken when the strobe was created
        int on = 0, off = 0, flashes = 0;
        bool wasOn = light.intensity > 0f;
        // At 1/200 s a frame, a period of 0.1 s is 20 frames, 10 lit and 10 dark. Two seconds thus
        // hold 20 flashes and 200 frames of either kind; the margins allow for where in a period
        // the count starts.
        for (int frame = 0; frame < 400; frame++) // two seconds
        {
            rig.flow.host.Frame();
            bool isOn = light.intensity == strobe.flashIntensity;
            Assert.True(isOn || light.intensity == strobe.offIntensity);
            if (isOn) on++;
            else off++;
            if (isOn && !wasOn) flashes++;
            wasOn = isOn;
        }
        Assert.InRange(flashes, 19, 21);
        Assert.InRange(on, 190, 210);
        Assert.InRange(off, 190, 210);

        rig.flow.host.Frames(3);
        strobe.enabled = false;
        // Twenty frames are a full period, so a strobe that kept running would have passed through
        // its lit half by now.
        rig.flow.host.Frames(20);
        Assert.All(strobe.pointLights, l => Assert.Equal(0f, l!.intensity));
    }

    private static Button Button(Scene s) => s.CreateObject("Button").AddComponent<Button>();
}
