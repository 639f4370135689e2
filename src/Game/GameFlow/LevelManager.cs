/*
 * The public methods all lead to LoadScene, which shows the panel if it is alive and starts an
 * asynchronous load. LevelGit takes the scene name from a field, RestartLevel from the active
 * scene and DuzLevelGit from a constant.
 */
using System.Collections;
using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Loads scenes by name over frames, behind a loading panel when there is one.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The fixed level scene <see cref="DuzLevelGit"/> goes to.</summary>
    public const string FixedLevel = GameFlowTexts.LevelScene;

    public string gidilecekLevel = "";
    public SceneObject? yuklemePaneli;

    public void LevelGit()
    {
        if (string.IsNullOrEmpty(gidilecekLevel))
        {
            Log.Warning(GameFlowTexts.FlowSource, string.Format(GameFlowTexts.NoLevelName, sceneObject.name));
            return;
        }
        LoadScene(gidilecekLevel);
    }

    public void LoadScene(string sceneName)
    {
        bool panel = yuklemePaneli.IsAlive();
        if (panel) yuklemePaneli!.SetActive(true);
        // With this component inactive the load is started directly, and the panel stays shown.
        if (panel && isActiveAndEnabled) StartSequence(LoadBehindPanel(sceneName));
        else SceneManager.LoadSceneAsync(sceneName);
    }

    public void RestartLevel()
    {
        if (SceneManager.activeScene is { } scene) LoadScene(scene.name);
    }

    public void DuzLevelGit() => LoadScene(FixedLevel);

    /// <summary>
    /// Yields once a frame until the load is done; a null load fails the pattern and ends the
    /// sequence at once.
    /// </summary>
    private static IEnumerator LoadBehindPanel(string sceneName)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (load is { isDone: false }) yield return null;
    }
}
