using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A button that loads a scene by name.</summary>
public sealed class SceneLoadButton : VehicleComponentBase
{
    public void LoadLevel(string levelName) => SceneManager.LoadScene(levelName);
}
