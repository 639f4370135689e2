/*
 * Wraps the input-action asset so that game code reaches each action through a typed field instead
 * of a name. The constructor parses the text, then builds three views over one shared Lookup,
 * which finds each map and action or adds an unbound one and notes what was missing; the notes are
 * logged once all views are built. Each view can switch its own map on and off and passes callback
 * objects to a Receivers list, which hooks them to the actions. Members of the outer class act on
 * the asset as a whole, across the maps.
 */
using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
using static Kavsak.Engine.Input.InputAction;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The typed form of the shipped input-action asset: the three maps and their actions are looked up by name once,
/// when it is built, and kept as fields (each field is named as its action). A map or action the text lacks, or one
/// of the wrong value kind, is replaced by an unbound stand-in that reads zero, with one error naming the file and
/// what is missing (none more when reading the text already logged its fault), and the game runs with the rest.
/// </summary>
public sealed class VehicleInputActions : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// -1 means not looked up yet. Scheme fills each index on the first use of its property.
    /// </summary>
    private int keyboardSchemeIndex = -1, mouseSchemeIndex = -1, gamepadSchemeIndex = -1, touchSchemeIndex = -1;

    /// <summary>Builds the shipped asset, <c>assets/VehicleInputActions.json</c>.</summary>
    public VehicleInputActions() : this(ShippedText(), ShippedPath) { }

    /// <param name="text">The asset's text; null when it could not be read (that fault is already logged).</param>
    /// <param name="source">Where the text came from, named in the errors.</param>
    public VehicleInputActions(string? text, string source = "")
    {
        // Null text is read as an empty object, so construction still succeeds and the views end
        // up with unbound actions throughout.
        asset = InputActionAsset.FromJson(text ?? "{}", source);
        // One Lookup serves the three views, so its list of missing names is complete only after
        // the last of them is built.
        var lookup = new Lookup(asset);
        VehicleActions = new VehicleActionsView(lookup);
        CameraActions = new CameraActionsView(lookup);
        OptionalActions = new OptionalActionsView(lookup);
        // Stays silent when the text was null or the asset reports faults, because the cause has
        // been logged by then and a list of missing names would only follow from it.
        if (lookup.missing.Count > 0 && text != null && !asset.hasFaults)
            Log.Error(VehicleTexts.InputActionsAssetName, string.Format(VehicleTexts.InputActionsMissing,
                source.Length > 0 ? source : VehicleTexts.InputActionsAssetName, string.Join(", ", lookup.missing)));
    }

    public InputActionAsset asset { get; }
    public readonly VehicleActionsView VehicleActions;
    public readonly CameraActionsView CameraActions;
    public readonly OptionalActionsView OptionalActions;

    /// <summary>
    /// Worked out from the settings root at each call; the file name is the asset's name with .json
    /// added.
    /// </summary>
    public static string ShippedPath => Path.Combine(SettingsAssets.Root, VehicleTexts.InputActionsAssetName + ".json");

    /// <summary>The asset text as shipped; null, with one error, when the file cannot be read.</summary>
    public static string? ShippedText()
    {
        // Only read and access failures become null. Any other exception goes on to the caller.
        try
        {
            return File.ReadAllText(ShippedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(VehicleTexts.InputActionsAssetName, string.Format(VehicleTexts.InputActionsUnreadable, ShippedPath, e.Message));
            return null;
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

    /// <summary>
    /// Passed straight to the asset, so a mask set here is not limited to one of the three maps.
    /// </summary>
    public string? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    /// <summary>
    /// Like the mask, this belongs to the whole asset and not to a single view.
    /// </summary>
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
        // The index arrives by reference, so the result is stored in the calling property's own
        // field and later calls skip the search. A name that is not found leaves the index at -1,
        // the next line throws, and the search is made again on the next call.
        if (index == -1) index = asset.FindControlSchemeIndex(schemeName);
        return asset.controlSchemes[index];
    }

    /// <summary>Finds the maps and actions the views name, putting stand-ins where the asset has none that fit.</summary>
    internal sealed class Lookup(InputActionAsset asset)
    {
        /// <summary>
        /// Holds a bare name for a missing map and map/action for an action, in the order the views
        /// ask for them.
        /// </summary>
        public readonly List<string> missing = new();
        /// <summary>
        /// Remembers which maps were added here, so that their actions, which are bound to be
        /// absent, are not reported one by one.
        /// </summary>
        private readonly HashSet<InputActionMap> standInMaps = new();

        public InputActionMap Map(string mapName)
        {
            var map = asset.FindActionMap(mapName);
            if (map != null) return map;
            missing.Add(mapName);
            // The empty map is added to the asset itself, so the view that asked for it can
            // enable, disable and read it like one from the text.
            map = asset.AddEmptyMap(mapName);
            standInMaps.Add(map);
            return map;
        }

        public InputAction Button(InputActionMap map, string actionName) => Action(map, actionName, VehicleTexts.ButtonControl);
        public InputAction Axis(InputActionMap map, string actionName) => Action(map, actionName, VehicleTexts.AxisControl);
        public InputAction Vector(InputActionMap map, string actionName) => Action(map, actionName, VehicleTexts.Vector2Control);

        // Buttons and axes both read as a float: only a Vector2 against a float would fail when read.
        private InputAction Action(InputActionMap map, string actionName, string controlType)
        {
            var action = map.FindAction(actionName);
            bool vector = controlType == VehicleTexts.Vector2Control;
            // Accepts the action when both sides are Vector2 or neither is. A button the asset
            // declares as an axis passes; Orbit declared as an axis does not, and gets an unbound
            // action instead.
            if (action != null && (action.expectedControlType == VehicleTexts.Vector2Control) == vector) return action;
            // A missing map is named once, not with each of its actions.
            if (!standInMaps.Contains(map)) missing.Add($"{map.name}/{actionName}");
            // The caller always receives an action, so the view fields need no null checks when
            // they are read.
            return map.AddUnboundAction(actionName, controlType);
        }
    }

    // ---- Callback receivers -----------------------------------------------------------------------------------------

    /// <summary>Objects told of started, performed and cancelled of every action of one map.</summary>
    private sealed class Receivers<T>(InputAction[] actions, Func<T, Action<CallbackContext>[]> handlersOf) where T : class
    {
        /// <summary>
        /// The receivers now subscribed. Add and Remove consult it first, so the list and the event
        /// subscriptions change together.
        /// </summary>
        private readonly List<T> list = new();

        public void Add(T receiver)
        {
            // A receiver added twice would otherwise be called twice for each event, and a single
            // Remove would leave one set of handlers behind.
            if (list.Contains(receiver)) return;
            list.Add(receiver);
            // Handlers are matched to actions by position alone: handler 3 serves action 3. The
            // two arrays must have the same length and order.
            var handlers = handlersOf(receiver);
            for (int i = 0; i < actions.Length; i++)
            {
                // One method serves all three phases, so the receiver has to look at the context
                // to tell a press from a release.
                actions[i].started += handlers[i];
                actions[i].performed += handlers[i];
                actions[i].canceled += handlers[i];
            }
        }

        public void Remove(T receiver)
        {
            // Removing an object that was never added, or was removed already, does nothing.
            if (!list.Remove(receiver)) return;
            // Builds new delegates, which still remove the ones from Add because delegates compare
            // equal when target and method match. This holds while the lists name the receiver's
            // methods directly; a lambda that captured the receiver would not match and would stay
            // subscribed.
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
            // Works on a copy because Remove changes the list during the loop. Afterwards the
            // given receiver is the only one, even if it was among those just removed.
            foreach (var r in list.ToArray()) Remove(r);
            Add(receiver);
        }
    }

    // ---- VehicleActions ---------------------------------------------------------------------------------------------

    public interface IVehicleActionsActions
    {
        /// <summary>
        /// Each method here answers to one action of the map. Adding one means adding the field,
        /// its lookup and its place in the handler list as well.
        /// </summary>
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

    /// <summary>
    /// A small struct that holds references, so copies of it share the same map, actions and
    /// receivers: a callback added through one copy can be removed through another.
    /// </summary>
    public readonly struct VehicleActionsView
    {
        private readonly InputActionMap map;
        private readonly Receivers<IVehicleActionsActions> receivers;
        /// <summary>
        /// Each field's name is also the name searched for in the asset, through nameof. Renaming a
        /// field without renaming the action in the asset turns it into an unbound one.
        /// </summary>
        public readonly InputAction Throttle, Brake, Steering, Handbrake, StartStopEngine, LowBeamHeadlights,
            InteriorLights, HighBeamHeadlights, IndicatorRight, IndicatorLeft, IndicatorHazard, GearShiftUp,
            GearShiftDown, NOS, TrailerDetach, NGear, Horn, FirstGear, SecondGear, ThirdGear, FourthGear, FifthGear,
            SixthGear, Clutch;

        internal VehicleActionsView(Lookup find)
        {
            // The map has to be found or added first, since each action is looked up inside it.
            map = find.Map(VehicleTexts.VehicleActionsMap);
            // Every entry assigns its field and fills the array in one go, so the fields and the
            // array cannot hold different actions.
            InputAction[] actions =
            [
                Throttle = find.Axis(map, nameof(Throttle)), Brake = find.Axis(map, nameof(Brake)),
                Steering = find.Axis(map, nameof(Steering)), Handbrake = find.Axis(map, nameof(Handbrake)),
                StartStopEngine = find.Button(map, nameof(StartStopEngine)),
                LowBeamHeadlights = find.Button(map, nameof(LowBeamHeadlights)),
                InteriorLights = find.Button(map, nameof(InteriorLights)),
                HighBeamHeadlights = find.Button(map, nameof(HighBeamHeadlights)),
                IndicatorRight = find.Button(map, nameof(IndicatorRight)), IndicatorLeft = find.Button(map, nameof(IndicatorLeft)),
                IndicatorHazard = find.Button(map, nameof(IndicatorHazard)), GearShiftUp = find.Button(map, nameof(GearShiftUp)),
                GearShiftDown = find.Button(map, nameof(GearShiftDown)), NOS = find.Axis(map, nameof(NOS)),
                TrailerDetach = find.Button(map, nameof(TrailerDetach)), NGear = find.Button(map, nameof(NGear)),
                Horn = find.Button(map, nameof(Horn)), FirstGear = find.Button(map, nameof(FirstGear)),
                SecondGear = find.Button(map, nameof(SecondGear)), ThirdGear = find.Button(map, nameof(ThirdGear)),
                FourthGear = find.Button(map, nameof(FourthGear)), FifthGear = find.Button(map, nameof(FifthGear)),
                SixthGear = find.Button(map, nameof(SixthGear)), Clutch = find.Axis(map, nameof(Clutch)),
            ];
            // Must list the methods in the order of the array above, 24 in both. The methods all
            // have the same signature, so swapping OnIndicatorRight and OnIndicatorLeft here would
            // still compile and send each signal to the wrong one.
            receivers = new(actions, r =>
            [
                r.OnThrottle, r.OnBrake, r.OnSteering, r.OnHandbrake, r.OnStartStopEngine, r.OnLowBeamHeadlights,
                r.OnInteriorLights, r.OnHighBeamHeadlights, r.OnIndicatorRight, r.OnIndicatorLeft, r.OnIndicatorHazard,
                r.OnGearShiftUp, r.OnGearShiftDown, r.OnNOS, r.OnTrailerDetach, r.OnNGear, r.OnHorn, r.OnFirstGear,
                r.OnSecondGear, r.OnThirdGear, r.OnFourthGear, r.OnFifthGear, r.OnSixthGear, r.OnClutch,
            ]);
        }

        public InputActionMap Get() => map;
        /// <summary>
        /// Switches this map alone and leaves the camera and optional maps as they are; the outer
        /// Enable acts on the whole asset.
        /// </summary>
        public void Enable() => map.Enable();
        public void Disable() => map.Disable();
        public bool enabled => map.enabled;
        public void AddCallbacks(IVehicleActionsActions receiver) => receivers.Add(receiver);
        public void RemoveCallbacks(IVehicleActionsActions receiver) => receivers.Remove(receiver);
        /// <summary>
        /// Replaces whoever was subscribed through this view, while AddCallbacks lets several
        /// receivers listen side by side.
        /// </summary>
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

    /// <summary>
    /// Built like the vehicle view, with its own receivers, so replacing the camera callbacks does
    /// not disturb the driving ones.
    /// </summary>
    public readonly struct CameraActionsView
    {
        private readonly InputActionMap map;
        private readonly Receivers<ICameraActionsActions> receivers;
        public readonly InputAction Orbit, ChangeCamera, LookBack, Zoom;

        /// <summary>
        /// Orbit and Zoom are looked up as Vector2 and the other two as buttons. Zoom given as a
        /// plain axis in the asset would therefore be refused and left unbound.
        /// </summary>
        internal CameraActionsView(Lookup find)
        {
            map = find.Map(VehicleTexts.CameraActionsMap);
            InputAction[] actions =
            [
                Orbit = find.Vector(map, nameof(Orbit)), ChangeCamera = find.Button(map, nameof(ChangeCamera)),
                LookBack = find.Button(map, nameof(LookBack)), Zoom = find.Vector(map, nameof(Zoom)),
            ];
            // The order follows the array above: orbit, change camera, look back, zoom.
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

        /// <summary>
        /// The three actions here are looked up as buttons, so an asset entry of any kind but
        /// Vector2 is accepted for them.
        /// </summary>
        internal OptionalActionsView(Lookup find)
        {
            map = find.Map(VehicleTexts.OptionalActionsMap);
            InputAction[] actions =
            [
                SlowMotion = find.Button(map, nameof(SlowMotion)), Record = find.Button(map, nameof(Record)),
                Replay = find.Button(map, nameof(Replay)),
            ];
            // As in the other views, position links each method to its action, so both lists must
            // change together.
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
