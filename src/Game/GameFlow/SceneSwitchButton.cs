using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>A button's way to another scene.</summary>
public sealed class SceneSwitchButton : Component
{
    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);
}
