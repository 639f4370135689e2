using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's AI head tracking; it adds nothing and keeps the chain whole.</summary>
public class tkAIHeadtrack : AIHeadtrack;
