using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Content.Templates.Parts;

/// <summary>The two pieces every canvas in the game is built from: a coloured box and a text label.</summary>
public static class UiParts
{
    /// <summary>An image centred at a position from its parent's centre.</summary>
    public static Image Box(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Placed(scene, parent, name, position, size).AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A text label centred at a position from its parent's centre; pointers pass through it.</summary>
    public static Text Label(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        string text)
    {
        var label = Placed(scene, parent, name, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button of a colour with a word centred on it.</summary>
    public static Button TextButton(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size,
        Color color, float fontSize, string text)
    {
        var image = Box(scene, parent, name, position, size, color);
        image.shape = Image.Shape.RoundedRectangle;
        image.cornerRadius = 8f;
        var button = image.sceneObject.AddComponent<Button>();
        Label(scene, image.sceneObject, "Label", Vector2.Zero, size, fontSize, text).alignment = Text.Alignment.MiddleCenter;
        return button;
    }

    private static SceneObject Placed(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return o;
    }
}
