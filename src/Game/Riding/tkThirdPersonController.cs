using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The top of the player character's chain: the riding layer refers to the character through it.</summary>
public class tkThirdPersonController : CharacterControl;
