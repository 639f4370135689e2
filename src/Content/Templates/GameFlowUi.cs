using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Templates;

/// <summary>
/// The game flow's pieces every playable scene shares: the run's kept services (bank and adverts), the canvas with
/// the level manager and its loading panel, the balance and advert panel, and the game-over panel.
/// </summary>
public static class GameFlowUi
{
    public const string ServicesName = "GameServices";
    public const string CanvasName = "GameFlowCanvas";
    public const string AdvertButtonText = "Advert +100";

    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.23f, 0.95f);
    private static readonly Color advertColor = new(0.62f, 0.45f, 0.06f, 0.95f);
    private static readonly Color moneyColor = new(0.55f, 0.95f, 0.55f);
    private static readonly Color warningColor = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// The bank, the advert initialiser and the interstitial loader on one object. The bank keeps it across loads;
    /// in a reloaded scene the new copy finds the kept bank and removes itself, adverts and all.
    /// </summary>
    public static InterstitialAd Services(Scene scene)
    {
        var o = scene.CreateObject(ServicesName);
        o.AddComponent<Bank>();
        var interstitial = o.AddComponent<InterstitialAd>();
        o.AddComponent<AdsInitializer>().interstitialAd = interstitial;
        return interstitial;
    }

    /// <summary>The flow canvas above the dashboard, with a level manager whose loading panel covers the screen.</summary>
    public static LevelManager Canvas(Scene scene, out SceneObject canvas)
    {
        if (scene.FindObjectOfType<EventSystem>(true) == null) scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().sortOrder = 20;
        var levels = canvas.AddComponent<LevelManager>();
        var loading = UiParts.Box(scene, canvas, "LoadingPanel", Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.02f, 0.03f, 1f));
        RectTransform.Of(loading.sceneObject).Stretch();
        Centred(UiParts.Label(scene, loading.sceneObject, "Label", Vector2.Zero, new Vector2(600f, 60f), 40f, "LOADING..."));
        loading.sceneObject.SetActive(false);
        levels.yuklemePaneli = loading.sceneObject;
        return levels;
    }

    /// <summary>
    /// A strip at the top right, under the dashboard's bar: the balance, restart and menu (or their advert-paying
    /// versions every third start), and the paid advert with its cooldown message below.
    /// </summary>
    public static NimbusAds TopPanel(Scene scene, SceneObject canvas, LevelManager levels, InterstitialAd ads)
    {
        var panel = UiParts.Box(scene, canvas, "MoneyPanel", new Vector2(-10f, -60f), new Vector2(540f, 56f), panelColor);
        var rect = RectTransform.Of(panel.sceneObject);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        var o = panel.sceneObject;
        var nimbus = o.AddComponent<NimbusAds>();
        nimbus.adloader = ads;
        Balance(scene, o, new Vector2(-195f, 0f));

        var restart = Button(scene, o, "Restart", new Vector2(-70f, 0f), 100f, buttonColor, "Restart");
        restart.onClick += levels.RestartLevel;
        var menu = Button(scene, o, "Menu", new Vector2(40f, 0f), 100f, buttonColor, "Menu");
        menu.onClick += () => levels.LoadScene(GameFlowTexts.MenuScene);
        var restartAds = Button(scene, o, "RestartWithAdvert", new Vector2(-70f, 0f), 100f, advertColor, "Restart+Ad");
        restartAds.onClick += nimbus.restartWithsAdsMethods;
        var menuAds = Button(scene, o, "MenuWithAdvert", new Vector2(40f, 0f), 100f, advertColor, "Menu+Ad");
        menuAds.onClick += nimbus.menuWithAdsMethod;
        (nimbus.restartBtn, nimbus.menuBtn, nimbus.restartBtnAds, nimbus.menuBtnAds) =
            (restart.sceneObject, menu.sceneObject, restartAds.sceneObject, menuAds.sceneObject);
        PaidAdvert(scene, o, nimbus, new Vector2(185f, 0f), new Vector2(0f, -48f));
        return nimbus;
    }

    /// <summary>The balance and the paid advert alone (the menu's bank tab), centred at a point of a panel.</summary>
    public static NimbusAds BankPanel(Scene scene, SceneObject parent, InterstitialAd ads)
    {
        var nimbus = parent.AddComponent<NimbusAds>();
        nimbus.adloader = ads;
        Balance(scene, parent, new Vector2(0f, 60f)).fontSize = 40f;
        PaidAdvert(scene, parent, nimbus, new Vector2(0f, -10f), new Vector2(0f, -70f));
        return nimbus;
    }

    /// <summary>A "GAME OVER" box with Play again (the level restarts) and Menu; hidden until shown.</summary>
    public static GameOverPanel GameOver(Scene scene, SceneObject canvas, LevelManager levels)
    {
        var panel = canvas.AddComponent<GameOverPanel>();
        var box = UiParts.Box(scene, canvas, "GameOver", new Vector2(0f, 40f), new Vector2(460f, 220f), panelColor);
        Centred(UiParts.Label(scene, box.sceneObject, "Title", new Vector2(0f, 50f), new Vector2(440f, 60f), 44f, "GAME OVER"))
            .color = new Color(1f, 0.35f, 0.3f);
        Button(scene, box.sceneObject, "PlayAgain", new Vector2(-95f, -45f), 160f, buttonColor, "Play again").onClick +=
            levels.RestartLevel;
        Button(scene, box.sceneObject, "Menu", new Vector2(95f, -45f), 160f, buttonColor, "Menu").onClick +=
            () => levels.LoadScene(GameFlowTexts.MenuScene);
        panel.gameOverObjects.Add(box.sceneObject);
        return panel;
    }

    public static Button Button(Scene scene, SceneObject parent, string name, Vector2 at, float width, Color color,
        string text) => UiParts.TextButton(scene, parent, name, at, new Vector2(width, 40f), color, 16f, text);

    private static Text Balance(Scene scene, SceneObject parent, Vector2 at)
    {
        var label = Centred(UiParts.Label(scene, parent, "Balance", at, new Vector2(150f, 40f), 24f, ""));
        label.color = moneyColor;
        label.sceneObject.AddComponent<BakiyeGoster>().balanceText = label;
        return label;
    }

    private static void PaidAdvert(Scene scene, SceneObject parent, NimbusAds nimbus, Vector2 at, Vector2 messageAt)
    {
        var paid = Button(scene, parent, "PaidAdvert", at, 150f, advertColor, AdvertButtonText);
        paid.onClick += nimbus.ParaliReklam;
        nimbus.paidAdButton = paid;
        var info = Centred(UiParts.Label(scene, parent, "CooldownInfo", messageAt, new Vector2(520f, 32f), 20f, ""));
        info.color = warningColor;
        nimbus.cooldownInfoText = info;
    }

    private static Text Centred(Text label)
    {
        label.alignment = Text.Alignment.MiddleCenter;
        return label;
    }
}
