/*
 * Checks how lights are picked in two steps that can be used apart: LightSelection.InView keeps
 * the lights that matter to a camera frustum, and LightSelection.Choose fills a limited list for
 * one drawn box, in order of importance. Both write into a list the caller passes in. Add builds
 * each light in a scene, and the assertions compare order as well as membership.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Tests.Rendering;

public class LightSelectionTests
{
    /// <summary>
    /// Centred on the origin, so its ends lie at z = -2.25 and 2.25; the distances in the tests are
    /// measured against these faces.
    /// </summary>
    private static readonly Bounds car = new(Vector3.Zero, new Vector3(2f, 1.5f, 4.5f));

    private static Light Add(Scene scene, string name, Light.LightType type, Vector3 at, float intensity = 1f, float range = 10f)
    {
        var o = scene.CreateObject(name);
        o.transform.position = at;
        var light = o.AddComponent<Light>();
        light.type = type;
        light.intensity = intensity;
        light.range = range;
        return light;
    }

    [Fact]
    public void AStreetOfLightsGivesTheDrawTheSunAndTheNearestBrightest()
    {
        var scene = new Scene("t");
        var lights = new List<Light>();
        // Twenty headlights along the street, 3 m apart; the first ones nearest the car.
        for (int i = 0; i < 20; i++) lights.Add(Add(scene, "lamp" + i, Light.LightType.Point, new Vector3(0f, 1f, 3f + 3f * i), range: 100f));
        var sun = Add(scene, "sun", Light.LightType.Directional, new Vector3(0f, 100f, 0f), intensity: 0.1f);
        lights.Add(sun);
        var chosen = new List<Light>();

        // The sun has a tenth of the lamps' intensity yet must come first and take one of the 16
        // slots. That leaves 15 for the lamps, nearest first, from z = 3 to z = 45.
        LightSelection.Choose(lights, car, 16, chosen);

        Assert.Equal(16, chosen.Count);
        Assert.Same(sun, chosen[0]);
        Assert.Equal(lights.Take(15), chosen.Skip(1));
    }

    /// <summary>
    /// Each row breaks one condition only. In the last, the light at z = 4 is 1.75 from the car's
    /// end at 2.25, just beyond its range of 1.5.
    /// </summary>
    [Theory]
    [InlineData("off", false, 1f, 10f, 1f)]
    [InlineData("black", true, 1f, 10f, 0f)]
    [InlineData("dark", true, 0f, 10f, 1f)]
    [InlineData("out of range", true, 1f, 1.5f, 1f)]
    public void LightsThatCannotReachAreLeftOut(string label, bool enabled, float intensity, float range, float brightness)
    {
        var scene = new Scene(label);
        var light = Add(scene, label, Light.LightType.Point, new Vector3(0f, 0f, 4f), intensity, range);
        light.enabled = enabled;
        light.color = Color.white * brightness;
        var chosen = new List<Light>();

        LightSelection.Choose([light], car, 16, chosen);

        Assert.Empty(chosen);
    }

    [Fact]
    public void A_view_keeps_the_sun_and_the_lights_reaching_into_it_and_drops_dark_ones_and_those_behind()
    {
        var scene = new Scene("t");
        // Looking down +Z from the origin, 60 degrees wide, 100 m deep.
        var view = new Frustum(Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) *
            Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.1f, 100f));
        var ahead = Add(scene, "ahead", Light.LightType.Point, new Vector3(0f, 0f, -30f));
        // The view looks towards negative z, so this light is behind the eye, but its range of 8
        // reaches from z = 5 to z = -3. The next one, at z = 20, stops at z = 12 and is dropped.
        var behindButReaching = Add(scene, "behind, reaching", Light.LightType.Spot, new Vector3(0f, 0f, 5f), range: 8f);
        Add(scene, "behind", Light.LightType.Point, new Vector3(0f, 0f, 20f), range: 8f);
        Add(scene, "dark", Light.LightType.Point, new Vector3(0f, 0f, -20f), intensity: 0f);
        var sun = Add(scene, "sun", Light.LightType.Directional, new Vector3(0f, 0f, 500f));
        var inView = new List<Light>();

        LightSelection.InView(scene.FindObjectsOfType<Light>(), view, inView);

        Assert.Equal(new[] { ahead, behindButReaching, sun }, inView);
    }

    [Fact]
    public void ForcedPixelLightsComeBeforeBrighterOnesAndEqualLightsNearestTheEyeFirst()
    {
        var scene = new Scene("t");
        var ground = new Bounds(Vector3.Zero, new Vector3(900f, 0f, 900f));
        var far = Add(scene, "far", Light.LightType.Spot, new Vector3(200f, 6f, 0f), range: 20f);
        var near = Add(scene, "near", Light.LightType.Spot, new Vector3(10f, 6f, 0f), range: 20f);
        var indicator = Add(scene, "indicator", Light.LightType.Point, new Vector3(300f, 1f, 0f), intensity: 0.1f, range: 20f);
        indicator.renderMode = Light.RenderMode.ForcePixel;
        var chosen = new List<Light>();

        // Both spots hang 6 above the flat ground box, so they light it equally and only the
        // distance to the eye, 10 against 200, separates them. The forced indicator takes the
        // first of the two slots despite its low intensity.
        LightSelection.Choose([far, near, indicator], ground, 2, chosen, eye: Vector3.Zero);

        Assert.Equal([indicator, near], chosen);
    }
}
