using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>The base of the character package's components and of the game's components that live beside them.</summary>
public abstract class PackageBehaviour : Component;
