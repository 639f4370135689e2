using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.Shared;

/// <summary>The wheel sets a customised car may take, by the names their templates are registered under.</summary>
public sealed class VDX_ChangableWheels
{
    public sealed class ChangableWheels
    {
        public string wheel = "";

        /// <summary>The wheel model's template, or none while nothing is registered under the name.</summary>
        public ObjectTemplate? GetWheel() => NamedAssets.Find<ObjectTemplate>(wheel);
    }

    public List<ChangableWheels> wheels = new();

    public const string AssetName = "VDX_ChangableWheels";

    /// <summary>The shipped list, or an empty one (with one error) while it cannot be loaded.</summary>
    public static VDX_ChangableWheels Instance => SettingsAssets.Load<VDX_ChangableWheels>(AssetName) ?? new VDX_ChangableWheels();
}
