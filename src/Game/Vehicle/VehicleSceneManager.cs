using System.Collections;
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The vehicle registry of a scene: which car the player drives and which vehicle camera follows it, every car
/// present, their recorders, and the scene's terrains with their texture-weight maps (for the wheels' ground
/// lookup). It applies the once-per-scene settings (physics step, frame-rate cap, pointer lock), selects behaviour
/// presets, and turns the slow-motion, record and replay keys into effects.
/// </summary>
public sealed class VehicleSceneManager : VehicleSingleton<VehicleSceneManager>
{
    /// <summary>One terrain with its collider's material and a copy of its texture weights, [z, x, layer].</summary>
    public sealed class TerrainRecord
    {
        public TerrainCollider terrain = null!;
        public TerrainData terrainData = null!;
        public PhysicsMaterial? physicsMaterial;
        public int mapWidth;
        public int mapHeight;
        public float[,,] alphamaps = new float[0, 0, 0];
        public float layerCount;

        /// <summary>
        /// The texture layer of greatest weight at a world point; the first of equal weights, layer 0 where all are 0,
        /// and -1 where the point lies outside the weight map.
        /// </summary>
        public int WinningLayer(Vector3 point)
        {
            var origin = terrain.transform.position;
            var size = terrainData.size;
            int x = (int)((point.X - origin.X) / size.X * mapWidth);
            int z = (int)((point.Z - origin.Z) / size.Z * mapHeight);
            if (x < 0 || x >= mapWidth || z < 0 || z >= mapHeight) return -1;
            int best = 0;
            float bestWeight = 0f;
            for (int k = 0; k < layerCount && k < alphamaps.GetLength(2); k++)
            {
                if (alphamaps[z, x, k] <= bestWeight) continue;
                bestWeight = alphamaps[z, x, k];
                best = k;
            }
            return best;
        }
    }

    public enum RecordMode { Neutral, Play, Record }

    // Slow motion runs the world at this fraction of real time.
    private const float SlowMotionTimeScale = 0.2f;
    private bool slowMotionHeld;

    public VehicleController? activePlayerVehicle;
    public VehicleCamera? activePlayerCamera;
    public DashboardDisplay? activePlayerCanvas;
    public Camera? activeMainCamera;
    public VehicleController? lastActivePlayerVehicle;
    private VehicleController? spawnedPlayerVehicle;
    public bool registerLastSpawnedVehicleAsPlayerVehicle = true;
    public bool disableUIWhenNoPlayerVehicle;
    public bool loadCustomizationAtFirst;
    public bool useRecord;
    public List<VehicleRecorder> allRecorders = new();
    public RecordMode recordMode;
    public float orgTimeScale = 1f;
    public List<VehicleController> allVehicles = new();
    public List<TerrainCollider> allTerrains = new();
    public List<TerrainRecord> terrains = new();
    public bool terrainsInitialized;

    /// <summary>Raised when the selected behaviour preset changes; cars and wheels listen while enabled.</summary>
    public static event Action? onBehaviorChanged;

    /// <summary>Raised in the frame after the player's car changes.</summary>
    public static event Action? onVehicleChanged;

    // ---- Player car -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Makes a spawner's car the player's for good: cars that announce themselves later (a car parked in the scene)
    /// do not take its place while it lasts.
    /// </summary>
    public void RegisterSpawnedPlayer(VehicleController car)
    {
        spawnedPlayerVehicle = car;
        RegisterPlayer(car);
    }

    public void RegisterPlayer(VehicleController car)
    {
        activePlayerVehicle = car;
        if (activePlayerCamera.IsAlive()) activePlayerCamera!.SetTarget(car);
        if (loadCustomizationAtFirst) VehicleTuningApi.LoadStats(car);
    }

    public void RegisterPlayer(VehicleController car, bool controllable)
    {
        car.canControl = controllable;
        RegisterPlayer(car);
    }

    public void RegisterPlayer(VehicleController car, bool controllable, bool engineState)
    {
        RegisterPlayer(car, controllable);
        car.SetEngine(engineState);
    }

    /// <summary>The player's car is taken out of the driver's hands and stops being the player's.</summary>
    public void DeRegisterPlayer()
    {
        if (activePlayerVehicle != null)
        {
            if (activePlayerVehicle.IsAlive()) activePlayerVehicle.canControl = false;
            activePlayerVehicle = null;
        }
        if (activePlayerCamera.IsAlive()) activePlayerCamera!.RemoveTarget();
    }

    public void ChangeCamera()
    {
        if (activePlayerCamera.IsAlive()) activePlayerCamera!.ChangeCamera();
    }

    /// <summary>
    /// Selects a behaviour preset for every car; false when refused. An index outside the presets is refused with a
    /// warning and the selection stays as it was, since every car and wheel would otherwise look up a missing preset.
    /// </summary>
    public bool SetBehavior(int index)
    {
        var settings = GetSettings();
        if (index < 0 || index >= settings.behaviorTypes.Count)
        {
            Log.Warning(VehicleTexts.SceneManagerSource, string.Format(CultureInfo.InvariantCulture,
                VehicleTexts.BehaviorIndexRejected, index, settings.behaviorTypes.Count));
            return false;
        }
        settings.overrideBehavior = true;
        settings.behaviorSelectedIndex = index;
        onBehaviorChanged?.Invoke();
        return true;
    }

    // ---- Recording --------------------------------------------------------------------------------------------------

    public void Record()
    {
        if (!useRecord) return;
        foreach (var r in allRecorders) r.Record();
    }

    public void Play()
    {
        if (!useRecord) return;
        foreach (var r in allRecorders) r.Play();
    }

    public void Stop()
    {
        if (!useRecord) return;
        foreach (var r in allRecorders) r.Stop();
    }

    /// <summary>Puts a car at a pose, standing, engine idling, braked, in first gear; with any parts it tows or carries.</summary>
    public void Transport(VehicleController? car, Vector3 position, Quaternion rotation)
    {
        if (!car.IsAlive()) return;
        var body = car!.GetRigidbody();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = position;
            body.rotation = rotation;
        }
        car.engineRPM = car.minEngineRPM;
        car.throttleInput = 0f;
        car.brakeInput = 1f;
        car.currentGear = 0;
        foreach (var wheel in car.GetAllWheels())
        {
            var collider = wheel.GetWheelCollider();
            if (collider != null) collider.motorTorque = 0f;
        }
        foreach (var attached in car.GetComponentsInChildren<Rigidbody>(true))
        {
            if (attached == body) continue;
            attached.velocity = Vector3.Zero;
            attached.angularVelocity = Vector3.Zero;
        }
    }

    // ---- Lifecycle --------------------------------------------------------------------------------------------------

    public override void OnCreate()
    {
        var settings = GetSettings();
        if (settings.overrideFixedTimeStep) GameTime.fixedDeltaTime = settings.fixedTimeStep;
        // The traffic manager may cap the frame rate too; whichever is created last wins.
        if (settings.overrideFPS) GameTime.targetFrameRate = settings.maxFPS;
        orgTimeScale = GameTime.timeScale;
        // A camera rig built before this manager announced itself to nobody; take it up now.
        activePlayerCamera = sceneObject.scene.FindObjectOfType<VehicleCamera>();
        activePlayerCanvas = sceneObject.scene.FindObjectOfType<DashboardDisplay>(true);
        if (settings.lockAndUnlockCursor) Cursor.locked = true;
    }

    // Bound while enabled (a manager switched off and on again listens again).
    public override void OnEnable()
    {
        VehicleCamera.onNWRCameraSpawned += CameraSpawned;
        VehicleController.onVDXPlayerSpawned += PlayerSpawned;
        VehicleController.onVDXPlayerDestroyed += VehicleGone;
        AICarController.onVDXAISpawned += AISpawned;
        AICarController.onVDXAIDestroyed += AIGone;
        VehicleInputManager.onSlowMotion += SlowMotion;
        VehicleInputManager.onRecord += Record;
        VehicleInputManager.onReplay += Play;
    }

    public override void OnDisable()
    {
        VehicleCamera.onNWRCameraSpawned -= CameraSpawned;
        VehicleController.onVDXPlayerSpawned -= PlayerSpawned;
        VehicleController.onVDXPlayerDestroyed -= VehicleGone;
        AICarController.onVDXAISpawned -= AISpawned;
        AICarController.onVDXAIDestroyed -= AIGone;
        VehicleInputManager.onSlowMotion -= SlowMotion;
        VehicleInputManager.onRecord -= Record;
        VehicleInputManager.onReplay -= Play;
        // A manager switched off (or its scene left) while slow motion is held would never see the key's release.
        if (slowMotionHeld) SlowMotion(false);
    }

    public override void OnUpdate()
    {
        if (activePlayerVehicle.IsAlive() && activePlayerVehicle != lastActivePlayerVehicle) onVehicleChanged?.Invoke();
        if (activePlayerVehicle.IsAlive()) lastActivePlayerVehicle = activePlayerVehicle;
        if (disableUIWhenNoPlayerVehicle && activePlayerCanvas.IsAlive()) SwitchCanvas(activePlayerCanvas!);

        var main = Camera.main;
        if (main != null) activeMainCamera = main;

        if (useRecord && allRecorders.Count > 0) recordMode = (RecordMode)(int)allRecorders[0].mode;
    }

    // The dashboard shows while the player has a drivable car; the customisation view is left as it is then.
    private void SwitchCanvas(DashboardDisplay canvas)
    {
        var car = activePlayerVehicle;
        bool drivable = car.IsAlive() && car!.canControl && car.isActiveAndEnabled;
        if (!drivable) canvas.displayType = DashboardDisplay.DisplayType.Off;
        else if (canvas.displayType != DashboardDisplay.DisplayType.Customization) canvas.displayType = DashboardDisplay.DisplayType.Full;
    }

    // ---- Handlers ---------------------------------------------------------------------------------------------------

    private void CameraSpawned(SceneObject rig)
    {
        var rigCamera = rig.GetComponent<VehicleCamera>();
        if (rigCamera != null) activePlayerCamera = rigCamera;
    }

    private void PlayerSpawned(VehicleController car)
    {
        if (!allVehicles.Contains(car))
        {
            allVehicles.Add(car);
            if (useRecord) EnsureRecorder(car);
        }
        StartSequence(CheckRecorders());
        if (registerLastSpawnedVehicleAsPlayerVehicle && (!spawnedPlayerVehicle.IsAlive() || spawnedPlayerVehicle == car))
            RegisterPlayer(car);
    }

    // An AI car is listed and recorded like the player's, but never becomes the player's car.
    private void AISpawned(AICarController ai)
    {
        var car = ai.GetCarController();
        if (car == null) return;
        if (!allVehicles.Contains(car))
        {
            allVehicles.Add(car);
            if (useRecord) EnsureRecorder(car);
        }
        if (useRecord) StartSequence(CheckRecorders());
    }

    private void AIGone(AICarController ai)
    {
        var car = ai.GetCarController();
        if (car != null) VehicleGone(car);
    }

    private void VehicleGone(VehicleController car)
    {
        allVehicles.Remove(car);
        StartSequence(CheckRecorders());
    }

    private void SlowMotion(bool on)
    {
        slowMotionHeld = on;
        GameTime.timeScale = on ? SlowMotionTimeScale : orgTimeScale;
    }

    private void EnsureRecorder(VehicleController car)
    {
        allRecorders = GetComponentsInChildren<VehicleRecorder>(true).ToList();
        if (allRecorders.Any(r => r.car == car)) return;
        var recorder = sceneObject.AddComponent<VehicleRecorder>();
        recorder.car = car;
        allRecorders.Add(recorder);
    }

    // Recorders of cars that are gone are removed once the car's destroy has gone through.
    private IEnumerator CheckRecorders()
    {
        if (!useRecord) yield break;
        yield return WaitForPhysicsStep.Instance;
        allRecorders = GetComponentsInChildren<VehicleRecorder>(true).ToList();
        foreach (var r in allRecorders)
            if (r.car == null) Destroy(r);
        yield return WaitForPhysicsStep.Instance;
        allRecorders = GetComponentsInChildren<VehicleRecorder>(true).Where(r => r.car != null).ToList();
    }

    /// <summary>The first terrain record whose collider has this material, or null.</summary>
    public TerrainRecord? FindTerrain(PhysicsMaterial material)
    {
        foreach (var record in terrains)
            if (record.physicsMaterial == material) return record;
        return null;
    }

    public override void OnStart() => StartSequence(SetUpTerrains());

    // Two physics steps in, so every terrain of the scene has been built and has its data.
    private IEnumerator SetUpTerrains()
    {
        yield return WaitForPhysicsStep.Instance;
        allTerrains = sceneObject.scene.FindObjectsOfType<TerrainCollider>().ToList();
        yield return WaitForPhysicsStep.Instance;
        if (allTerrains.Count == 0) yield break;

        foreach (var terrain in allTerrains)
        {
            var data = terrain.terrainData;
            if (data == null)
            {
                Log.Error(VehicleTexts.SceneManagerSource, string.Format(VehicleTexts.TerrainWithoutData, terrain.name));
                yield return null;
                continue;
            }
            var weights = data.GetAlphamaps();
            terrains.Add(new TerrainRecord
            {
                terrain = terrain,
                terrainData = data,
                physicsMaterial = terrain.sharedMaterial,
                mapWidth = data.alphamapWidth,
                mapHeight = data.alphamapHeight,
                alphamaps = weights,
                layerCount = (float)weights.Length / (data.alphamapWidth * data.alphamapHeight),
            });
        }
        terrainsInitialized = true;
    }
}
