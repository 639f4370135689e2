namespace Kavsak.Engine.Core;

/// <summary>The kinds of player the game can run on; services pick their identifiers by it.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>What the game knows of the machine it runs on.</summary>
public static class Application
{
    static Application() => RunStatics.Register(() => platform = Detect());

    /// <summary>The running platform; tests set it to see another platform's choices.</summary>
    public static RuntimePlatform platform { get; set; } = Detect();

    private static RuntimePlatform Detect() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
