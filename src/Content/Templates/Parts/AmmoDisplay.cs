using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A car's ammunition canvas: a dark panel in the lower right above the speedometer, clear of the dashboard, with
/// a line for the car's gun (its name and the rounds left) while somebody rides it.
/// </summary>
public static class AmmoDisplay
{
    public const string CanvasName = "AmmoCanvas";
    public static readonly Vector2 panelSize = new(230f, 44f);

    /// <summary>The line: the gun's name on the left, the rounds on the right.</summary>
    public static readonly ObjectTemplate Line = new("AmmoLine", BuildLine);

    private static readonly Color panelColor = new(0.05f, 0.05f, 0.06f, 0.75f);
    private static readonly Color nameColor = new(0.75f, 0.8f, 0.7f);
    private static readonly Color amountColor = new(1f, 0.85f, 0.35f);

    public static tkVDXAmmo2DHUD AddTo(SceneObject car)
    {
        var scene = car.scene;
        var canvasObject = scene.CreateObject(CanvasName, car);
        canvasObject.AddComponent<Canvas>().sortOrder = 11;
        var panel = UiParts.Box(scene, canvasObject, "AmmoPanel", Vector2.Zero, panelSize, panelColor);
        var rect = RectTransform.Of(panel.sceneObject);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-24f, 160f);
        panel.raycastTarget = false;
        panel.sceneObject.SetActive(false);
        var hud = canvasObject.AddComponent<tkVDXAmmo2DHUD>();
        hud.ammoPanel = panel.transform;
        hud.weaponItemPrefab = Line;
        return hud;
    }

    private static void BuildLine(SceneObject o)
    {
        RectTransform.Of(o).sizeDelta = panelSize;
        var item = o.AddComponent<tkVehicleAmmoItem>();
        item.nameText = UiParts.Label(o.scene, o, "Name", new Vector2(-40f, 0f), new Vector2(140f, 30f), 18f, "");
        item.nameText.color = nameColor;
        item.nameText.alignment = Text.Alignment.MiddleLeft;
        item.amountText = UiParts.Label(o.scene, o, "Amount", new Vector2(70f, 0f), new Vector2(80f, 30f), 24f, "");
        item.amountText.color = amountColor;
        item.amountText.alignment = Text.Alignment.MiddleRight;
    }
}
