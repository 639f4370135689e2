using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// How a car takes blasts and its end: a force receiver, so a blast throws it tumbling and it then rights itself,
/// and a death explosion that throws the dying car up and leaves it burning.
/// </summary>
public static class CarReactions
{
    /// <summary>Flames and black smoke over the wreck, with a flickering glow.</summary>
    public static readonly ObjectTemplate WreckFire = new("WreckFire", BuildFire);

    private static readonly Material smoke = new("WreckSmoke", new Color(0.12f, 0.11f, 0.1f, 0.7f)) { blendMode = Material.BlendMode.Alpha };

    public static void AddTo(SceneObject car)
    {
        car.AddComponent<tkJXExternalForceReceiver>();
        car.AddComponent<tkJXDeadExplosion>().explosionFx = WreckFire;
    }

    private static void BuildFire(SceneObject o)
    {
        var flames = o.scene.CreateObject("Flames", o.transform);
        flames.transform.localPosition = new Vector3(0f, 1f, 0.6f);
        flames.transform.localRotation = MathUtil.Euler(-90f, 0f, 0f);
        Projectiles.Flame(flames, rate: 40f, lifetime: 0.8f, speed: 2.5f, size: 0.7f, cone: 25f);
        var smokeObject = o.scene.CreateObject("Smoke", o.transform);
        smokeObject.transform.localPosition = new Vector3(0f, 1.6f, 0.4f);
        smokeObject.transform.localRotation = MathUtil.Euler(-90f, 0f, 0f);
        var plume = Projectiles.Flame(smokeObject, rate: 12f, lifetime: 3f, speed: 1.8f, size: 1.2f, cone: 15f);
        plume.startColor = smoke.color;
        plume.endColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        plume.endSizeMultiplier = 3f;
        plume.material = smoke;
        var glow = flames.AddComponent<Light>();
        glow.color = new Color(1f, 0.5f, 0.2f);
        glow.intensity = 2f;
        glow.range = 8f;
    }
}
