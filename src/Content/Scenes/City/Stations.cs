using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// What the city offers a driver beyond its streets. A police car parked on the pavement across the street from the
/// player's start, its siren flashing. South of the outer south road: a fuel station and a repair bay on one
/// forecourt. On that road: a slalom of cones that
/// fly when hit and a patch of deep mud. On the outer north road: a level-crossing boom that rises and falls, a gate
/// that swings across the lane and a turnstile that spins. On the outer west road: a teleporter ring that sends a
/// car to the forecourt.
/// </summary>
public static class Stations
{
    /// <summary>Where everything stands, round a street plan's outer roads.</summary>
    public readonly record struct Sites(float southRoad, float northRoad, float westRoad)
    {
        public static Sites Of(RoadLayout layout) => new(layout.roadLines[0], layout.roadLines[^1], layout.roadLines[0]);

        /// <summary>The fuel pumps' lane on the forecourt, running east-west.</summary>
        public Vector3 fuelStation => new(-0.5f * RoadLayout.Pitch, 0f, southRoad - RoadLayout.RoadWidth * 0.5f - 9f);
        public Vector3 repairStation => fuelStation + new Vector3(24f, 0f, 0f);
        public Vector3 mud => new(0.5f * RoadLayout.Pitch + 20f, 0f, southRoad - RoadLayout.LaneOffset);
        public Vector3 teleporter => new(westRoad + RoadLayout.LaneOffset, 0f, 0.5f * RoadLayout.Pitch + 20f);
    }

    private static Sites Shipped => Sites.Of(RoadLayout.City);
    public static float SouthRoad => Shipped.southRoad;
    public static float NorthRoad => Shipped.northRoad;
    public static float WestRoad => Shipped.westRoad;
    public static Vector3 FuelStationPosition => Shipped.fuelStation;
    public static Vector3 RepairStationPosition => Shipped.repairStation;
    /// <summary>On the pavement across the street from where the sedan starts, a little ahead, facing north.</summary>
    public static Vector3 PoliceCarPosition =>
        new(-0.5f * RoadLayout.Pitch - RoadLayout.RoadWidth * 0.5f - 2.2f, RoadLayout.KerbHeight, -12f);
    public static Vector3 MudPosition => Shipped.mud;
    public static Vector3 TeleporterPosition => Shipped.teleporter;

    private static readonly Vector2 forecourt = new(64f, 20f);

    public static void Build(Scene scene) => Build(scene, RoadLayout.City);

    public static void Build(Scene scene, RoadLayout layout)
    {
        var at = Sites.Of(layout);
        Grounds.Register();
        var look = new Material("Forecourt", new Color(0.26f, 0.26f, 0.27f)) { smoothness = 0.2f };
        Grounds.Slab(scene, "Forecourt", Grounds.Asphalt, at.fuelStation + new Vector3(12f, 0f, 0f), forecourt, look);
        FuelStation(scene, at);
        RepairStation(scene, at);
        ParkedPoliceCar(scene);
        Cones(scene, at);
        Mud(scene, at);
        Hazards(scene, at);
        Teleporter(scene, at);
    }

    // A canopy over a pump island; driving in under it fills the tank.
    private static void FuelStation(Scene scene, Sites sites)
    {
        var at = sites.fuelStation;
        var white = new Material("Canopy", new Color(0.92f, 0.92f, 0.9f)) { smoothness = 0.4f };
        var green = new Material("FuelSign", new Color(0.1f, 0.55f, 0.25f)) { emissionColor = new Color(0.02f, 0.12f, 0.04f) };
        var station = scene.CreateObject("FuelStation");
        station.transform.position = at;
        Model.Add(station, "Canopy", MeshBuilder.Box(new Vector3(14f, 0.5f, 9f)), white, new Vector3(0f, 5.2f, 0f));
        foreach (var corner in new[] { new Vector2(-6f, -3.8f), new Vector2(6f, -3.8f), new Vector2(-6f, 3.8f), new Vector2(6f, 3.8f) })
            Solid.Box(station, "Post", new Vector3(0.3f, 5f, 0.3f), white, null, new Vector3(corner.X, 2.5f, corner.Y));
        Solid.Box(station, "PumpIsland", new Vector3(8f, 0.15f, 1.2f), white, null, new Vector3(0f, 0.075f, 0f));
        foreach (float x in new[] { -2.5f, 2.5f })
            Solid.Box(station, "Pump", new Vector3(0.8f, 1.6f, 0.6f), green, null, new Vector3(x, 0.95f, 0f));
        var fuel = Trigger(station, "FuelTrigger", new Vector3(14f, 3f, 9f), new Vector3(0f, 1.5f, 0f)).AddComponent<FuelStation>();
        fuel.refillSpeed = 5f;
        fuel.text = Sign(station, green, new Vector3(0f, 7f, 0f));
    }

    // An open bay of two walls and a roof; a car that drives in is repaired.
    private static void RepairStation(Scene scene, Sites sites)
    {
        var grey = new Material("Bay", new Color(0.55f, 0.57f, 0.6f)) { smoothness = 0.3f };
        var blue = new Material("RepairSign", new Color(0.12f, 0.3f, 0.75f)) { emissionColor = new Color(0.02f, 0.05f, 0.15f) };
        var bay = scene.CreateObject("RepairStation");
        bay.transform.position = sites.repairStation;
        foreach (float z in new[] { -4f, 4f })
            Solid.Box(bay, "Wall", new Vector3(10f, 4f, 0.3f), grey, null, new Vector3(0f, 2f, z));
        Model.Add(bay, "Roof", MeshBuilder.Box(new Vector3(10f, 0.3f, 8.3f)), grey, new Vector3(0f, 4.15f, 0f));
        var repair = Trigger(bay, "RepairTrigger", new Vector3(9f, 3f, 7f), new Vector3(0f, 1.5f, 0f)).AddComponent<RepairStation>();
        repair.text = Sign(bay, blue, new Vector3(0f, 5.8f, 0f));
    }

    // Parked on the pavement, not driven by anyone, lights flashing.
    private static void ParkedPoliceCar(Scene scene)
    {
        var police = scene.Instantiate(PoliceCar.Template, PoliceCarPosition, Quaternion.Identity)
            .GetComponent<VehicleController>()!;
        police.externalController = true;
        police.canControl = false;
        police.GetComponentInChildren<PoliceSiren>()!.sirenMode = PoliceSiren.SirenMode.On;
    }

    // Orange cones down the eastbound lane of the south road, weighted bases that a car at speed knocks flying.
    private static void Cones(Scene scene, Sites sites)
    {
        var orange = new Material("Cone", new Color(1f, 0.42f, 0.05f)) { smoothness = 0.4f };
        var stripe = new Material("ConeStripe", new Color(0.95f, 0.95f, 0.95f)) { smoothness = 0.4f };
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(-20f + i * 6f, 0f, sites.southRoad - RoadLayout.LaneOffset + (i % 2 == 0 ? -1f : 1f));
            var cone = scene.CreateObject("Cone");
            cone.transform.position = at;
            Model.Add(cone, "Base", MeshBuilder.Box(new Vector3(0.42f, 0.04f, 0.42f)), orange, new Vector3(0f, 0.02f, 0f));
            Model.Add(cone, "Body", MeshBuilder.Cylinder(0.13f, 0.55f, 12), orange, new Vector3(0f, 0.3f, 0f));
            Model.Add(cone, "Band", MeshBuilder.Cylinder(0.11f, 0.08f, 12), stripe, new Vector3(0f, 0.38f, 0f));
            Solid.Collide(cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.6f, 0.3f), null);
            cone.AddComponent<Rigidbody>().mass = 30f;
            cone.AddComponent<VDX_Prop>().SetUp();
        }
    }

    // A brown patch across the south road's eastbound lane that drags at any car in it.
    private static void Mud(Scene scene, Sites sites)
    {
        var mud = new Material("Mud", new Color(0.3f, 0.22f, 0.12f)) { smoothness = 0.6f };
        var patch = Model.Add(scene, "MudPatch", MeshBuilder.Plane(16f, RoadLayout.RoadWidth * 0.5f), mud,
            sites.mud + new Vector3(0f, 0.015f, 0f));
        Trigger(patch, "MudTrigger", new Vector3(16f, 2f, RoadLayout.RoadWidth * 0.5f), new Vector3(0f, 1f, 0f))
            .AddComponent<VehicleDragZone>();
    }

    // Three hinged obstacles along the north road's westbound lane.
    private static void Hazards(Scene scene, Sites sites)
    {
        var striped = new Material("Barrier", Color.white)
        {
            mainTexture = TextureBuilder.Stripes(64, 4, new Color(0.9f, 0.1f, 0.08f), new Color(0.95f, 0.95f, 0.95f), vertical: true),
            mainTextureScale = new Vector2(0.5f, 1f),
        };
        float lane = sites.northRoad + RoadLayout.LaneOffset;
        float kerb = sites.northRoad + RoadLayout.RoadWidth * 0.5f;

        // A level-crossing boom hinged at the kerb post, lying across the lane and lifted and dropped again.
        var swing = Hinged<HingeSwingHazard>(scene, "SwingingBoom", new Vector3(-40f, 1f, lane),
            new Vector3(0.25f, 0.25f, 6f), striped, new Vector3(0f, 0f, kerb - lane), Vector3.UnitX, -75f, 0f);
        swing.length = 16f;
        swing.speed = 1.3f;

        // A gate on a post at the kerb, pushed to and fro across the lane.
        var rock = Hinged<HingeTorqueHazard>(scene, "SwingingGate", new Vector3(0f, 0.9f, lane),
            new Vector3(0.15f, 1.2f, 5.5f), striped, new Vector3(0f, 0f, kerb - lane), Vector3.UnitY, -80f, 80f);
        rock.torque = new Vector3(1f, 0f, 0f);
        rock.length = 6f;
        rock.speed = 0.9f;

        // A turnstile of two crossed bars in the lane, kept spinning.
        var spin = Hinged<HingeForceHazard>(scene, "Turnstile", new Vector3(40f, 0.9f, lane), new Vector3(5f, 0.3f, 0.3f),
            striped, Vector3.Zero, Vector3.UnitY, 0f, 0f);
        Solid.Box(spin.sceneObject, "CrossBar", new Vector3(0.3f, 0.3f, 5f), striped, null, Vector3.Zero);
        spin.GetComponent<Rigidbody>()!.angularDrag = 1f;
        spin.direction = Vector3.UnitY;
        spin.force = 1.5f;
    }

    // A loose bar on its own body, held by a configurable joint turning about one axis at a local hinge point; a
    // limit of 0 to 0 leaves it turning freely.
    private static T Hinged<T>(Scene scene, string name, Vector3 at, Vector3 size, Material look, Vector3 hingeLocal,
        Vector3 axis, float lowLimit, float highLimit) where T : HingeHazard, new()
    {
        var o = Solid.Box(scene, name, size, look, null, at);
        var body = o.AddComponent<Rigidbody>();
        body.mass = 80f;
        var joint = o.AddComponent<ConfigurableJoint>();
        joint.anchor = hingeLocal;
        joint.axis = axis;
        joint.secondaryAxis = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = lowLimit == highLimit ? ConfigurableJointMotion.Free : ConfigurableJointMotion.Limited;
        joint.lowAngularXLimit = new SoftJointLimit { limit = lowLimit };
        joint.highAngularXLimit = new SoftJointLimit { limit = highLimit };
        var hazard = o.AddComponent<T>();
        hazard.EnsureHingePoint();
        hazard.hingePoint!.localPosition = hingeLocal;
        return hazard;
    }

    // A glowing ring standing over the west road's northbound lane; driving through it lands the car on the forecourt.
    private static void Teleporter(Scene scene, Sites sites)
    {
        var glow = new Material("Teleporter", new Color(0.3f, 0.8f, 1f)) { emissionColor = new Color(0.3f, 0.8f, 1f) };
        var ring = scene.CreateObject("Teleporter");
        ring.transform.position = sites.teleporter;
        foreach (float x in new[] { -2.6f, 2.6f })
            Model.Add(ring, "Pillar", MeshBuilder.Box(new Vector3(0.3f, 4f, 0.3f)), glow, new Vector3(x, 2f, 0f));
        Model.Add(ring, "Lintel", MeshBuilder.Box(new Vector3(5.5f, 0.3f, 0.3f)), glow, new Vector3(0f, 4f, 0f));
        var target = scene.CreateObject("TeleporterTarget");
        target.transform.SetPositionAndRotation(sites.fuelStation + new Vector3(-8f, 0.3f, 0f), MathUtil.Euler(0f, 90f, 0f));
        Trigger(ring, "TeleporterTrigger", new Vector3(5f, 3f, 1f), new Vector3(0f, 1.5f, 0f))
            .AddComponent<VehicleTeleporter>().spawnPoint = target.transform;
    }

    private static SceneObject Trigger(SceneObject parent, string name, Vector3 size, Vector3 centre)
    {
        var o = parent.scene.CreateObject(name, parent.transform);
        o.transform.localPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        // Out of the way of every ray query that takes the default mask.
        o.AddComponent<LayerSetter>().layer = Layers.LayerToName(Layers.IgnoreRaycast);
        return o;
    }

    // A square board high over a station that turns to face the viewer.
    private static SceneObject Sign(SceneObject station, Material look, Vector3 at)
    {
        var sign = station.scene.CreateObject("Sign", station.transform);
        sign.transform.localPosition = at;
        Model.Add(sign, "Board", MeshBuilder.Box(new Vector3(2.2f, 2.2f, 0.15f)), look, Vector3.Zero);
        Model.Add(sign, "Mark", MeshBuilder.Box(new Vector3(1.2f, 1.2f, 0.2f)),
            new Material("SignMark", Color.white) { emissionColor = new Color(0.3f, 0.3f, 0.3f) }, Vector3.Zero,
            MathUtil.Euler(0f, 0f, 45f));
        return sign;
    }
}
