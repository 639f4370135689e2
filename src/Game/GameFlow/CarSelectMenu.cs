using Kavsak.Engine.Core;
using Kavsak.Packages.Save;

namespace Kavsak.Game.GameFlow;

/// <summary>The car menu: shows one car of the list at the display point, steps through the list and saves the choice.</summary>
public sealed class CarSelectMenu : Component
{
    public ObjectTemplate[] carPrefabs = [];
    public Transform? carDisplayTransform;

    /// <summary>The index of the shown car, shared by every menu for the run.</summary>
    public static int carIndex;

    private SceneObject? shown;
    private bool warnedEmpty;

    static CarSelectMenu() => RunStatics.Register(() => carIndex = 0);

    public SceneObject? shownCar => shown.IsAlive() ? shown : null;

    public override void OnStart()
    {
        carIndex = SaveGame.Exists(GameFlowTexts.SelectedCarKey) ? SaveGame.Load(GameFlowTexts.SelectedCarKey, 0) : 0;
        // An index the list does not hold never picks a car here either.
        if (carPrefabs.Length > 0) carIndex = SelectedCarSpawner.Checked(carIndex, carPrefabs.Length);
        ShowCar();
    }

    public void NextCar()
    {
        if (NoCars()) return;
        carIndex = (carIndex + 1) % carPrefabs.Length;
        ShowCar();
    }

    public void PreviousCar()
    {
        if (NoCars()) return;
        carIndex = (carPrefabs.Length + carIndex - 1) % carPrefabs.Length;
        ShowCar();
    }

    public void SelectCarSave()
    {
        SaveGame.Save(GameFlowTexts.SelectedCarKey, carIndex);
        Log.Info(GameFlowTexts.FlowSource, string.Format(GameFlowTexts.CarSaved, carIndex));
    }

    private void ShowCar()
    {
        if (NoCars()) return;
        if (shown.IsAlive()) Destroy(shown);
        var at = carDisplayTransform ?? transform;
        shown = sceneObject.scene.Instantiate(carPrefabs[carIndex], at.position, at.rotation, at);
    }

    private bool NoCars()
    {
        if (carPrefabs.Length > 0) return false;
        if (!warnedEmpty)
        {
            warnedEmpty = true;
            Log.Warning(GameFlowTexts.FlowSource, string.Format(GameFlowTexts.NoCars, sceneObject.name));
        }
        return true;
    }
}
