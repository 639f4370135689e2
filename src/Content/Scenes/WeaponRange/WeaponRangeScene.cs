using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>
/// A walled yard on the grass south of the city: the player starts on foot with a pistol beside the armed sedan,
/// gets in (F), shoots the pistol from the seat, and with V switches to the car's weapons (guns held on the left
/// mouse button, J or the gamepad's Start; rockets on the right mouse button or U) to blast and ram two parked target
/// sedans, while a rocket tower at the far end fires homing and predicting rockets at him, warning him with
/// "INCOMING", until it is shot down; two flare posts can lure the rockets off.
/// </summary>
public static class WeaponRangeScene
{
    public const string Name = "WeaponRange";

    /// <summary>The yard's centre, on the grass south of the city's forecourt.</summary>
    public static readonly Vector3 yardCentre = new(0f, 0f, -330f);
    public const float YardSize = 90f;

    public static readonly Vector3 towerPosition = yardCentre + new Vector3(0f, 0f, 35f);
    public static readonly Vector3[] flarePostPositions = [yardCentre + new Vector3(-15f, 0f, 12f), yardCentre + new Vector3(15f, 0f, 12f)];
    public static readonly Vector3 carStart = yardCentre + new Vector3(-18f, 0f, -30f);

    private static readonly Material wall = new("RangeWall", new Color(0.55f, 0.52f, 0.47f));
    private static readonly Material yardFloor = new("RangeFloor", new Color(0.32f, 0.31f, 0.3f));

    public static void Build(Scene scene)
    {
        // On foot the character camera shows the yard; the car's assistant wakes the vehicle camera at boarding.
        CityScene.BuildForDemo(scene).sceneObject.SetActive(false);
        Yard(scene);
        // Parked targets that blasts throw about and that burn once their health is gone.
        foreach (var x in targetOffsets)
        {
            var target = scene.Instantiate(Sedan.Rideable, yardCentre + new Vector3(x, 0f, 5f), MathUtil.Euler(0f, 90f, 0f));
            target.GetComponent<tkCarAssistantVDX>()!.maxHealth = TargetHealth;
        }
        RocketTower.Build(scene, towerPosition, MathUtil.Euler(0f, 180f, 0f));
        foreach (var p in flarePostPositions) FlarePost.Build(scene, p);

        // The player's car comes last, so the session takes it up as the one he drives. He carries a pistol, which
        // fires from the seat until V switches to the car's guns and rockets.
        scene.Instantiate(ArmedSedan.Template, carStart, Quaternion.Identity);
        var rider = PlayerOnFoot.Build(scene, carStart, Quaternion.Identity, 0f);
        rider.sceneObject.AddComponent<StartArmed>().itemId = PistolItem;
        DashboardWhileSeated(scene, rider);
    }

    public static readonly float[] targetOffsets = [-8f, 8f];
    public const int TargetHealth = 250;
    /// <summary>The pistol's id in the item list.</summary>
    public const int PistolItem = 2;

    // The dashboard shows only while the player sits in a car.
    private static void DashboardWhileSeated(Scene scene, tkVehicleRider rider)
    {
        var screens = scene.CreateObject("Screens").AddComponent<CarEnterExitZR>();
        screens.enterObjects.Add(scene.Find(Dashboard.CanvasName));
        rider.OnStartAction += screens.CarEnterZR;
        rider.OnFinishAction += screens.CarExitZR;
        rider.OnInterruptedAction += screens.CarExitZR;
    }

    private static void Yard(Scene scene)
    {
        Grounds.Slab(scene, "RangeFloor", Grounds.Asphalt, yardCentre + new Vector3(0f, 0.02f, 0f), new Vector2(YardSize, YardSize), yardFloor);
        float h = YardSize * 0.5f;
        Wall(scene, yardCentre + new Vector3(0f, 0f, h), new Vector3(YardSize, 3f, 1f));
        Wall(scene, yardCentre + new Vector3(-h, 0f, 0f), new Vector3(1f, 3f, YardSize));
        Wall(scene, yardCentre + new Vector3(h, 0f, 0f), new Vector3(1f, 3f, YardSize));
        // The near side is open towards the city, with a stub of wall at each corner.
        Wall(scene, yardCentre + new Vector3(-h + 15f, 0f, -h), new Vector3(30f, 3f, 1f));
        Wall(scene, yardCentre + new Vector3(h - 15f, 0f, -h), new Vector3(30f, 3f, 1f));
    }

    /// <summary>A length of the yard's concrete wall standing on a point.</summary>
    internal static void Wall(Scene scene, Vector3 foot, Vector3 size)
    {
        var o = Model.Add(scene, "RangeWall", MeshBuilder.Box(size), wall, foot + Vector3.UnitY * (size.Y * 0.5f));
        o.AddComponent<BoxCollider>().size = size;
    }
}
