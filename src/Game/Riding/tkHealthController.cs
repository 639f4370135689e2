using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's health controller: the package's, telling listeners when the maximum changes.</summary>
public class tkHealthController : CharacterHealth
{
    /// <summary>Raised with the change after the new maximum is in place.</summary>
    public event Action<float>? onChangeMaxHealth;

    public override void ChangeMaxHealth(int value)
    {
        base.ChangeMaxHealth(value);
        onChangeMaxHealth?.Invoke(value);
    }
}
