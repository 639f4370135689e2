using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Tells whoever listens each time it is enabled and each time it is disabled.</summary>
public sealed class EnableDisableEvents : Component
{
    public event Action? onEnabled;
    public event Action? onDisabled;

    public override void OnEnable() => onEnabled?.Invoke();

    public override void OnDisable() => onDisabled?.Invoke();
}
