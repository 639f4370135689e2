namespace Kavsak.Game.CharacterPackage;

/// <summary>Anything that takes damage and can die: a character, a car, a tower.</summary>
public interface IHealthTarget
{
    float currentHealth { get; }
    bool isDead { get; }
    void TakeDamage(DamageRecord damage);
    void ChangeHealth(int value);
}
