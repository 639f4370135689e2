using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>The health of a stationary target, such as the rocket tower: it can be shot down.</summary>
public sealed class tkJXAITower : tkHealthController;
