using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.WeaponRange;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Scenes.WeaponDemo;

/// <summary>
/// A firing stand on the grass south of the city with the five kinds of launcher: a machine gun, a grouping machine
/// gun, and pods of plain, homing and prediction-homing rockets. Left mouse or Space fires the chosen one, Tab chooses
/// the next, the camera following it and turning with the mouse; downrange stand a wall and two cars.
/// </summary>
public static class WeaponDemoScene
{
    public const string Name = "WeaponDemo";

    /// <summary>The stand, on the grass east of the weapon range.</summary>
    public static readonly Vector3 standPosition = new(140f, 0f, -330f);
    public const float WallDistance = 40f;
    public static readonly Vector3[] carOffsets = [new(-6f, 0f, 25f), new(6f, 0f, 30f)];

    private static readonly Material standPaint = new("DemoStand", new Color(0.35f, 0.36f, 0.38f));

    public static void Build(Scene scene)
    {
        // The city gives the light and the ground; its dashboard and vehicle camera have no car to show here.
        CityScene.BuildForDemo(scene).sceneObject.SetActive(false);
        scene.Find(Dashboard.CanvasName)?.SetActive(false);

        var stand = Model.Add(scene, "WeaponStand", MeshBuilder.Box(new Vector3(6f, 1f, 2f)), standPaint,
            standPosition + Vector3.UnitY * 0.5f);
        stand.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 2f);
        var demo = stand.AddComponent<tkJXDemoTrigger>();
        demo.gunLauncher = Launcher<tkJXGunLauncher>(stand, "MACHINE GUN", -2.4f,
            s => WeaponRack.Gun<ShooterWeapon>(s, "GunHolder", Vector3.Zero, 0));
        demo.groupingGunLauncher = Launcher<tkJXGroupingGunLauncher>(stand, "GROUPING GUN", -1.2f,
            s => WeaponRack.Gun<tkJXGroupingGunWeapon>(s, "GroupingGunHolder", Vector3.Zero, 1));
        demo.rocketLauncher = Launcher<tkJXRocketLauncher>(stand, "ROCKETS", 0f,
            s => EndlessPod(s, "RocketPod", Projectiles.Rocket));
        demo.homingRocketLauncher = Launcher<tkJXRocketLauncher>(stand, "HOMING ROCKETS", 1.2f,
            s => EndlessPod(s, "HomingPod", Projectiles.HomingRocket));
        demo.predictionHomingRocketLauncher = Launcher<tkJXRocketLauncher>(stand, "PREDICTION ROCKETS", 2.4f,
            s => EndlessPod(s, "PredictionPod", Projectiles.PredictionRocket));
        demo.ccCamera = Camera(scene, demo.gunLauncher.transform);
        demo.weaponNameText = NameLabel(scene);

        Downrange(scene);
    }

    // A launcher on its own mount on the stand, over one holder.
    private static T Launcher<T>(SceneObject stand, string weaponName, float x, Func<SceneObject, SceneObject> holder)
        where T : tkJXLauncher, new()
    {
        var mount = stand.scene.CreateObject(weaponName, stand.transform);
        mount.transform.localPosition = new Vector3(x, 0.8f, 0f);
        var launcher = mount.AddComponent<T>();
        launcher.weaponName = weaponName;
        launcher.weaponHolderContainerList = [holder(mount).transform];
        return launcher;
    }

    // The stand's pods never run dry.
    private static SceneObject EndlessPod(SceneObject mount, string name, ObjectTemplate rocket)
    {
        var pod = WeaponRack.Pod(mount, name, Vector3.Zero, rocket);
        pod.GetComponentInChildren<tkJXRocketWeapon>()!.isInfinityAmmo = true;
        return pod;
    }

    private static CharacterCamera Camera(Scene scene, Transform target)
    {
        var o = scene.CreateObject(CharacterTexts.CameraObjectName);
        o.tag = Engine.Rendering.Camera.MainCameraTag;
        var camera = o.AddComponent<Engine.Rendering.Camera>();
        camera.farClipPlane = 900f;
        var follow = o.AddComponent<CharacterCamera>();
        follow.target = target;
        return follow;
    }

    private static Text NameLabel(Scene scene)
    {
        var canvas = scene.CreateObject("WeaponDemoCanvas");
        canvas.AddComponent<Canvas>();
        var label = UiParts.Label(scene, canvas, "WeaponName", Vector2.Zero, new Vector2(420f, 40f), 28f, "");
        var rect = RectTransform.Of(label.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, -40f);
        label.alignment = Text.Alignment.MiddleCenter;
        return label;
    }

    // A wall to hit, and two parked sedans that blasts throw about.
    private static void Downrange(Scene scene)
    {
        WeaponRangeScene.Wall(scene, standPosition + Vector3.UnitZ * WallDistance, new Vector3(20f, 4f, 1f));
        foreach (var offset in carOffsets)
            scene.Instantiate(Sedan.Rideable, standPosition + offset, MathUtil.Euler(0f, 90f, 0f));
    }
}
