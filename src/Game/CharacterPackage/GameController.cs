using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>The scene's keeper of the player: who the current player character is.</summary>
public class GameController : PackageBehaviour
{
    public SceneObject? currentPlayer;
}
