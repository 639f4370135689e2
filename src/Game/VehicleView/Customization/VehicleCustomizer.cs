using System.Collections;
using System.Text.Json;
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// A car's loadout: read from the preferences under the car's name when the car is created, handed to the feature
/// managers below it so the car looks and drives as saved, written back after every change, deleted on restore.
/// Saves change the store in memory; the frame-end write puts them on disk once.
/// </summary>
public sealed class VehicleCustomizer : VehicleComponentBase
{
    public enum InitializeMethod { Created = 0, Enabled = 1, FirstFrame = 2, DelayedOnePhysicsStep = 3, None = 4 }

    public string saveFileName = CustomizationTexts.DefaultSaveFileName;
    public bool autoLoadLoadout = true;
    public bool autoSave = true;
    public InitializeMethod initializeMethod = InitializeMethod.FirstFrame;
    public VDX_Customizer_Loadout? loadout = new();

    private PaintManager? paintManager;
    private WheelManager? wheelManager;
    private UpgradeManager? upgradeManager;
    private SpoilerManager? spoilerManager;
    private SirenManager? sirenManager;
    private CustomizationDataApplier? applier;
    private DecalManager? decalManager;
    private NeonManager? neonManager;

    /// <summary>The builder's stand-in for the editor's reset: the key becomes the car's name.</summary>
    public void OnAuthoringReset()
    {
        var car = GetComponentInParent<VehicleController>(true);
        if (car != null) saveFileName = car.name;
    }

    public override void OnCreate()
    {
        if (initializeMethod == InitializeMethod.None) return;
        if (autoLoadLoadout) Load();
        if (initializeMethod == InitializeMethod.Created) Initialize();
    }

    public override void OnEnable()
    {
        if (initializeMethod == InitializeMethod.Enabled) Initialize();
    }

    public override void OnStart()
    {
        if (initializeMethod == InitializeMethod.FirstFrame) Initialize();
        else if (initializeMethod == InitializeMethod.DelayedOnePhysicsStep) StartSequence(InitializeAfterPhysicsStep());
    }

    private IEnumerator InitializeAfterPhysicsStep()
    {
        yield return WaitForPhysicsStep.Instance;
        Initialize();
    }

    public VDX_Customizer_Loadout GetLoadout() => loadout ??= new VDX_Customizer_Loadout();

    /// <summary>
    /// Replaces the loadout by the saved one when there is one. Text that cannot be read keeps the current loadout
    /// with one warning; the applier's next pass writes a good one over it.
    /// </summary>
    public void Load()
    {
        var store = Preferences.Default;
        if (!store.HasKey(saveFileName)) return;
        try
        {
            loadout = TextSerializer.FromJson<VDX_Customizer_Loadout>(store.GetString(saveFileName));
        }
        catch (JsonException e)
        {
            Log.Warning(CustomizationTexts.LogSource, string.Format(CustomizationTexts.LoadoutNotParsed, saveFileName, e.Message));
        }
    }

    public void Save() => Preferences.Default.SetString(saveFileName, TextSerializer.ToJson(GetLoadout()));

    /// <summary>Puts the loadout on the car, manager by manager; the applier's part follows at the end of the frame.</summary>
    public void Initialize()
    {
        var l = GetLoadout();
        GetPaintManager()?.ApplyFromLoadout(l);
        GetWheelManager()?.ApplyFromLoadout(l);
        GetUpgradeManager()?.ApplyFromLoadout(l);
        GetSpoilerManager()?.ApplyFromLoadout(l);
        GetSirenManager()?.ApplyFromLoadout(l);
        var a = GetApplier();
        if (a != null) a.StartSequence(a.ApplyLoadoutSequence());
        GetDecalManager()?.ApplyFromLoadout(l);
        GetNeonManager()?.ApplyFromLoadout(l);
    }

    public void UpdateLoadout(Component manager) => GetLoadout().UpdateFrom(manager);

    /// <summary>
    /// Forgets the saved loadout and takes every choice off the car. Only the applier's reset saves: it sets the car's
    /// own suspension and colours through its setters, so with an applier the key is written again at once.
    /// </summary>
    public void Delete()
    {
        Preferences.Default.DeleteKey(saveFileName);
        loadout = new VDX_Customizer_Loadout();
        GetPaintManager()?.RestoreDefaultColors();
        GetWheelManager()?.RestoreDefaultWheels();
        GetUpgradeManager()?.ResetAll();
        GetSpoilerManager()?.Reset();
        GetSirenManager()?.Reset();
        GetApplier()?.RestoreDefaults();
        GetDecalManager()?.Reset();
        GetNeonManager()?.Reset();
    }

    public PaintManager? GetPaintManager() => Find(ref paintManager);
    public WheelManager? GetWheelManager() => Find(ref wheelManager);
    public UpgradeManager? GetUpgradeManager() => Find(ref upgradeManager);
    public SpoilerManager? GetSpoilerManager() => Find(ref spoilerManager);
    public SirenManager? GetSirenManager() => Find(ref sirenManager);
    public CustomizationDataApplier? GetApplier() => Find(ref applier);
    public DecalManager? GetDecalManager() => Find(ref decalManager);
    public NeonManager? GetNeonManager() => Find(ref neonManager);

    // The first manager of its kind among the children, inactive ones included; looked up again while there is none.
    private T? Find<T>(ref T? cached) where T : Component
    {
        if (!cached.IsAlive()) cached = GetComponentInChildren<T>(true);
        return cached;
    }
}
