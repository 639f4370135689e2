using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>One line of a car's ammunition display: the gun's name and what it has left.</summary>
public sealed class tkVehicleAmmoItem : PackageBehaviour
{
    public Text? nameText;
    public Text? amountText;
}
