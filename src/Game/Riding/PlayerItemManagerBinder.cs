using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>Makes the current player's item manager load its items again, a moment after it is asked to.</summary>
public sealed class PlayerItemManagerBinder : Component
{
    public GameController? gameController;

    public const float ReloadDelay = 0.1f;

    public override void OnStart() => gameController = GetComponent<GameController>();

    public void ReloadPlayerItems()
    {
        if (gameController != null) StartSequence(ReloadItemsRoutine());
    }

    private IEnumerator ReloadItemsRoutine()
    {
        yield return new WaitForSeconds(ReloadDelay);
        gameController?.currentPlayer?.GetComponent<ItemManager>()?.LoadItemList();
    }
}
