using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>The game-over panel's objects: hidden at the start, all shown by <see cref="GameOver"/>.</summary>
public sealed class GameOverPanel : Component
{
    public List<SceneObject?> gameOverObjects = new();

    public bool isShown { get; private set; }

    public override void OnStart() => Set(false);

    public void GameOver()
    {
        Set(true);
        isShown = true;
    }

    private void Set(bool state)
    {
        foreach (var o in gameOverObjects)
            if (o.IsAlive()) o!.SetActive(state);
    }
}
