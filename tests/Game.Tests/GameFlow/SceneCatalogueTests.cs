/*
 * Makes one theory case of each scene name registered by SceneCatalogue, then loads it in a fresh
 * FlowRig and runs it for a second, so a scene that throws fails under its own name.
 */
using Kavsak.Content.Scenes;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Tests.GameFlow;

/// <summary>Every scene the game lists loads and runs, as `--scene NAME` does.</summary>
public sealed class SceneCatalogueTests
{
    public static TheoryData<string> Names()
    {
        SceneCatalogue.RegisterAll();
        var names = new TheoryData<string>();
        foreach (var name in SceneManager.SceneNames) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_listed_scene_loads_and_runs_a_second(string name)
    {
        using var rig = new FlowRig();
        // Names may have run earlier, during test discovery, so the registry is filled again here.
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(name);
        rig.host.Seconds(1f);
        Assert.NotNull(SceneManager.activeScene);
    }
}
