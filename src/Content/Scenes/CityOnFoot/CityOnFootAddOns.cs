using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The player's touches in the city on foot: a shooting range along the plaza's south edge (a counter showing the
/// item in hand, the revolver to collect, a locker that hands out the rifle, five targets and the score board),
/// steps up the low building's ladder, the AIM button, dust at his feet, his breathing, and M for the camera high
/// over him.
/// </summary>
public static class CityOnFootAddOns
{
    /// <summary>The middle of the range's counter; one shoots from its west side, east along the plaza's south edge.</summary>
    public static readonly Vector3 RangePosition = new(-8f, 0f, -27f);

    /// <summary>The targets' faces from the counter: three near ones (display 0), two far ones (display 1).</summary>
    public static readonly (Vector3 offset, int display)[] Targets =
    [
        (new(10f, 1.4f, -1.2f), 0), (new(12f, 1.4f, 0.2f), 0), (new(14f, 1.4f, 1.4f), 0),
        (new(20f, 1.6f, -0.8f), 1), (new(24f, 1.6f, 0.9f), 1),
    ];

    public const int RevolverId = 4, RifleId = 3;

    private static readonly Material counterLook = new("RangeCounter", new Color(0.42f, 0.3f, 0.2f));
    private static readonly Material boardLook = new("RangeBoard", new Color(0.06f, 0.06f, 0.07f));
    private static readonly Material segmentLook = new("RangeDigit", new Color(1f, 0.35f, 0.1f))
    {
        emissionColor = new Color(1.4f, 0.45f, 0.1f),
    };
    private static readonly Material postLook = new("RangePost", new Color(0.3f, 0.3f, 0.32f));
    private static readonly Material[] rings =
    [
        new("TargetOuter", new Color(0.1f, 0.1f, 0.1f)), new("TargetRing", new Color(0.92f, 0.92f, 0.9f)),
        new("TargetBull", new Color(0.8f, 0.08f, 0.06f)),
    ];
    private static readonly Color[] displayColours = [new(0.2f, 0.7f, 0.25f), new(0.95f, 0.6f, 0.1f)];

    public static void Build(Scene scene, SceneObject player)
    {
        var input = player.GetComponent<tkShooterMeleeInput>()!;
        Range(scene, player);
        LadderSteps(scene);
        AimButton(scene, player.AddComponent<AimToggle>());
        Dust(scene, player);
        Breathing(scene, player);
        TopDown(scene, input);
    }

    private static void Range(Scene scene, SceneObject player)
    {
        var items = player.GetComponent<ItemManager>()!;
        var counter = Solid.Box(scene, "RangeCounter", new Vector3(0.6f, 1f, 4f), counterLook, null,
            RangePosition + Vector3.UnitY * 0.5f);
        CounterDisplay(scene, counter, items);
        CityOnFootCombat.Pickup(scene, RevolverId, RangePosition + new Vector3(-1.2f, 0f, -2.8f), 0.3f, 0.09f,
            FighterParts.gunMetal);
        RifleLocker(scene, player, RangePosition + new Vector3(-1.4f, 0f, 3.2f));

        var score = scene.CreateObject("RangeScore").AddComponent<ShootingRangeScore>();
        for (int i = 0; i < Targets.Length; i++) Target(scene, i, RangePosition + Targets[i].offset, Targets[i].display);
        Board(scene, score, RangePosition + new Vector3(8f, 0f, 5.5f));
    }

    // The item in hand lies on the counter: one model per item, only the one in hand shown.
    private static void CounterDisplay(Scene scene, SceneObject counter, ItemManager items)
    {
        var display = counter.AddComponent<EquippedItemDisplay>();
        (int id, float length, float thickness, Material look)[] models =
        [
            (1, 0.8f, 0.055f, FighterParts.wood), (2, 0.22f, 0.09f, FighterParts.gunMetal),
            (RifleId, 0.8f, 0.09f, FighterParts.gunMetal), (RevolverId, 0.3f, 0.09f, FighterParts.gunMetal),
        ];
        foreach (var (id, length, thickness, look) in models)
        {
            var model = Model.Add(counter, "Shown " + id, MeshBuilder.Box(new Vector3(0.06f, thickness, length)), look,
                new Vector3(0f, 0.5f + thickness * 0.5f, -0.8f));
            model.SetActive(false);
            display.displays.Add(new EquippedItemDisplay.ItemDisplayEntry { itemId = id, itemModel = model });
        }
        items.onEquip += display.Display;
    }

    // A locker that puts the rifle in the hand of whoever carries one and walks up to it: its lamp goes green when it
    // does, red when there is no rifle to take. The item list is read again after each hand-out.
    private static void RifleLocker(Scene scene, SceneObject player, Vector3 at)
    {
        var locker = Solid.Box(scene, "RifleLocker", new Vector3(0.7f, 2f, 0.9f), postLook, null, at + Vector3.UnitY);
        var lampLook = new Material("LockerLamp", new Color(0.2f, 0.2f, 0.2f));
        Model.Add(locker, "Lamp", MeshBuilder.Box(new Vector3(0.1f, 0.12f, 0.3f)), lampLook, new Vector3(-0.36f, 0.7f, 0f));
        var reach = scene.CreateObject("LockerReach", locker);
        reach.transform.localPosition = new Vector3(-0.9f, 0f, 0f);
        var box = reach.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.1f, 2f, 1.1f);
        var equip = reach.AddComponent<ItemEquipTrigger>();
        equip.itemID = RifleId;

        var controller = scene.CreateObject(nameof(GameController));
        controller.AddComponent<GameController>().currentPlayer = player;
        var binder = controller.AddComponent<PlayerItemManagerBinder>();
        equip.OnEquipSuccess += () => lampLook.emissionColor = new Color(0.1f, 1.2f, 0.2f);
        equip.OnEquipSuccess += binder.ReloadPlayerItems;
        equip.OnEquipFail += () => lampLook.emissionColor = new Color(1.2f, 0.08f, 0.05f);
    }

    // A round target on a post, facing the counter: black, a white ring and a red bull; its post is painted the colour
    // of its row on the board.
    private static void Target(Scene scene, int index, Vector3 face, int display)
    {
        var post = new Material("TargetPost" + index, displayColours[display]);
        Model.Add(scene, "TargetPost", MeshBuilder.Box(new Vector3(0.08f, face.Y - 0.4f, 0.08f)), post,
            new Vector3(face.X + 0.05f, (face.Y - 0.4f) * 0.5f, face.Z));
        var target = scene.CreateObject("Target " + index);
        target.transform.position = face;
        float[] radii = [0.45f, 0.3f, 0.12f];
        for (int r = 0; r < radii.Length; r++)
            Model.Add(target, "Ring", MeshBuilder.Cylinder(radii[r], 0.04f, 32), rings[r], new Vector3(-0.01f * r, 0f, 0f),
                MathUtil.Euler(0f, 0f, 90f));
        target.AddComponent<BoxCollider>().size = new Vector3(0.06f, 0.9f, 0.9f);
        var score = target.AddComponent<ScoreTarget>();
        score.displayID = display;
        var source = target.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        var clink = ClipLibrary.Get(ClipLibrary.Clink);
        score.onAdd += () => source.PlayOneShot(clink);
        target.AddComponent<RangeTarget>().scoreTarget = score;
    }

    private const float DigitWidth = 0.34f, DigitHeight = 0.6f, Segment = 0.07f;

    // The score board on two posts beyond the counter, facing back along the range: a row per display, marked with
    // its targets' colour, three lit digits each.
    private static void Board(Scene scene, ShootingRangeScore score, Vector3 at)
    {
        var board = scene.CreateObject("ScoreBoard");
        // Its front (+Z) looks west, down the range at the counter.
        board.transform.SetPositionAndRotation(at, MathUtil.Euler(0f, -90f, 0f));
        foreach (float side in new[] { -1f, 1f })
            Solid.Box(board, "BoardPost", new Vector3(0.1f, 2f, 0.1f), postLook, null, new Vector3(side * 1.1f, 1f, 0f));
        Solid.Box(board, "BoardPanel", new Vector3(2.6f, 1.7f, 0.1f), boardLook, null, new Vector3(0f, 2.6f, 0f));
        var segments = board.AddComponent<SegmentBoard>();
        segments.score = score;
        for (int display = 0; display < displayColours.Length; display++)
        {
            float v = 2.6f + (display == 0 ? 0.4f : -0.4f);
            var marker = new Material("BoardMarker" + display, displayColours[display]) { emissionColor = displayColours[display] * 0.5f };
            Model.Add(board, "RowMarker", MeshBuilder.Box(new Vector3(0.25f, 0.25f, 0.02f)), marker, Local(-0.95f, v));
            var places = new MeshRenderer[3][];
            for (int i = 0; i < places.Length; i++) places[i] = Digit(board, -0.35f + i * (DigitWidth + 0.15f), v);
            segments.digits[display] = places;
        }
    }

    // Seven segments a to g of one digit centred at (u, v): u to the right as one looks at the board, v up.
    private static MeshRenderer[] Digit(SceneObject board, float u, float v)
    {
        float w = DigitWidth, h = DigitHeight, t = Segment;
        (float du, float dv, bool across)[] layout =
        [
            (0f, h / 2, true), (w / 2, h / 4, false), (w / 2, -h / 4, false), (0f, -h / 2, true),
            (-w / 2, -h / 4, false), (-w / 2, h / 4, false), (0f, 0f, true),
        ];
        return layout.Select(s =>
        {
            var size = s.across ? new Vector3(w, t, 0.02f) : new Vector3(t, h / 2, 0.02f);
            return Model.Add(board, "Segment", MeshBuilder.Box(size), segmentLook, Local(u + s.du, v + s.dv))
                .GetComponent<MeshRenderer>()!;
        }).ToArray();
    }

    // Seen from the board's front (+Z), its right is its local -X.
    private static Vector3 Local(float u, float v) => new(-u, v, 0.06f);

    // The ladder up the low building is climbed from the step nearest the feet by walking into it facing it: a thin
    // box against the wall, so that standing at the ladder's foot to get on with E, or after climbing down, does not
    // take the player up again.
    private static void LadderSteps(Scene scene)
    {
        var foot = scene.FindObjectOfType<tkTriggerLadderAction>()!;
        var steps = scene.CreateObject("LadderSteps", foot.transform.parent!.sceneObject);
        steps.transform.localPosition = new Vector3(-0.015f, CityOnFootCombat.LowBuildingHeight * 0.5f, 0f);
        steps.AddComponent<BoxCollider>().size = new Vector3(0.13f, CityOnFootCombat.LowBuildingHeight, 0.6f);
        var trigger = steps.AddComponent<LadderStepTrigger>();
        trigger.refTarget = trigger.matchTarget = foot.matchTarget;
        trigger.topExit = foot.topExit;
        trigger.topHeight = foot.topHeight;
    }

    private static readonly Color aimColor = new(0.7f, 0.2f, 0.15f, 0.85f);

    // Beside the Jump button: each tap switches always-aiming on or off.
    private static void AimButton(Scene scene, AimToggle toggle)
    {
        var canvas = scene.CreateObject("AimCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 5;
        var button = UiParts.TextButton(scene, canvas, "AimButton", new Vector2(-290f, 130f), new Vector2(130f, 130f),
            aimColor, 24f, "AIM");
        var rect = RectTransform.Of(button.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 0f);
        button.onClick += toggle.ToggleAim;
    }

    // Dust kicked up at the feet, as much as the pace gives: none standing, all of it from a walk up.
    private static void Dust(Scene scene, SceneObject player)
    {
        var o = scene.CreateObject("FeetDust", player);
        o.transform.SetLocalPositionAndRotation(Vector3.UnitY * 0.05f, MathUtil.Euler(-90f, 0f, 0f));
        var dust = o.AddComponent<ParticleSystem>();
        dust.emission.rateOverTime = 20f;
        dust.startLifetime = 0.9f;
        dust.startSpeed = 0.6f;
        dust.startSize = 0.25f;
        dust.endSizeMultiplier = 3f;
        dust.startColor = new Color(0.66f, 0.6f, 0.5f, 0.6f);
        dust.coneAngle = 70f;
        dust.gravityModifier = -0.02f;
        dust.simulationSpace = ParticleSystem.SimulationSpace.World;
        var emission = o.AddComponent<VelocityParticleEmission>();
        emission.rigidbodyReference = player.GetComponent<Rigidbody>();
        emission.particle = dust;
    }

    // Breathing that quickens, deepens and rises in pitch as stamina runs out.
    private static void Breathing(Scene scene, SceneObject player)
    {
        var o = scene.CreateObject("Breathing", player);
        o.SetActive(false); // set up first, as an editor would, so it starts playing when it wakes
        o.transform.localPosition = Vector3.UnitY * 1.6f;
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var breathing = o.AddComponent<CurveAudioPlayer>();
        breathing.clips = [ClipLibrary.Get(ClipLibrary.Breath)!];
        breathing.playOnAwake = true;
        breathing.frequencyCurve = new Curve(new Keyframe(0f, 2.2f), new Keyframe(1f, 0.55f));
        breathing.volumeCurve = new Curve(new Keyframe(0f, 0.08f), new Keyframe(0.4f, 0.35f), new Keyframe(1f, 0.9f));
        breathing.pitchCurve = new Curve(new Keyframe(0f, 0.9f), new Keyframe(1f, 1.15f));
        var follow = o.AddComponent<StaminaBreathing>();
        follow.motor = player.GetComponent<CharacterMotor>();
        follow.breathing = breathing;
        o.SetActive(true);
    }

    // A camera high over the player, looking straight down; M switches to it and back.
    private static void TopDown(Scene scene, tkShooterMeleeInput input)
    {
        var o = scene.CreateObject("TopDownCamera");
        o.SetActive(false);
        o.tag = Camera.MainCameraTag;
        o.transform.rotation = MathUtil.Euler(90f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.farClipPlane = 900f;
        var follow = o.AddComponent<tkSimpleFollowTopDown>();
        follow.target = input.transform;
        var toggle = scene.CreateObject(nameof(TopDownSwitch)).AddComponent<TopDownSwitch>();
        toggle.topDown = o;
        toggle.thirdPerson = input.tpCamera!.sceneObject;
    }
}
