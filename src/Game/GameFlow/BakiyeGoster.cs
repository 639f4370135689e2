/*
 * Writes the balance to the label on each update, so it needs no subscription to the bank's change
 * event and shows 0 while no bank is alive.
 */
using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>Shows the bank's balance on a label, polled every frame: "1,234.5 $", or "1234.5 $" without grouping.</summary>
public sealed class BakiyeGoster : Component
{
    public Text? balanceText;
    public bool useThousandsSeparator = true;
    public string suffix = GameFlowTexts.BalanceSuffix;

    public override void OnCreate() => balanceText ??= GetComponent<Text>();

    public override void OnUpdate()
    {
        if (balanceText.IsAlive()) balanceText!.text = Format(Bank.Balance);
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point on every device; 1234.5 gives "1,234.5"
    /// grouped.
    /// </summary>
    public string Format(float balance) =>
        (useThousandsSeparator
            ? balance.ToString(GameFlowTexts.ThousandsFormat, CultureInfo.InvariantCulture)
            : balance.ToString(CultureInfo.InvariantCulture)) + suffix;
}
