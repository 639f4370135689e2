using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;

namespace Kavsak.Content.Scenes.CityCrashDemo;

/// <summary>The city at dusk with a scripted driver who crashes the sedan into a building and has it repaired.</summary>
public static class CityCrashDemoScene
{
    public const string Name = "CityCrashDemo";

    public static void Build(Scene scene)
    {
        CityScene.BuildSeated(scene, dusk: true);
        scene.CreateObject(nameof(CrashDrive)).AddComponent<CrashDrive>();
    }
}
