using Kavsak.Engine.Math;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Health for anything that can be hurt: a character, a car. It starts full before the first frame, loses damage
/// as it arrives and dies once, at 0.
/// </summary>
public class CharacterHealth : PackageBehaviour, IHealthTarget
{
    public int maxHealth = 100;
    public float currentHealth { get; protected set; }
    public bool isDead { get; private set; }

    /// <summary>Raised with each blow taken while alive.</summary>
    public event Action<DamageRecord>? onReceiveDamage;

    /// <summary>Raised once, when health reaches 0.</summary>
    public event Action<CharacterHealth>? onDead;

    public override void OnStart() => currentHealth = maxHealth;

    public virtual void TakeDamage(DamageRecord damage)
    {
        if (isDead) return;
        currentHealth = MathF.Max(0f, currentHealth - damage.damageValue);
        onReceiveDamage?.Invoke(damage);
        if (currentHealth <= 0f) Die();
    }

    /// <summary>Adds to the health (a negative value hurts), within 0 and the maximum.</summary>
    public virtual void ChangeHealth(int value)
    {
        if (isDead) return;
        currentHealth = MathUtil.Clamp(currentHealth + value, 0f, maxHealth);
        if (currentHealth <= 0f) Die();
    }

    /// <summary>Adds to the maximum; the health keeps within it.</summary>
    public virtual void ChangeMaxHealth(int value)
    {
        maxHealth = Math.Max(0, maxHealth + value);
        currentHealth = MathF.Min(currentHealth, maxHealth);
    }

    /// <summary>What dying does; the character adds its fall or its ragdoll.</summary>
    protected virtual void OnDeath() { }

    private void Die()
    {
        isDead = true;
        OnDeath();
        onDead?.Invoke(this);
    }
}
