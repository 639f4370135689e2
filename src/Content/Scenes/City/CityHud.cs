using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Content.Scenes.City;

/// <summary>The city's driving HUD: the dashboard canvas with its on-screen controls, and the event system that feeds them pointers.</summary>
public static class CityHud
{
    public const string EventSystemName = "EventSystem";

    /// <summary>Builds the HUD inside the scene's build scope.</summary>
    public static void Build(Scene scene)
    {
        if (scene.FindObjectOfType<EventSystem>(true) == null)
            scene.CreateObject(EventSystemName).AddComponent<EventSystem>();
        Dashboard.Build(scene);
    }
}
