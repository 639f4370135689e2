using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Game.GameFlow;

/// <summary>What both music players share: the shuffle and the colour of the mute button.</summary>
internal static class Playlist
{
    public static readonly Color MutedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color PlayingColor = new(0f, 1f, 0f, 1f);

    /// <summary>Each place takes a random item from itself onwards, so every order is as likely.</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            int j = GameRandom.Range(i, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public static void Colour(Button? button, bool muted)
    {
        if (button?.image is { } image) image.color = muted ? MutedColor : PlayingColor;
    }
}
