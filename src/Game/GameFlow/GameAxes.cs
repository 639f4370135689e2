using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Backs the five named axes with devices (mouse, keys, sticks, the wheel) from <c>assets/GameAxes.json</c>, so
/// the free cameras and the walking player read one value whether it comes from a finger or a device.
/// </summary>
public static class GameAxes
{
    public static readonly string[] Names =
        [GameFlowTexts.LookX, GameFlowTexts.LookY, GameFlowTexts.MoveX, GameFlowTexts.MoveY, GameFlowTexts.Zoom];

    private static InputActionAsset? asset;
    private static bool failed;

    /// <summary>Loads the asset once, enables it and backs every axis it names; a broken asset is said once.</summary>
    public static void Bind()
    {
        if (asset == null && !failed)
        {
            try
            {
                asset = InputActionAsset.FromJson(File.ReadAllText(Path.Combine(SettingsAssets.Root,
                    GameFlowTexts.GameAxesAssetName + ".json")));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or System.Text.Json.JsonException)
            {
                failed = true;
                Log.Error(GameFlowTexts.FlowSource, $"{GameFlowTexts.GameAxesAssetName}: {e.Message}");
                return;
            }
        }
        if (asset == null) return;
        asset.Enable();
        foreach (var name in Names)
            if (asset.FindAction(name) is { } action) VirtualInputManager.SetDeviceAction(name, action);
    }
}
