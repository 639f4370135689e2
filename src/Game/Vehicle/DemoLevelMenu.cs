using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The demo menu: it lists the demo scenes, loads one over several frames with a progress bar, and stays across
/// loads (a second copy, in a scene loaded later, removes itself).
/// </summary>
public sealed class DemoLevelMenu : VehicleComponentBase
{
    public SceneObject? levels;
    public SceneObject? back;
    public List<Toggle> addonLevels = new();
    public List<Toggle> addonLevels2 = new();
    public Slider? slider;
    public SceneLoad? asyncOperation;

    private static DemoLevelMenu? instance;

    public override void OnStart()
    {
        // The menu kept across loads is in this scene by now; one left behind in a scene no longer running does not count.
        if (instance.IsAlive() && instance != this && instance!.sceneObject.scene == sceneObject.scene)
        {
            EngineObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneManager.KeepAcrossLoads(sceneObject);
        foreach (var t in addonLevels.Concat(addonLevels2)) t.interactable = false;
    }

    public override void OnUpdate()
    {
        if (slider == null) return;
        bool loading = asyncOperation != null && !asyncOperation.isDone;
        slider.sceneObject.SetActive(loading);
        if (loading) slider.value = asyncOperation!.progress;
    }

    public void LoadLevel(string levelName) => asyncOperation = SceneManager.LoadSceneAsync(levelName);

    /// <summary>Hides the level list and the back button and shows another menu.</summary>
    public void ToggleMenu(SceneObject menu)
    {
        levels?.SetActive(false);
        back?.SetActive(false);
        menu.SetActive(true);
    }

    public void Quit() => EngineLoop.current?.RequestQuit();
}
