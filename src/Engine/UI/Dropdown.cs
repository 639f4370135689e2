using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>
/// A choice among text options. A click opens a list of the options below it (above it when there is no room
/// below) on top of its canvas; choosing an item sets the value, and a click anywhere else closes the list.
/// The caption shows the chosen option.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int valueValue;
    private SceneObject? blocker;
    private SceneObject? list;

    public readonly List<string> options = new();

    /// <summary>The label that shows the chosen option; the list's items copy its font size and colour.</summary>
    public Text? captionText;

    /// <summary>Height of one item of the open list, in canvas units.</summary>
    public float itemHeight = 32f;

    public Color listColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color chosenItemColor = new(0.75f, 0.85f, 1f, 1f);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);

    public event Action<int>? onValueChanged;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int value
    {
        get => valueValue;
        set => Set(value, true);
    }

    public bool isExpanded => list.IsAlive();

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueValue = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText.IsAlive())
            captionText!.text = valueValue >= 0 && valueValue < options.Count ? options[valueValue] : "";
    }

    public override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list on top of the root canvas.</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var root = rectTransform.rootRect;
        var scene = sceneObject.scene;

        // A clear full-screen catcher under the list: a click beside the list closes it.
        blocker = scene.CreateObject("Dropdown Blocker", root.sceneObject);
        RectTransform.Of(blocker).Stretch();
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick += Hide;

        list = scene.CreateObject("Dropdown List", root.sceneObject);
        var listRect = RectTransform.Of(list);
        list.AddComponent<Image>().color = listColor;
        PlaceList(root, listRect);

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var item = scene.CreateObject("Item " + i, list);
            var itemRect = RectTransform.Of(item);
            itemRect.anchorMin = new Vector2(0f, 1f);
            itemRect.anchorMax = Vector2.One;
            itemRect.pivot = new Vector2(0.5f, 1f);
            itemRect.anchoredPosition = new Vector2(0f, -i * itemHeight);
            itemRect.sizeDelta = new Vector2(0f, itemHeight);
            item.AddComponent<Image>().color = i == valueValue ? chosenItemColor : listColor;
            item.AddComponent<Button>().onClick += () =>
            {
                value = index;
                Hide();
            };

            var label = scene.CreateObject("Label", item);
            RectTransform.Of(label).Stretch(6f);
            var text = label.AddComponent<Text>();
            text.text = options[i];
            text.alignment = Text.Alignment.MiddleLeft;
            text.fontSize = captionText.IsAlive() ? captionText!.fontSize : 20f;
            text.color = itemTextColor;
            text.raycastTarget = false;
        }
    }

    public void Hide()
    {
        Destroy(list);
        Destroy(blocker);
        list = blocker = null;
    }

    // The list hangs from the dropdown's lower edge, as wide as the dropdown, in the root canvas's units.
    private void PlaceList(RectTransform root, RectTransform listRect)
    {
        var own = rectTransform.screenRect;
        float height = options.Count * itemHeight;
        root.ScreenToLocalPoint(own.min, out var lowLeft);
        root.ScreenToLocalPoint(own.max, out var highRight);
        bool roomBelow = lowLeft.Y - height >= root.rect.yMin;
        listRect.pivot = roomBelow ? new Vector2(0f, 1f) : Vector2.Zero;
        listRect.anchoredPosition = roomBelow ? lowLeft : new Vector2(lowLeft.X, highRight.Y);
        listRect.sizeDelta = new Vector2(highRight.X - lowLeft.X, height);
    }

    private void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : System.Math.Clamp(input, 0, options.Count - 1);
        bool changed = v != valueValue;
        valueValue = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged?.Invoke(v);
    }
}
