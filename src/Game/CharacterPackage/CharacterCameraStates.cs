using Kavsak.Engine.Storage;

namespace Kavsak.Game.CharacterPackage;

/// <summary>The character camera's states, a settings asset (<c>assets/CharacterCameraStates.json</c>).</summary>
public sealed class CharacterCameraStates : ICheckedSettings
{
    public List<CharacterCameraState> states = new();

    /// <summary>The shipped asset, or null (with one error) while it cannot be loaded; the next call tries again.</summary>
    public static CharacterCameraStates? Instance => SettingsAssets.Load<CharacterCameraStates>(CharacterTexts.CameraStatesAssetName);

    void ICheckedSettings.CheckValues(SettingsCheck c)
    {
        states = c.Entries(states, nameof(states));
        for (int i = 0; i < states.Count; i++) states[i].CheckValues(c, $"{nameof(states)}[{i}].");
    }
}
