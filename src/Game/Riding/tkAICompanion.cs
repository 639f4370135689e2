using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's companion AI; it adds nothing and keeps the chain whole.</summary>
public class tkAICompanion : AICompanionController;
