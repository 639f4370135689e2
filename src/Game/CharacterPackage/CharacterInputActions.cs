using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The typed form of the shipped on-foot input-action asset: its map and actions are looked up by name once, when it
/// is built, and kept as fields named as the actions. What the text lacks, or has of the wrong value kind, is an
/// unbound stand-in that reads zero, with one error naming the file and what is missing, as the vehicle asset does.
/// The actions of riding, items, weapons and ladders are declared for the issues that use them.
/// </summary>
public sealed class CharacterInputActions : IDisposable
{
    /// <summary>Builds the shipped asset, <c>assets/CharacterInputActions.json</c>.</summary>
    public CharacterInputActions() : this(ShippedText(), ShippedPath) { }

    /// <param name="text">The asset's text; null when it could not be read (that fault is already logged).</param>
    /// <param name="source">Where the text came from, named in the errors.</param>
    public CharacterInputActions(string? text, string source = "")
    {
        asset = InputActionAsset.FromJson(text ?? "{}", source);
        var lookup = new VehicleInputActions.Lookup(asset);
        OnFootActions = new OnFootActionsView(lookup);
        if (lookup.missing.Count > 0 && text != null && !asset.hasFaults)
            Log.Error(CharacterTexts.InputSource, string.Format(VehicleTexts.InputActionsMissing,
                source.Length > 0 ? source : CharacterTexts.InputActionsAssetName, string.Join(", ", lookup.missing)));
    }

    public InputActionAsset asset { get; }
    public readonly OnFootActionsView OnFootActions;

    public static string ShippedPath => Path.Combine(SettingsAssets.Root, CharacterTexts.InputActionsAssetName + ".json");

    /// <summary>The asset text as shipped; null, with one error, when the file cannot be read.</summary>
    public static string? ShippedText()
    {
        try
        {
            return File.ReadAllText(ShippedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(CharacterTexts.InputSource, string.Format(VehicleTexts.InputActionsUnreadable, ShippedPath, e.Message));
            return null;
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

        internal OnFootActionsView(VehicleInputActions.Lookup lookup)
        {
            var m = map = lookup.Map(CharacterTexts.OnFootActionsMap);
            Move = lookup.Vector(m, nameof(Move)); Look = lookup.Vector(m, nameof(Look)); Zoom = lookup.Vector(m, nameof(Zoom));
            Sprint = lookup.Button(m, nameof(Sprint)); Jump = lookup.Button(m, nameof(Jump));
            Crouch = lookup.Button(m, nameof(Crouch)); Roll = lookup.Button(m, nameof(Roll));
            Walk = lookup.Button(m, nameof(Walk)); Ragdoll = lookup.Button(m, nameof(Ragdoll));
            Enter = lookup.Button(m, nameof(Enter)); Aim = lookup.Button(m, nameof(Aim)); Shoot = lookup.Button(m, nameof(Shoot));
            WeakAttack = lookup.Button(m, nameof(WeakAttack)); StrongAttack = lookup.Button(m, nameof(StrongAttack));
            Block = lookup.Button(m, nameof(Block)); WeaponToggle = lookup.Button(m, nameof(WeaponToggle));
            Ladder = lookup.Button(m, nameof(Ladder));
        }

        public InputActionMap Get() => map;
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
    }
}
