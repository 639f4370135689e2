/*
 * Trigger entry and exit by the player show and hide the sit button, and OnCreate wires the sit
 * and stand buttons to their methods. Sit and the three tip methods compare the price with the
 * bank balance before spending; a refusal goes through Warn, which names HideWarnings as the
 * method to call later. Sitting and standing swap two object lists through SetSeated, with the
 * touch axes unregistered around the swap.
 */
using System.Globalization;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The night club, on a trigger volume: the player walks in and gets a sit button; a seat costs
/// <see cref="sitCost"/>, and tips of three sizes (seated or not) set off their effects. A payment the balance cannot
/// cover shows a warning for <see cref="warnDuration"/> seconds.
/// </summary>
public sealed class PavyonParaManagers : Component
{
    public Button? sitButton, standButton;
    public float sitCost = 50f;
    public AudioClip?[] insufficientSitClips = [];
    public Text? insufficientSitLabel;
    public float tipSmallCost = 10f, tipMediumCost = 25f, tipBigCost = 50f;
    public SceneObject?[] tipSmallFX = [], tipMediumFX = [], tipBigFX = [];
    public AudioClip?[] tipClips = [];
    public Text? insufficientTipLabel;
    public SceneObject?[] objectsToClose = [], objectsToOpen = [];
    public bool refreshTouchAxes = true;
    public bool hideButtonOnExit = true;
    public float warnDuration = 2f;

    private AudioSource? source;

    public override void OnCreate()
    {
        if (sitButton != null) sitButton.onClick += Sit;
        if (standButton != null) standButton.onClick += Stand;
        source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        HideWarnings();
    }

    public void Sit()
    {
        // A balance equal to the price is enough: 50 covers a seat at 50.
        if (Bank.Balance >= sitCost)
        {
            Bank.TrySpend(sitCost);
            SetSeated(true);
            return;
        }
        VenueWarning.PlayRandom(source, insufficientSitClips);
        Warn(insufficientSitLabel, sitCost);
    }

    public void Stand()
    {
        SetSeated(false);
        // Has to follow SetSeated, which unregisters the axes and brings back the objects shown
        // while standing.
        if (refreshTouchAxes) TouchAxes.RegisterMissing();
    }

    public void TipSmall() => Tip(tipSmallCost, tipSmallFX);
    public void TipMedium() => Tip(tipMediumCost, tipMediumFX);
    public void TipBig() => Tip(tipBigCost, tipBigFX);

    /// <summary>
    /// Clears both labels, whichever one was shown. Warn passes this method by name, so it must
    /// stay callable without arguments.
    /// </summary>
    public void HideWarnings()
    {
        VenueWarning.Hide(insufficientSitLabel);
        VenueWarning.Hide(insufficientTipLabel);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameFlowTexts.PlayerTag) && sitButton.IsAlive()) sitButton!.sceneObject.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameFlowTexts.PlayerTag) && hideButtonOnExit && sitButton.IsAlive())
            sitButton!.sceneObject.SetActive(false);
    }

    private void SetSeated(bool on)
    {
        var shown = on ? objectsToOpen : objectsToClose;
        // Runs before the objects switch, and only if the list about to be shown has entries; null
        // entries count too.
        if (shown.Length > 0 && refreshTouchAxes) TouchAxes.UnregisterExisting();
        // The order decides for an object in both lists: the second call wins, so it ends active
        // when seated and inactive when standing.
        VenueWarning.SetActive(objectsToClose, !on);
        VenueWarning.SetActive(objectsToOpen, on);
    }

    private void Tip(float cost, SceneObject?[] effects)
    {
        // Negated so that a NaN cost or balance is refused too; cost > Bank.Balance would be false
        // for NaN and let the tip through.
        if (!(cost <= Bank.Balance))
        {
            Warn(insufficientTipLabel, cost);
            return;
        }
        Bank.TrySpend(cost);
        VenueWarning.PlayRandom(source, tipClips);
        foreach (var fx in effects)
        {
            if (!fx.IsAlive()) continue;
            if (!fx!.activeSelf) fx.SetActive(true);
            if (fx.GetComponent<ParticleSystem>() is { } particles)
            {
                // Clearing the live particles first makes a repeated tip restart the effect from
                // empty instead of adding to the one still running.
                particles.Stop(true, ParticleSystem.StopBehavior.StopEmittingAndClear);
                particles.Play();
            }
            fx.GetComponent<Animator>()?.SetTrigger(GameFlowTexts.TipTrigger);
        }
    }

    private void Warn(Text? label, float cost) =>
        VenueWarning.Show(this, label, string.Format(CultureInfo.InvariantCulture, GameFlowTexts.InsufficientFormat, cost),
            nameof(HideWarnings), warnDuration);
}
