/*
 * A timer, shownTime, counts up from zero after Show, and OnUpdate keeps the label enabled while
 * it is below ShowFor; enabling or disabling the component ends the message early.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>The one-line message of the HUD: a text shown for 1.5 seconds, the last one shown winning.</summary>
public sealed class HudMessage : VehicleSingleton<HudMessage>
{
    private const float ShowFor = 1.5f;

    public Text? label;
    /// <summary>
    /// Starts at the limit, so nothing shows before the first call to Show.
    /// </summary>
    public float shownTime = ShowFor;

    public override void OnCreate()
    {
        label = GetComponent<Text>();
        if (label != null) label.enabled = false;
    }

    public override void OnEnable() => Clear();

    public override void OnDisable() => Clear();

    public void Show(string text)
    {
        shownTime = 0f;
        if (label.IsAlive()) label!.text = text;
    }

    public override void OnUpdate()
    {
        if (label.IsAlive())
        {
            bool visible = shownTime < ShowFor;
            if (label!.enabled != visible) label.enabled = visible;
        }
        // Advanced after the visibility test, so even a very long frame leaves a new message
        // visible once.
        shownTime += GameTime.deltaTime;
    }

    private void Clear()
    {
        if (label.IsAlive()) label!.text = DashboardTexts.Cleared;
        shownTime = ShowFor;
    }
}
