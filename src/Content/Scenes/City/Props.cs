using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// What stands in the streets: lamp posts along every road (lit at dusk), trees in the park, planters, the ramp and
/// a video screen on the plaza, arrows painted on the lanes, and a car parked at the kerb east of the plaza; at dusk
/// its lights are on, its headlights flare and its exhaust smokes. Posts, trunks, planters, the ramp, the screen and
/// the parked car are solid; the ramp is driven up as the hull of its own wedge and throws a fast car into the air.
/// </summary>
internal static class Props
{
    /// <summary>Where the parked car stands: the northbound lane east of the plaza, facing north.</summary>
    public static readonly Vector3 parkedCarPosition = new(0.5f * RoadLayout.Pitch + RoadLayout.LaneOffset, 0f, 10f);

    /// <summary>The stunt ramp's side profile as (z, y): it rises toward the north, its top edge at the north end.</summary>
    public static readonly Vector2[] rampProfile = [new(-7f, 0f), new(7f, 0f), new(7f, 2.2f)];
    public const float RampWidth = 7f;

    private const float ParkedCarMass = 1200f;

    public static void Build(Scene scene, CityMaterials m, RoadLayout layout)
    {
        LampPosts(scene, m.dusk, layout);
        Park(scene, m);
        Plaza(scene, m);
        LaneArrows(scene);
        var car = CarShape.Build(scene, "ParkedCar", parkedCarPosition, 0f, new Color(0.62f, 0.06f, 0.08f), lightsOn: m.dusk);
        Parked(car);
        if (m.dusk) Idling(car);
    }

    // The parked car is a loose body a crash pushes along: one box from the road up to its belt line (the wheels and
    // the body together) and one round the cabin.
    private static void Parked(SceneObject car)
    {
        car.AddComponent<Rigidbody>().mass = ParkedCarMass;
        const float belt = 0.95f, roof = 1.42f, cabinFront = 1.05f, cabinBack = -1.55f;
        Solid.Collide(car, new Vector3(0f, belt * 0.5f, 0f), new Vector3(CarShape.Width, belt, CarShape.Length), null);
        Solid.Collide(car, new Vector3(0f, (belt + roof) * 0.5f, (cabinFront + cabinBack) * 0.5f),
            new Vector3(CarShape.Width - 0.16f, roof - belt, cabinFront - cabinBack), null);
    }

    // Straight-on arrows on the lanes coming up to the junctions around the plaza.
    private static void LaneArrows(Scene scene)
    {
        var paint = new Material("LaneArrow", new Color(0.92f, 0.92f, 0.88f, 0.9f))
        {
            mainTexture = TextureBuilder.Decal(TextureBuilder.DecalShape.Arrow, 128, Color.white),
            blendMode = Material.BlendMode.Alpha,
            smoothness = 0.3f,
        };
        float east = 0.5f * RoadLayout.Pitch, lane = RoadLayout.LaneOffset;
        (Vector3 at, float yaw)[] arrows =
        [
            (new(east + lane, 0f, -22f), 0f), (new(east - lane, 0f, 22f), 180f),
            (new(-east + lane, 0f, -22f), 0f), (new(-east - lane, 0f, 22f), 180f),
        ];
        foreach (var (at, yaw) in arrows)
        {
            var o = scene.CreateObject("LaneArrow");
            // Looking straight down from half a metre up, the box's centre on the asphalt.
            o.transform.SetPositionAndRotation(at + new Vector3(0f, 0.5f, 0f), MathUtil.Euler(90f, yaw, 0f));
            var decal = o.AddComponent<DecalProjector>();
            decal.material = paint;
            decal.size = new Vector3(1.8f, 5f, 1f);
            decal.drawDistance = 150f;
        }
    }

    // A running engine at dusk: flaring headlights and a thin exhaust plume drifting up behind.
    private static void Idling(SceneObject car)
    {
        foreach (var lamp in car.GetComponentsInChildren<Light>())
        {
            if (lamp.type != Light.LightType.Spot) continue;
            var flare = lamp.sceneObject.AddComponent<LensFlare>();
            flare.color = lamp.color;
            flare.brightness = 0.7f;
            flare.useOcclusion = true;
        }
        var exhaust = car.scene.CreateObject("Exhaust", car.transform);
        exhaust.transform.SetLocalPositionAndRotation(new Vector3(-0.5f, 0.3f, -CarShape.Length * 0.5f - 0.05f), MathUtil.Euler(-10f, 180f, 0f));
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.simulationSpace = ParticleSystem.SimulationSpace.World;
        smoke.emission.rateOverTime = 14f;
        smoke.startSpeed = 0.8f;
        smoke.startLifetime = 2.5f;
        smoke.startSize = 0.18f;
        smoke.endSizeMultiplier = 5f;
        smoke.startColor = new Color(0.62f, 0.62f, 0.64f, 0.35f);
        smoke.gravityModifier = -0.02f;
        smoke.coneAngle = 12f;
        smoke.randomSeed = 5;
    }

    // Two lamps on every stretch of road, one on each side and staggered, their arms reaching over the kerb.
    private static void LampPosts(Scene scene, bool lit, RoadLayout layout)
    {
        float side = RoadLayout.RoadWidth * 0.5f + 1f;
        float stagger = RoadLayout.BlockSize / 3f;
        foreach (var street in layout.streets)
        {
            var c = (street.from.centre + street.to.centre) * 0.5f;
            if (street.direction == 0)
            {
                // North-south road: lamps west and east of it, arms toward the road.
                Lamp(scene, new Vector3(c.X - side, RoadLayout.KerbHeight, c.Z - stagger), 90f, lit);
                Lamp(scene, new Vector3(c.X + side, RoadLayout.KerbHeight, c.Z + stagger), -90f, lit);
            }
            else
            {
                // East-west road: lamps south and north of it.
                Lamp(scene, new Vector3(c.X + stagger, RoadLayout.KerbHeight, c.Z - side), 0f, lit);
                Lamp(scene, new Vector3(c.X - stagger, RoadLayout.KerbHeight, c.Z + side), 180f, lit);
            }
        }
    }

    // A lamp whose foot and pole are solid; the arm and head are out of reach overhead.
    private static void Lamp(Scene scene, Vector3 position, float yaw, bool lit)
    {
        var lamp = LampPost.Build(scene, position, yaw, lit);
        float foot = 2f * LampPost.FootRadius, pole = 2f * LampPost.PoleRadius;
        Solid.Collide(lamp, new Vector3(0f, LampPost.FootHeight * 0.5f, 0f), new Vector3(foot, LampPost.FootHeight, foot), null);
        Solid.Collide(lamp, new Vector3(0f, LampPost.Height * 0.5f, 0f), new Vector3(pole, LampPost.Height, pole), null);
    }

    // Trees scattered over the park's lawn, from a fixed seed.
    private static void Park(Scene scene, CityMaterials m)
    {
        var centre = new Vector3(-RoadLayout.Pitch, 0f, 0f);
        var trunk = MeshBuilder.Cylinder(0.22f, 3f, 10);
        var crown = MeshBuilder.Sphere(2.2f, 14, 10);
        var random = new Random(7);
        float room = RoadLayout.BlockSize * 0.5f - RoadLayout.PavementWidth - 3f;
        for (int n = 0; n < 14; n++)
        {
            var at = centre + new Vector3(((float)random.NextDouble() * 2f - 1f) * room, 0f, ((float)random.NextDouble() * 2f - 1f) * room);
            var tree = scene.CreateObject("Tree");
            tree.transform.position = at;
            float scale = 0.8f + 0.5f * (float)random.NextDouble();
            tree.transform.localScale = new Vector3(scale);
            Solid.Hull(Model.Add(tree, "Trunk", trunk, m.bark, new Vector3(0f, 1.5f, 0f)), trunk, null);
            var top = Model.Add(tree, "Crown", crown, m.leaves, new Vector3(0f, 4.2f, 0f));
            top.transform.localScale = new Vector3(1f, 1.15f, 1f);
        }
    }

    // A stunt ramp in the middle of the plaza, rising toward the north, planters at its corners, and at the south-east
    // corner a video screen showing what a camera high over the plaza sees.
    private static void Plaza(Scene scene, CityMaterials m)
    {
        var wedge = MeshBuilder.Extrude(rampProfile, RampWidth);
        Solid.Hull(Model.Add(scene, "Ramp", wedge, m.ramp, Vector3.Zero), wedge, Grounds.Asphalt);
        var box = new Vector3(2.4f, 0.8f, 2.4f);
        var bush = MeshBuilder.Sphere(1.1f, 12, 8);
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) })
        {
            var at = new Vector3(corner.X * 20f, box.Y * 0.5f, corner.Y * 20f);
            var planter = Solid.Box(scene, "Planter", box, m.planter, Grounds.Asphalt, at);
            Model.Add(planter, "Bush", bush, m.leaves, new Vector3(0f, box.Y, 0f));
        }
        VideoScreen(scene, m);
    }

    private static void VideoScreen(Scene scene, CityMaterials m)
    {
        const float width = 6.4f, height = 3.6f, lift = 3f;
        var feed = new RenderTexture(320, 180, "PlazaFeed");
        var eye = scene.CreateObject("PlazaCamera");
        eye.transform.position = new Vector3(-24f, 22f, -24f);
        eye.transform.LookAt(new Vector3(10f, 0f, 12f));
        var camera = eye.AddComponent<Camera>();
        camera.targetTexture = feed;
        camera.depth = -1f;
        camera.farClipPlane = 400f;

        var stand = scene.CreateObject("VideoScreen");
        stand.transform.SetPositionAndRotation(new Vector3(25f, 0f, -25f), MathUtil.Euler(0f, -45f, 0f));
        Solid.Box(stand, "Post", new Vector3(0.3f, lift, 0.3f), m.rooftopUnit, null, new Vector3(0f, lift * 0.5f, 0.1f));
        Solid.Box(stand, "Frame", new Vector3(width + 0.3f, height + 0.3f, 0.2f), m.roof, null, new Vector3(0f, lift + height * 0.5f, 0.1f));
        // The picture faces -Z, toward the south-west corner of the junction; it glows a little, like a screen.
        var picture = new Material("VideoPicture", Color.white * 0.6f)
        {
            mainTexture = feed,
            mainTextureScale = new Vector2(1f / width, 1f / height),
            emissionMap = feed,
            emissionColor = Color.white * 0.5f,
            smoothness = 0.6f,
        };
        Model.Add(stand, "Picture", MeshBuilder.Plane(width, height), picture, new Vector3(0f, lift + height * 0.5f, -0.01f),
            MathUtil.Euler(-90f, 0f, 0f));
    }
}
