namespace Kavsak.Engine.Core;

/// <summary>Fixed texts of the core: the command line's description and errors, and the quit-signal log lines.</summary>
internal static class CoreTexts
{
    public const string LogSource = "Engine";

    public const string CommandDescription = "Kavsak: an open-world driving game";
    // {0} option, {1} value as given, {2} rule
    public const string BadOptionValue = "{0} cannot be '{1}': it must be {2}";
    public const string FramesRange = "a whole number of 1 or more";
    public const string SecondsRange = "a finite number above 0";
    public const string WindowSizeRange = "a whole number from 64 to 16384";

    // {0} signal
    public const string QuitOnSignal = "{0} received: quitting and saving (send it again to stop at once)";
}
