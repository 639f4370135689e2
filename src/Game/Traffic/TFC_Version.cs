namespace Kavsak.Game.Traffic;

/// <summary>The traffic system's version.</summary>
public static class TFC_Version
{
    public const string version = "1.0.0";
}
