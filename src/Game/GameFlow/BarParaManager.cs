/*
 * Runs the bar around one seated flag, from which RefreshSeated derives the visible objects and
 * buttons. OnCreate checks the parallel drink arrays, wires the buttons and sets the unseated
 * state. Sit and Stand flip the flag, and BuyDrink works only while it is set, charging the bank
 * before it plays the drink. The trigger callbacks react to the player's collider alone and never
 * change the flag.
 */
using System.Globalization;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The bar, on a trigger volume: the player walks in and gets a sit button; seated, he buys drinks from the balance.
/// A drink the balance cannot cover shows a warning with its price for <see cref="warnDuration"/> seconds.
/// </summary>
public sealed class BarParaManager : Component
{
    public Button?[] drinkButtons = [];
    public string[] animTriggers = [];
    public int[] drinkPrices = [];
    public Animator? targetAnimator;
    public AudioClip?[] drinkClips = [];
    public Button? sitButton, standButton;
    public SceneObject?[] objectsActiveWhileSeated = [];
    public SceneObject?[] objectsHiddenWhileSeated = [];
    public SceneObject?[] triggerObjects = [];
    public bool hideTriggerObjectsOnExit = true;
    public Text? insufficientLabel;
    public float warnDuration = 2f;
    public bool refreshTouchAxes = true;

    private AudioSource? source;
    private bool seated;

    public bool isSeated => seated;

    public override void OnCreate()
    {
        // Button, trigger and price are matched by index, so the three lengths must agree. On a
        // mismatch the method returns before any click handler is attached.
        if (drinkButtons.Length != animTriggers.Length || drinkButtons.Length != drinkPrices.Length)
        {
            Log.Error(GameFlowTexts.BarSource, string.Format(GameFlowTexts.BarArraysDiffer,
                drinkButtons.Length, animTriggers.Length, drinkPrices.Length));
            enabled = false;
            return;
        }
        for (int i = 0; i < drinkButtons.Length; i++)
        {
            // The handler needs its own copy: the loop variable is shared by all the lambdas, and
            // after the loop it would equal the array's length for each button.
            int drink = i;
            if (drinkButtons[i] != null) drinkButtons[i]!.onClick += () => BuyDrink(drink);
        }
        if (sitButton != null) sitButton.onClick += Sit;
        if (standButton != null) standButton.onClick += Stand;
        source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        seated = false;
        RefreshSeated();
        SetActive(triggerObjects, false);
        HideWarning();
    }

    public void SetActive(SceneObject?[]? objects, bool state) => VenueWarning.SetActive(objects, state);

    public void HideWarning() => VenueWarning.Hide(insufficientLabel);

    public void Sit()
    {
        if (seated) return;
        seated = true;
        RefreshSeated();
    }

    public void Stand()
    {
        if (!seated) return;
        seated = false;
        RefreshSeated();
    }

    public void BuyDrink(int i)
    {
        // The method is public, so it checks the seat, the enabled state and the index itself.
        // Returning here also leaves the touch axes untouched.
        if (!seated || !enabled || i < 0 || i >= drinkPrices.Length) return;
        // Paired with RegisterMissing at the end. Both the paid and the refused purchase reach
        // that call, so a new early return between the two would leave the axes unregistered.
        if (refreshTouchAxes) TouchAxes.UnregisterExisting();
        int price = drinkPrices[i];
        // TrySpend both tests and takes the money: a price of 20 leaves 30 of 50, and a price
        // equal to the balance passes.
        if (Bank.TrySpend(price))
        {
            if (targetAnimator != null && !string.IsNullOrEmpty(animTriggers[i])) targetAnimator.SetTrigger(animTriggers[i]);
            VenueWarning.PlayRandom(source, drinkClips);
            HideWarning();
        }
        else
        {
            VenueWarning.Show(this, insufficientLabel,
                string.Format(CultureInfo.InvariantCulture, GameFlowTexts.InsufficientFormat, price),
                nameof(HideWarning), warnDuration);
        }
        if (refreshTouchAxes) TouchAxes.RegisterMissing();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameFlowTexts.PlayerTag)) return;
        SetActive(triggerObjects, true);
        Show(sitButton, true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameFlowTexts.PlayerTag)) return;
        if (hideTriggerObjectsOnExit) SetActive(triggerObjects, false);
        // A player who leaves the volume while seated keeps the stand button, and with it the way
        // to get up.
        if (seated) return;
        Show(sitButton, false);
        Show(standButton, false);
    }

    private void RefreshSeated()
    {
        SetActive(objectsActiveWhileSeated, seated);
        SetActive(objectsHiddenWhileSeated, !seated);
        foreach (var b in drinkButtons) Show(b, seated);
        Show(sitButton, !seated);
        Show(standButton, seated);
    }

    private static void Show(Button? button, bool state)
    {
        if (button.IsAlive()) button!.sceneObject.SetActive(state);
    }
}
