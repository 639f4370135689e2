/*
 * Builds a decoy for homing rockets: a post whose child, the burner, carries the flare tag, the
 * light, the flame and the trigger together, so a rocket entering the trigger meets the tagged
 * object itself.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>A post with a lit flare burner on top; a homing rocket that comes within 6 m takes the flare for its target.</summary>
public static class FlarePost
{
    public const float LureRadius = 6f;
    private const float Height = 3f;

    private static readonly Material post = new("FlarePost", new Color(0.2f, 0.2f, 0.22f));
    private static readonly Material burner = new("FlareBurner", new Color(1f, 0.4f, 0.2f)) { emissionColor = new Color(1f, 0.35f, 0.1f) };

    public static SceneObject Build(Scene scene, Vector3 foot)
    {
        var o = Model.Add(scene, "FlarePost", MeshBuilder.Cylinder(0.12f, Height, 10), post, foot + Vector3.UnitY * (Height * 0.5f));
        // The offset counts from the post's centre, 1.5 m up, so the burner sits 3.2 m above the
        // foot.
        var top = Model.Add(o, "FlareBurner", MeshBuilder.Sphere(0.25f, 12, 8), burner, new Vector3(0f, Height * 0.5f + 0.2f, 0f));
        top.tag = WeaponTexts.FlareTag;
        var light = top.AddComponent<Light>();
        light.color = new Color(1f, 0.45f, 0.2f);
        light.intensity = 2.5f;
        light.range = 10f;
        Projectiles.Flame(top, rate: 25f, lifetime: 0.5f, speed: 1.5f, size: 0.3f, cone: 15f);
        // Centred 3.2 m up, the 6 m sphere reaches about 5.1 m sideways at ground level. As a
        // trigger it reports a rocket without stopping it.
        var trigger = top.AddComponent<SphereCollider>();
        trigger.radius = LureRadius;
        trigger.isTrigger = true;
        return o;
    }
}
