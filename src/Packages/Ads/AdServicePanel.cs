using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Packages.Ads;

/// <summary>
/// The simulated advert: a full-window panel on the top-most canvas that takes every pointer while it shows, with a
/// title and the seconds left. Its object is kept across scene loads and ticks the service every frame.
/// </summary>
public sealed class AdServicePanel : Component
{
    private SceneObject? view;
    private Text? countdown;

    public bool isOpen => view != null && view.activeSelf;

    public override void OnCreate()
    {
        var canvas = sceneObject.AddComponent<Canvas>();
        canvas.sortOrder = short.MaxValue;
        view = sceneObject.scene.CreateObject("Advert", sceneObject);
        var r = RectTransform.Of(view);
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = Vector2.Zero;
        view.AddComponent<Image>().color = new Color(0.06f, 0.05f, 0.12f, 0.97f);
        Label(view, "Title", new Vector2(0f, 40f), 64f, AdTexts.Title);
        countdown = Label(view, "Countdown", new Vector2(0f, -40f), 32f, "");
        view.SetActive(false);
    }

    public override void OnUpdate()
    {
        AdService.Tick();
        if (isOpen && countdown != null)
            countdown.text = string.Format(CultureInfo.InvariantCulture, AdTexts.Countdown,
                MathF.Ceiling(AdService.showSecondsLeft));
    }

    internal void Open() => view?.SetActive(true);

    internal void Close() => view?.SetActive(false);

    private Text Label(SceneObject parent, string name, Vector2 at, float size, string text)
    {
        var o = sceneObject.scene.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        r.anchoredPosition = at;
        r.sizeDelta = new Vector2(900f, size * 1.5f);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = Text.Alignment.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
