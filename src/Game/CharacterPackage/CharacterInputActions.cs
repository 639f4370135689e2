using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The typed form of the shipped on-foot input-action asset: its map and actions are looked up by name once, when it
/// is built, and kept as fields named as the actions. A name missing from the text throws there, so a broken asset
/// shows itself at the first frame rather than as a dead key. The actions of riding, items, weapons and ladders are
/// declared for the issues that use them.
/// </summary>
public sealed class CharacterInputActions : IDisposable
{
    /// <summary>Builds the shipped asset, <c>assets/CharacterInputActions.json</c>.</summary>
    /// <exception cref="ArgumentException">The map or an action is missing from the text (a missing file reads as empty).</exception>
    public CharacterInputActions() : this(ShippedText()) { }

    /// <exception cref="ArgumentException">The map or an action is missing from the text.</exception>
    public CharacterInputActions(string text)
    {
        asset = InputActionAsset.FromJson(text);
        OnFootActions = new OnFootActionsView(asset);
    }

    public InputActionAsset asset { get; }
    public readonly OnFootActionsView OnFootActions;

    /// <summary>The asset text as shipped; empty when the file cannot be read (the asset is then logged as not JSON).</summary>
    public static string ShippedText()
    {
        try
        {
            return File.ReadAllText(Path.Combine(SettingsAssets.Root, CharacterTexts.InputActionsAssetName + ".json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    public void Enable() => asset.Enable();
    public void Disable() => asset.Disable();
    public void Dispose() => asset.Dispose();

    public readonly struct OnFootActionsView
    {
        private readonly InputActionMap map;
        public readonly InputAction Move, Look, Zoom, Sprint, Jump, Crouch, Roll, Walk, Ragdoll;
        public readonly InputAction Enter, Aim, Shoot, WeakAttack, StrongAttack, Block, WeaponToggle, Ladder;

        internal OnFootActionsView(InputActionAsset asset)
        {
            map = asset.FindActionMap(CharacterTexts.OnFootActionsMap, throwIfNotFound: true)!;
            Move = Find(nameof(Move)); Look = Find(nameof(Look)); Zoom = Find(nameof(Zoom));
            Sprint = Find(nameof(Sprint)); Jump = Find(nameof(Jump)); Crouch = Find(nameof(Crouch));
            Roll = Find(nameof(Roll)); Walk = Find(nameof(Walk)); Ragdoll = Find(nameof(Ragdoll));
            Enter = Find(nameof(Enter)); Aim = Find(nameof(Aim)); Shoot = Find(nameof(Shoot));
            WeakAttack = Find(nameof(WeakAttack)); StrongAttack = Find(nameof(StrongAttack)); Block = Find(nameof(Block));
            WeaponToggle = Find(nameof(WeaponToggle)); Ladder = Find(nameof(Ladder));
        }

        private InputAction Find(string actionName) => map.FindAction(actionName, throwIfNotFound: true)!;

        public InputActionMap Get() => map;
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
    }
}
