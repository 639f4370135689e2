using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's hand-to-hand AI; it adds nothing and keeps the chain whole.</summary>
public class tkControlAIMelee : AIMeleeController;
