using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;

namespace Kavsak.Game.Riding;

/// <summary>
/// Slows the world down and speeds it up again from the keyboard, in steps, between 0 and 1, with the physics step
/// scaled alike so that slow motion stays smooth. A label shows the scale.
/// </summary>
public sealed class TimeScaleDebugger : Component
{
    public Key timeScaleDown = Key.NumpadMinus;
    public Key timeScaleUp = Key.NumpadPlus;
    public float timeScaleChangeValue = 0.1f;
    public bool affectFixedDeltaTime = true;
    public float defaultFixedDeltaTime;
    public Text? label;

    public override void OnStart()
    {
        defaultFixedDeltaTime = GameTime.fixedDeltaTime;
        Show();
    }

    public override void OnUpdate()
    {
        float scale = GameTime.timeScale;
        if (Keyboard.WasPressedThisFrame(timeScaleDown)) scale -= timeScaleChangeValue;
        if (Keyboard.WasPressedThisFrame(timeScaleUp)) scale += timeScaleChangeValue;
        if (scale == GameTime.timeScale) return;
        GameTime.timeScale = Math.Clamp(scale, 0f, 1f);
        // A physics step of 0 does not exist: at a standstill no steps run, and the last positive step is kept.
        if (affectFixedDeltaTime && GameTime.timeScale > 0f)
            GameTime.fixedDeltaTime = GameTime.timeScale * defaultFixedDeltaTime;
        Show();
    }

    /// <summary>Puts the world back to full speed, so the next scene does not start slowed.</summary>
    public override void OnDisable()
    {
        if (defaultFixedDeltaTime <= 0f) return; // never started: nothing was changed
        GameTime.timeScale = 1f;
        if (affectFixedDeltaTime) GameTime.fixedDeltaTime = defaultFixedDeltaTime;
        Show();
    }

    private void Show()
    {
        if (label.IsAlive())
            label!.text = RidingTexts.TimeScaleLabel + GameTime.timeScale.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
