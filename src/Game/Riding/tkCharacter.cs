using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's character; it adds nothing and keeps the chain whole.</summary>
public class tkCharacter : CharacterBase;
