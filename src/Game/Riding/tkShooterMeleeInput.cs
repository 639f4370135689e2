using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's shooter-and-melee input: the top of the player's input chain.</summary>
public class tkShooterMeleeInput : ShooterMeleeInput;
