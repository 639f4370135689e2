/*
 * Checks the rules of the player's money: what is saved and loaded, which amounts are refused,
 * that one bank exists at a time, and how the label prints the balance. Each test opens a FlowRig
 * with a save file of its own and, but for one, adds a bank to its scene. Bank is reached through
 * static members, so the rig supplies the instance behind them. Loading happens when the bank is
 * added, while the gift to an empty balance waits for the first frame, so most tests run a frame
 * before they assert.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.Save;

namespace Kavsak.Game.Tests.GameFlow;

public class BankTests
{
    [Fact]
    public void The_balance_outlives_a_restart_and_a_player_left_with_nothing_gets_100()
    {
        using var rig = new FlowRig();
        rig.AddBank();
        rig.host.Frame();
        // AddBank passes a start balance of 0 here, so the 100 comes from the raise on the first
        // frame.
        Assert.Equal(100f, Bank.Balance);
        Bank.Add(250f);
        rig.Restart();

        rig.AddBank();
        rig.host.Frame();
        Assert.Equal(350f, Bank.Balance);
        Assert.True(Bank.TrySpend(350f));
        Assert.Equal(0f, Bank.Balance);
        rig.Restart();

        rig.AddBank();
        Assert.Equal(0f, Bank.Balance); // loaded as saved, raised before the first frame
        rig.host.Frame();
        Assert.Equal(100f, Bank.Balance);
    }

    [Fact]
    public void Amounts_at_or_below_zero_change_nothing_but_Set_clamps_to_zero_with_an_event()
    {
        using var rig = new FlowRig();
        rig.AddBank(500f);
        rig.host.Frame();
        var events = new List<float>();
        // Subscribed after the first frame, so only changes made by the calls below are recorded.
        Bank.BalanceChanged += events.Add;
        Bank.Add(0f);
        Bank.Add(-3f);
        Assert.False(Bank.TrySpend(0f));
        Assert.False(Bank.TrySpend(-1f));
        // More than the balance is refused outright; nothing is spent in part.
        Assert.False(Bank.TrySpend(500.5f));
        Assert.Equal(500f, Bank.Balance);
        Assert.Empty(events);
        Bank.Set(-5f);
        Assert.Equal(0f, Bank.Balance);
        Assert.Equal([0f], events);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_amounts_are_refused_with_a_warning(float amount)
    {
        using var rig = new FlowRig();
        rig.AddBank(500f);
        rig.host.Frame();
        int events = 0;
        Bank.BalanceChanged += _ => events++;
        using var log = Log.Capture();
        // Comparisons with NaN are false, so a check such as amount <= 0 alone would let it
        // through and spoil the balance for good.
        Bank.Add(amount);
        Assert.False(Bank.TrySpend(amount));
        Bank.Set(amount);
        Assert.Equal(500f, Bank.Balance);
        Assert.Equal(0, events);
        // One warning for each of the three calls: Add, TrySpend and Set.
        Assert.Equal(3, log.Count(LogLevel.Warning, GameFlowTexts.BankSource));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_saved_balance_that_is_not_a_number_loads_as_the_start_balance(float saved)
    {
        using var rig = new FlowRig();
        // Must be saved before the bank is added, since adding it reads the key.
        SaveGame.Save(GameFlowTexts.BalanceKey, saved);
        using var log = Log.Capture();
        // A start balance of 250 tells this fallback apart from the 100 given to an empty balance.
        rig.AddBank(250f);
        rig.host.Frame();
        Assert.Equal(250f, Bank.Balance);
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.BankSource));
    }

    [Fact]
    public void A_second_bank_removes_itself_and_neither_loads_nor_saves()
    {
        using var rig = new FlowRig();
        var first = rig.AddBank();
        rig.host.Frame();
        Bank.Add(50f);
        SaveGame.Save(GameFlowTexts.BalanceKey, 7f); // what a second bank would load, or overwrite with its own
        var second = rig.AddBank(999f);
        rig.host.Frame();
        Assert.False(second.IsAlive());
        Assert.Same(first, Bank.instance);
        Assert.Equal(150f, Bank.Balance);
        // The 7 still stands, so the second bank did not write its own balance while being
        // removed.
        Assert.Equal(7f, SaveGame.Load(GameFlowTexts.BalanceKey, 0f));
    }

    [Fact]
    public void Without_a_bank_the_operations_do_nothing_and_each_says_so_once()
    {
        using var rig = new FlowRig();
        using var log = Log.Capture();
        // Two rounds make eight calls but only four errors: one each for Balance, TrySpend, Add
        // and Set.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(0f, Bank.Balance);
            Assert.False(Bank.TrySpend(1f));
            Bank.Add(5f);
            Bank.Set(5f);
        }
        Assert.Equal(4, log.Count(LogLevel.Error, GameFlowTexts.BankSource));
    }

    [Theory]
    [InlineData(true, "1,234.5 $")]
    [InlineData(false, "1234.5 $")]
    public void The_label_shows_the_balance_with_or_without_grouping(bool separator, string expected)
    {
        using var rig = new FlowRig();
        rig.AddBank(1234.5f);
        Text label = null!;
        rig.scene.Build(s =>
        {
            var o = s.CreateObject("Balance");
            label = o.AddComponent<Text>();
            // Sits on the same object as the Text it writes to.
            o.AddComponent<BakiyeGoster>().useThousandsSeparator = separator;
        });
        rig.host.Frame();
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void A_corrupt_save_file_is_moved_aside_with_one_warning_and_the_bank_starts_at_100()
    {
        using var rig = new FlowRig();
        File.WriteAllText(rig.savePath, "{ not json");
        // Capture begins before Restart, because that is where the damaged file is opened again.
        using var log = Log.Capture();
        rig.Restart();
        rig.AddBank();
        rig.host.Frame();
        Assert.Equal(100f, Bank.Balance);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // The damaged file is kept under a name containing "corrupt", so its contents are not
        // lost.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.savePath)!, "*corrupt*"));
    }
}
