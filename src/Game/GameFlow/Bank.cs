using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Packages.Save;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// The player's one balance for the whole run. The first bank created becomes the instance and is kept across scene
/// loads; a later copy removes itself without loading or saving. The balance is loaded when the bank is created and
/// saved when it is disabled and when the game quits; adding and spending only raise the balance-changed event.
/// </summary>
public sealed class Bank : Component
{
    /// <summary>What a player with nothing saved starts with.</summary>
    public float startBalance;

    private float balance;
    private static readonly HashSet<string> warnedWithoutBank = new();

    static Bank() => RunStatics.Register(() =>
    {
        instance = null;
        BalanceChanged = null;
        warnedWithoutBank.Clear();
    });

    /// <summary>The one bank of the run; set when it is created.</summary>
    public static Bank? instance { get; private set; }

    /// <summary>Raised with the new balance after every change.</summary>
    public static event Action<float>? BalanceChanged;

    public static float Balance => Live(nameof(Balance)) is { } bank ? bank.balance : 0f;

    /// <summary>Adds a positive, finite amount; anything else changes nothing.</summary>
    public static void Add(float amount)
    {
        if (Live(nameof(Add)) is not { } bank || !Finite(nameof(Add), amount) || amount <= 0f) return;
        bank.balance += amount;
        BalanceChanged?.Invoke(bank.balance);
    }

    /// <summary>Takes a positive, finite amount when the balance covers it.</summary>
    public static bool TrySpend(float amount)
    {
        if (Live(nameof(TrySpend)) is not { } bank || !Finite(nameof(TrySpend), amount)) return false;
        if (amount <= 0f || amount > bank.balance) return false;
        bank.balance -= amount;
        BalanceChanged?.Invoke(bank.balance);
        return true;
    }

    /// <summary>Sets the balance (0 for an amount at or below 0).</summary>
    public static void Set(float amount)
    {
        if (Live(nameof(Set)) is not { } bank || !Finite(nameof(Set), amount)) return;
        bank.balance = amount > 0f ? amount : 0f;
        BalanceChanged?.Invoke(bank.balance);
    }

    public override void OnCreate()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneManager.KeepAcrossLoads(sceneObject);
        balance = startBalance;
        if (!SaveGame.Exists(GameFlowTexts.BalanceKey)) return;
        float saved = SaveGame.Load(GameFlowTexts.BalanceKey, startBalance);
        if (float.IsFinite(saved)) balance = saved;
        else
            Log.Warning(GameFlowTexts.BankSource, string.Format(CultureInfo.InvariantCulture,
                GameFlowTexts.BadSavedBalance, saved, startBalance));
    }

    // A player who starts with nothing, or has spent everything, gets 100 at the start of a run.
    public override void OnStart()
    {
        if (instance == this && balance <= 0f) Add(100f);
    }

    public override void OnDisable() => Save();

    public override void OnApplicationQuit() => Save();

    private void Save()
    {
        if (instance == this) SaveGame.Save(GameFlowTexts.BalanceKey, balance);
    }

    private static Bank? Live(string operation)
    {
        if (instance.IsAlive()) return instance;
        if (warnedWithoutBank.Add(operation))
            Log.Error(GameFlowTexts.BankSource, string.Format(GameFlowTexts.NoBank, operation));
        return null;
    }

    private static bool Finite(string operation, float amount)
    {
        if (float.IsFinite(amount)) return true;
        Log.Warning(GameFlowTexts.BankSource, string.Format(CultureInfo.InvariantCulture, GameFlowTexts.NotFinite,
            operation, amount));
        return false;
    }
}
