using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>A paint button: paints the player car (and its spoilers) in its colour.</summary>
public sealed class ColorPickerButton : VehicleComponentBase
{
    public enum PickedColor { Orange = 0, Red = 1, Green = 2, Blue = 3, Black = 4, White = 5, Cyan = 6, Magenta = 7, Pink = 8 }

    public PickedColor _pickedColor;

    /// <summary>The paint of each choice; orange carries an alpha of 1.5, which the paint keeps as it is.</summary>
    public static Color ColorOf(PickedColor picked) => picked switch
    {
        PickedColor.Orange => new Color(1f, 0.5f, 0f, 1.5f),
        PickedColor.Red => new Color(1f, 0f, 0f, 1f),
        PickedColor.Green => new Color(0f, 1f, 0f, 1f),
        PickedColor.Blue => new Color(0f, 0f, 1f, 1f),
        PickedColor.Black => new Color(0f, 0f, 0f, 1f),
        PickedColor.White => new Color(1f, 1f, 1f, 1f),
        PickedColor.Cyan => new Color(0f, 1f, 1f, 1f),
        PickedColor.Magenta => new Color(1f, 0f, 1f, 1f),
        PickedColor.Pink => new Color(1f, 0f, 0.5f, 1f),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    public void OnClick() => ShowroomCar.Bridge()?.SetPaint(ColorOf(_pickedColor));
}
