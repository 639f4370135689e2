using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

// What a hit does beyond the camera shake (crash sound, hit and scrape sparks), the reset of a car left on its side
// or roof, the interior steering-wheel model, and the lights' flares under a scriptable render pipeline.
public sealed partial class VehicleController
{
    public enum SteeringWheelRotateAround { XAxis, YAxis, ZAxis }

    public bool useCollisionParticles = true;
    public bool useCollisionAudio = true;
    public int maximumContactSparkle = 5;
    public List<ParticleSystem> contactSparkList = new();
    public List<ParticleSystem> scratchSparkList = new();
    public SceneObject? contactSparkHolder;
    public float resetTime;

    public Transform? SteeringWheel;
    public Quaternion orgSteeringWheelRot = Quaternion.Identity;
    public SteeringWheelRotateAround steeringWheelRotateAround = SteeringWheelRotateAround.ZAxis;
    public float steeringWheelAngleMultiplier = 11f;

    // The rest rotation is taken once: a model that rests at the identity would otherwise be taken again on every
    // frame until it first turned, and then keep that half-turned pose as its rest.
    private bool steeringWheelRestTaken;

    /// <summary>
    /// Whether the game draws through a scriptable render pipeline, whose cars' lights want the pipeline's kind of
    /// flare. This renderer has none, so it stays off; a car made while it is on converts its lights' flares.
    /// </summary>
    public static bool scriptableRenderPipeline;

    private const float OverturnDelay = 3f;
    private const float OverturnLift = 3f;

    private void CreateSparkHolder()
    {
        contactSparkHolder = sceneObject.scene.CreateObject(VehicleTexts.SparkHolder, transform);
        contactSparkHolder.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The crash sound and one hit spark of a hard contact (the caller has checked the 5 m/s gate).</summary>
    private void ContactEffects(Collision collision) =>
        ContactEffects(collision.impulse.Length(), collision.GetContact(0).point);

    /// <summary>The crash sound, as loud as the impulse, and one hit spark at the first contact point.</summary>
    internal void ContactEffects(float impulse, Vector3 point)
    {
        var settings = GetSettings();
        if (useCollisionAudio && settings.crashClips.Count > 0)
            NewAudioSource(settings.GetAudioMixer(), sceneObject, VehicleTexts.CrashSound, 5f, 20f,
                settings.maxCrashSoundVolume * impulse / 10000f, VDX_Settings.RandomClip(settings.crashClips), false,
                true, true);

        if (!useCollisionParticles) return;
        if (contactSparkList.Count == 0) FillSparks(contactSparkList, settings.GetContactParticles());
        foreach (var spark in contactSparkList)
        {
            if (!spark.IsAlive() || spark.isPlaying) continue;
            spark.transform.position = point;
            spark.emission.rateOverTimeMultiplier = impulse / 500f;
            spark.emission.enabled = true;
            spark.Play();
            break;
        }
    }

    // The points of the lasting contact of this step, kept so a scrape allocates nothing.
    private readonly List<Vector3> scrapePoints = new();

    public override void OnContactStay(Collision collision)
    {
        scrapePoints.Clear();
        foreach (var c in collision.contacts) scrapePoints.Add(c.point);
        float relativeSpeed = collision.relativeVelocity.Length();
        // A scrape along something that does no damage throws no sparks, and leaves those already flying be.
        if (scrapePoints.Count > 0 && relativeSpeed >= 2f && !DamagesOn(collision.sceneObject.layer)) return;
        ScrapeSparks(scrapePoints, relativeSpeed);
    }

    /// <summary>Whether contacts with this layer damage the car (and so sound and spark too).</summary>
    private bool DamagesOn(int layer) => (damage.damageFilter & (1 << layer)) != 0;

    /// <summary>
    /// A lasting contact: at 2 m/s or more a scrape spark at each contact point (as many as there are sparks),
    /// spraying with the speed; slower, or with no points, the sprays stop.
    /// </summary>
    internal void ScrapeSparks(IReadOnlyList<Vector3> points, float relativeSpeed)
    {
        if (points.Count == 0 || relativeSpeed < 2f)
        {
            foreach (var spark in scratchSparkList)
                if (spark.IsAlive()) spark.emission.enabled = false;
            return;
        }
        if (!useCollisionParticles) return;
        if (scratchSparkList.Count == 0) FillSparks(scratchSparkList, GetSettings().GetScratchParticles());
        for (int i = 0; i < points.Count && i < scratchSparkList.Count; i++)
        {
            var spark = scratchSparkList[i];
            if (!spark.IsAlive() || spark.isPlaying) continue;
            spark.transform.position = points[i];
            spark.emission.enabled = true;
            spark.emission.rateOverTimeMultiplier = relativeSpeed;
            spark.Play();
        }
    }

    public override void OnContactExit(Collision collision)
    {
        foreach (var spark in scratchSparkList)
        {
            if (!spark.IsAlive()) continue;
            spark.emission.enabled = false;
            spark.Stop();
        }
    }

    // A pool of sparks made on the first hit that needs one, emission off until used.
    private void FillSparks(List<ParticleSystem> pool, ObjectTemplate? template)
    {
        if (template == null) return;
        if (!contactSparkHolder.IsAlive()) CreateSparkHolder();
        for (int i = 0; i < maximumContactSparkle; i++)
        {
            var copy = sceneObject.scene.Instantiate(template, transform.position, transform.rotation,
                contactSparkHolder!.transform);
            var spark = copy.GetComponent<ParticleSystem>();
            if (spark == null) continue;
            spark.emission.enabled = false;
            pool.Add(spark);
        }
    }

    /// <summary>
    /// Gives every light of the car (inactive ones included) the pipeline's flare: a flare of the old kind goes at
    /// once, and a light without a pipeline flare gets one, dark, on a child of its own (so the light does not take it
    /// for its old flare), with the settings' flare picture, neither shaped by the light nor hidden behind things.
    /// </summary>
    internal void ConvertLightFlares()
    {
        var picture = NamedAssets.Find<Texture>(GetSettings().lensflareURP);
        bool changed = false;
        foreach (var light in GetAllLights())
        {
            var legacy = light.lensFlare ?? light.GetComponent<LensFlare>();
            if (legacy != null)
            {
                EngineObject.DestroyImmediate(legacy);
                light.lensFlare = null;
                changed = true;
            }
            if (light.lensFlareURP != null) continue;
            var holder = sceneObject.scene.CreateObject(VehicleTexts.PipelineFlare, light.transform);
            var flare = holder.AddComponent<LensFlare>();
            flare.intensity = 0f;
            if (picture != null) flare.flare = picture;
            flare.attenuationByLightShape = false;
            flare.useOcclusion = false;
            light.lensFlareURP = flare;
            changed = true;
        }
        if (changed) Log.Info(VehicleTexts.CarSource, string.Format(VehicleTexts.FlaresConverted, name));
    }

    /// <summary>A car left on its side or roof, nearly still, for over 3 s is lifted 3 m and set on its wheels.</summary>
    private void OverturnReset()
    {
        var body = GetRigidbody();
        if (!GetSettings().autoReset || speed >= 5f || body == null || body.isKinematic) return;
        float roll = MathUtil.ToEuler(transform.rotation).Z;
        if (roll <= 60f || roll >= 300f) return;
        resetTime += GameTime.deltaTime;
        if (resetTime <= OverturnDelay) return;
        float yaw = MathUtil.ToEuler(transform.rotation).Y;
        body.position = transform.position + Vector3.UnitY * OverturnLift;
        body.rotation = MathUtil.Euler(0f, yaw, 0f);
        resetTime = 0f;
    }

    /// <summary>Turns the interior steering-wheel model with the steering, smoothly.</summary>
    private void TurnSteeringWheel()
    {
        if (SteeringWheel == null) return;
        if (!steeringWheelRestTaken)
        {
            orgSteeringWheelRot = SteeringWheel.localRotation;
            steeringWheelRestTaken = true;
        }
        var axis = steeringWheelRotateAround switch
        {
            SteeringWheelRotateAround.XAxis => Vector3.UnitX,
            SteeringWheelRotateAround.YAxis => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var target = MathUtil.Mul(orgSteeringWheelRot,
            MathUtil.AngleAxis(steerInput * steerAngle * -steeringWheelAngleMultiplier, axis));
        SteeringWheel.localRotation = MathUtil.Nlerp(SteeringWheel.localRotation, target,
            MathUtil.Clamp01(GameTime.deltaTime * 25f));
    }
}
