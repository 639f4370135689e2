using System.Collections;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using static Kavsak.Engine.Input.InputAction;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The typed form of the shipped input-action asset: the three maps and their actions are looked up by name once,
/// when it is built, and kept as fields (each field is named as its action). A name missing from the text throws
/// there, so a broken asset shows itself at the first frame rather than as a dead key.
/// </summary>
public sealed class VehicleInputActions : IEnumerable<InputAction>, IDisposable
{
    private int keyboardSchemeIndex = -1, mouseSchemeIndex = -1, gamepadSchemeIndex = -1, touchSchemeIndex = -1;

    /// <summary>Builds the shipped asset, <c>assets/VehicleInputActions.json</c>.</summary>
    /// <exception cref="ArgumentException">A map or action is missing from the text (a missing file reads as empty).</exception>
    public VehicleInputActions() : this(ShippedText()) { }

    /// <exception cref="ArgumentException">A map or action is missing from the text.</exception>
    public VehicleInputActions(string text)
    {
        asset = InputActionAsset.FromJson(text);
        VehicleActions = new VehicleActionsView(asset);
        CameraActions = new CameraActionsView(asset);
        OptionalActions = new OptionalActionsView(asset);
    }

    public InputActionAsset asset { get; }
    public readonly VehicleActionsView VehicleActions;
    public readonly CameraActionsView CameraActions;
    public readonly OptionalActionsView OptionalActions;

    /// <summary>The asset text as shipped; empty when the file cannot be read (the asset is then logged as not JSON).</summary>
    public static string ShippedText()
    {
        try
        {
            return File.ReadAllText(Path.Combine(SettingsAssets.Root, VehicleTexts.InputActionsAssetName + ".json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    // ---- The whole asset --------------------------------------------------------------------------------------------

    public void Enable() => asset.Enable();
    public void Disable() => asset.Disable();
    public void Dispose() => asset.Dispose();
    public bool Contains(InputAction action) => asset.Contains(action);
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    public IEnumerable<InputBinding> bindings => asset.bindings;
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false) => asset.FindAction(nameOrId, throwIfNotFound);
    public int FindBinding(string path, out InputAction? action) => asset.FindBinding(path, out action);
    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public string? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<string>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public InputControlScheme KeyboardScheme => Scheme(ref keyboardSchemeIndex, VehicleTexts.KeyboardScheme);
    public InputControlScheme MouseScheme => Scheme(ref mouseSchemeIndex, VehicleTexts.MouseScheme);
    public InputControlScheme GamepadScheme => Scheme(ref gamepadSchemeIndex, VehicleTexts.GamepadScheme);
    public InputControlScheme TouchScheme => Scheme(ref touchSchemeIndex, VehicleTexts.TouchScheme);

    /// <exception cref="ArgumentOutOfRangeException">The asset has no scheme of this name.</exception>
    private InputControlScheme Scheme(ref int index, string schemeName)
    {
        if (index == -1) index = asset.FindControlSchemeIndex(schemeName);
        return asset.controlSchemes[index];
    }

    private static InputAction Find(InputActionMap map, string actionName) => map.FindAction(actionName, throwIfNotFound: true)!;

    private static InputActionMap FindMap(InputActionAsset asset, string mapName) =>
        asset.FindActionMap(mapName, throwIfNotFound: true)!;

    // ---- Callback receivers -----------------------------------------------------------------------------------------

    /// <summary>Objects told of started, performed and cancelled of every action of one map.</summary>
    private sealed class Receivers<T>(InputAction[] actions, Func<T, Action<CallbackContext>[]> handlersOf) where T : class
    {
        private readonly List<T> list = new();

        public void Add(T receiver)
        {
            if (list.Contains(receiver)) return;
            list.Add(receiver);
            var handlers = handlersOf(receiver);
            for (int i = 0; i < actions.Length; i++)
            {
                actions[i].started += handlers[i];
                actions[i].performed += handlers[i];
                actions[i].canceled += handlers[i];
            }
        }

        public void Remove(T receiver)
        {
            if (!list.Remove(receiver)) return;
            var handlers = handlersOf(receiver);
            for (int i = 0; i < actions.Length; i++)
            {
                actions[i].started -= handlers[i];
                actions[i].performed -= handlers[i];
                actions[i].canceled -= handlers[i];
            }
        }

        public void Set(T receiver)
        {
            foreach (var r in list.ToArray()) Remove(r);
            Add(receiver);
        }
    }

    // ---- VehicleActions ---------------------------------------------------------------------------------------------

    public interface IVehicleActionsActions
    {
        void OnThrottle(CallbackContext context);
        void OnBrake(CallbackContext context);
        void OnSteering(CallbackContext context);
        void OnHandbrake(CallbackContext context);
        void OnStartStopEngine(CallbackContext context);
        void OnLowBeamHeadlights(CallbackContext context);
        void OnInteriorLights(CallbackContext context);
        void OnHighBeamHeadlights(CallbackContext context);
        void OnIndicatorRight(CallbackContext context);
        void OnIndicatorLeft(CallbackContext context);
        void OnIndicatorHazard(CallbackContext context);
        void OnGearShiftUp(CallbackContext context);
        void OnGearShiftDown(CallbackContext context);
        void OnNOS(CallbackContext context);
        void OnTrailerDetach(CallbackContext context);
        void OnNGear(CallbackContext context);
        void OnHorn(CallbackContext context);
        void OnFirstGear(CallbackContext context);
        void OnSecondGear(CallbackContext context);
        void OnThirdGear(CallbackContext context);
        void OnFourthGear(CallbackContext context);
        void OnFifthGear(CallbackContext context);
        void OnSixthGear(CallbackContext context);
        void OnClutch(CallbackContext context);
    }

    public readonly struct VehicleActionsView
    {
        private readonly InputActionMap map;
        private readonly Receivers<IVehicleActionsActions> receivers;
        public readonly InputAction Throttle, Brake, Steering, Handbrake, StartStopEngine, LowBeamHeadlights,
            InteriorLights, HighBeamHeadlights, IndicatorRight, IndicatorLeft, IndicatorHazard, GearShiftUp,
            GearShiftDown, NOS, TrailerDetach, NGear, Horn, FirstGear, SecondGear, ThirdGear, FourthGear, FifthGear,
            SixthGear, Clutch;

        internal VehicleActionsView(InputActionAsset asset)
        {
            map = FindMap(asset, VehicleTexts.VehicleActionsMap);
            InputAction[] actions =
            [
                Throttle = Find(map, nameof(Throttle)), Brake = Find(map, nameof(Brake)),
                Steering = Find(map, nameof(Steering)), Handbrake = Find(map, nameof(Handbrake)),
                StartStopEngine = Find(map, nameof(StartStopEngine)),
                LowBeamHeadlights = Find(map, nameof(LowBeamHeadlights)),
                InteriorLights = Find(map, nameof(InteriorLights)),
                HighBeamHeadlights = Find(map, nameof(HighBeamHeadlights)),
                IndicatorRight = Find(map, nameof(IndicatorRight)), IndicatorLeft = Find(map, nameof(IndicatorLeft)),
                IndicatorHazard = Find(map, nameof(IndicatorHazard)), GearShiftUp = Find(map, nameof(GearShiftUp)),
                GearShiftDown = Find(map, nameof(GearShiftDown)), NOS = Find(map, nameof(NOS)),
                TrailerDetach = Find(map, nameof(TrailerDetach)), NGear = Find(map, nameof(NGear)),
                Horn = Find(map, nameof(Horn)), FirstGear = Find(map, nameof(FirstGear)),
                SecondGear = Find(map, nameof(SecondGear)), ThirdGear = Find(map, nameof(ThirdGear)),
                FourthGear = Find(map, nameof(FourthGear)), FifthGear = Find(map, nameof(FifthGear)),
                SixthGear = Find(map, nameof(SixthGear)), Clutch = Find(map, nameof(Clutch)),
            ];
            receivers = new(actions, r =>
            [
                r.OnThrottle, r.OnBrake, r.OnSteering, r.OnHandbrake, r.OnStartStopEngine, r.OnLowBeamHeadlights,
                r.OnInteriorLights, r.OnHighBeamHeadlights, r.OnIndicatorRight, r.OnIndicatorLeft, r.OnIndicatorHazard,
                r.OnGearShiftUp, r.OnGearShiftDown, r.OnNOS, r.OnTrailerDetach, r.OnNGear, r.OnHorn, r.OnFirstGear,
                r.OnSecondGear, r.OnThirdGear, r.OnFourthGear, r.OnFifthGear, r.OnSixthGear, r.OnClutch,
            ]);
        }

        public InputActionMap Get() => map;
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
        public void AddCallbacks(IVehicleActionsActions receiver) => receivers.Add(receiver);
        public void RemoveCallbacks(IVehicleActionsActions receiver) => receivers.Remove(receiver);
        public void SetCallbacks(IVehicleActionsActions receiver) => receivers.Set(receiver);
    }

    // ---- CameraActions ----------------------------------------------------------------------------------------------

    public interface ICameraActionsActions
    {
        void OnOrbit(CallbackContext context);
        void OnChangeCamera(CallbackContext context);
        void OnLookBack(CallbackContext context);
        void OnZoom(CallbackContext context);
    }

    public readonly struct CameraActionsView
    {
        private readonly InputActionMap map;
        private readonly Receivers<ICameraActionsActions> receivers;
        public readonly InputAction Orbit, ChangeCamera, LookBack, Zoom;

        internal CameraActionsView(InputActionAsset asset)
        {
            map = FindMap(asset, VehicleTexts.CameraActionsMap);
            InputAction[] actions =
            [
                Orbit = Find(map, nameof(Orbit)), ChangeCamera = Find(map, nameof(ChangeCamera)),
                LookBack = Find(map, nameof(LookBack)), Zoom = Find(map, nameof(Zoom)),
            ];
            receivers = new(actions, r => [r.OnOrbit, r.OnChangeCamera, r.OnLookBack, r.OnZoom]);
        }

        public InputActionMap Get() => map;
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
        public void AddCallbacks(ICameraActionsActions receiver) => receivers.Add(receiver);
        public void RemoveCallbacks(ICameraActionsActions receiver) => receivers.Remove(receiver);
        public void SetCallbacks(ICameraActionsActions receiver) => receivers.Set(receiver);
    }

    // ---- OptionalActions --------------------------------------------------------------------------------------------

    public interface IOptionalActionsActions
    {
        void OnSlowMotion(CallbackContext context);
        void OnRecord(CallbackContext context);
        void OnReplay(CallbackContext context);
    }

    public readonly struct OptionalActionsView
    {
        private readonly InputActionMap map;
        private readonly Receivers<IOptionalActionsActions> receivers;
        public readonly InputAction SlowMotion, Record, Replay;

        internal OptionalActionsView(InputActionAsset asset)
        {
            map = FindMap(asset, VehicleTexts.OptionalActionsMap);
            InputAction[] actions =
            [
                SlowMotion = Find(map, nameof(SlowMotion)), Record = Find(map, nameof(Record)),
                Replay = Find(map, nameof(Replay)),
            ];
            receivers = new(actions, r => [r.OnSlowMotion, r.OnRecord, r.OnReplay]);
        }

        public InputActionMap Get() => map;
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
        public void AddCallbacks(IOptionalActionsActions receiver) => receivers.Add(receiver);
        public void RemoveCallbacks(IOptionalActionsActions receiver) => receivers.Remove(receiver);
        public void SetCallbacks(IOptionalActionsActions receiver) => receivers.Set(receiver);
    }
}
