using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's third-person camera; it adds nothing and keeps the chain whole.</summary>
public class tkThirdPersonCamera : CharacterCamera;
