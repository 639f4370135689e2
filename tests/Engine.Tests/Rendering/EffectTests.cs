/*
 * Checks trails, lines, decals, lens flares and ray-box hits against numbers worked out by hand.
 * The trail test needs frames to pass, so it steps a HeadlessHost; the line, decal and flare tests
 * set up a component in a bare Scene and query it directly. The flare tests hand the elapsed time
 * to UpdateFade themselves, and the ray test needs no scene. Near allows for the rounding that
 * rotation brings into the decal matrices.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Tests.Rendering;

public class EffectTests
{
    [Fact]
    public void ATrailLeftBehindByItsEmitterFadesOutWhereItWas()
    {
        using var host = new HeadlessHost(new Scene("t"), 0.1f);
        var scene = host.scene!;
        var rocket = scene.CreateObject("rocket");
        var smoke = scene.CreateObject("smoke", rocket);
        var trail = smoke.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.5f;
        // Each step of 1 exceeds minVertexDistance, so each 0.1 s frame lays one point. The oldest
        // is still under the 1 s lifetime at the end, which leaves all ten.
        for (int i = 0; i < 10; i++)
        {
            rocket.transform.position = new Vector3(0f, 0f, i);
            host.Frame();
        }
        Assert.Equal(10, trail.positionCount);

        // The rocket is gone; the smoke stays where it was, stops laying points and fades out.
        smoke.transform.SetParent(null, worldPositionStays: true);
        trail.emitting = false;
        trail.autodestruct = true;
        host.Frames(5);
        Assert.InRange(trail.positionCount, 1, 9);
        Assert.Equal(new Vector3(0f, 0f, 9f), trail.GetPosition(trail.positionCount - 1));
        // Eleven frames after the last point 1.1 s have passed, so the trail is empty and
        // autodestruct has taken its object away.
        host.Frames(6);
        Assert.False(smoke.IsAlive());
    }

    [Fact]
    public void LinesRunFromStartToEndWidthAndColourAndCanLoop()
    {
        var line = new Scene("t").CreateObject("line").AddComponent<LineRenderer>();
        line.transform.position = new Vector3(0f, 10f, 0f);
        line.positionCount = 3;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        line.SetPosition(2, new Vector3(1f, 0f, 1f));
        line.startWidth = 1f;
        line.endWidth = 0f;
        line.startColor = Color.white;
        line.endColor = Color.black;

        var strip = line.GetStrip();
        // Both segments are 1 long, so point 1 lies halfway and gets half of each blend. Point 0
        // was not set and reads as zero.
        Assert.Equal(0.5f, strip[1].width, 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), strip[1].color);
        Assert.Equal(Vector3.Zero, strip[0].position);

        // Local points gain the transform's 10 up, and the loop repeats the first point at the
        // end, so 3 points become 4.
        line.useWorldSpace = false;
        line.loop = true;
        strip = line.GetStrip();
        Assert.Equal(4, strip.Count);
        Assert.Equal(new Vector3(0f, 10f, 0f), strip[3].position);
        Assert.True(line.bounds.Contains(new Vector3(1f, 10f, 1f)));
    }

    [Fact]
    public void ADecalLiesAcrossItsBoxFacingBackAlongTheProjection()
    {
        var o = new Scene("t").CreateObject("arrow");
        // Looking straight down from a metre up.
        o.transform.SetPositionAndRotation(new Vector3(2f, 1f, 3f), MathUtil.Euler(90f, 0f, 0f));
        o.transform.localScale = new Vector3(2f, 2f, 2f);
        var decal = o.AddComponent<DecalProjector>();
        decal.size = new Vector3(1f, 4f, 2f);
        // The pivot moves the box centre 1 along the projection, here downwards, from y = 1 to y =
        // 0. The height of 4 runs along the quad's local Z, so 0.5 there maps to 2, or to 4 with
        // the inherited scale.
        decal.pivot = new Vector3(0f, 0f, 1f);

        var m = decal.QuadMatrix();
        Near(new Vector3(2f, 0f, 3f), Vector3.Transform(Vector3.Zero, m));
        Near(Vector3.UnitY, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m)));
        // The picture's height runs along the projector's up, here north; the hierarchy's scale is ignored.
        Near(new Vector3(0f, 0f, 2f), Vector3.TransformNormal(new Vector3(0f, 0f, 0.5f), m));

        decal.scaleMode = DecalProjector.ScaleMode.InheritFromHierarchy;
        Near(new Vector3(0f, 0f, 4f), Vector3.TransformNormal(new Vector3(0f, 0f, 0.5f), decal.QuadMatrix()));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AFlareFadesWithVisibilityAndTurnsAwayWithItsSpotLight()
    {
        var o = new Scene("t").CreateObject("headlight");
        var light = o.AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.spotAngle = 60f;
        var flare = o.AddComponent<LensFlare>();
        flare.fadeSpeed = 2f;

        // At 2 per second, 0.25 s gives a fade of 0.5; the full second after it would add 2, but
        // the fade stops at 1.
        flare.UpdateFade(true, 0.25f);
        Assert.Equal(0.5f, flare.fade, 5);
        flare.UpdateFade(true, 1f);
        Assert.Equal(1f, flare.strength, 5);

        Assert.Equal(1f, flare.StrengthSeenFrom(new Vector3(0f, 0f, 10f)), 4);
        Assert.Equal(0f, flare.StrengthSeenFrom(new Vector3(0f, 0f, -10f)), 4);
        Assert.Equal(0.5f, flare.StrengthSeenFrom(new Vector3(0f, 0f, 2f * LensFlare.FullStrengthDistance)), 4);
        flare.attenuationByLightShape = false;
        Assert.Equal(1f, flare.StrengthSeenFrom(new Vector3(0f, 0f, -10f)), 4);

        flare.UpdateFade(false, 0.25f);
        Assert.Equal(0.5f, flare.fade, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void AFlareOnANeedleThinSpotStaysANumberFaceOn(float spotAngle)
    {
        var o = new Scene("t").CreateObject("laser");
        var light = o.AddComponent<Light>();
        light.type = Light.LightType.Spot;
        light.spotAngle = spotAngle;
        var flare = o.AddComponent<LensFlare>();
        // A fade speed of 0 reaches full visibility at once, even with no time elapsed, so only
        // the cone decides the results below.
        flare.fadeSpeed = 0f;
        flare.UpdateFade(true, 0f);

        Assert.Equal(1f, flare.StrengthSeenFrom(new Vector3(0f, 0f, 10f)), 4);
        // This point is about 5.7 degrees off the axis, far outside a half angle of at most 0.25.
        // NaN would fail both assertions.
        Assert.Equal(0f, flare.StrengthSeenFrom(new Vector3(1f, 0f, 10f)), 4);
    }

    /// <summary>
    /// The box reaches 1 each way, so a ray from z = -5 hits after 4, and one starting inside hits
    /// at 0. The diagonal ray meets corner (1, 1, 1) after the square root of 12, so the distance
    /// does not depend on the length of the direction given.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 0f)]
    [InlineData(0f, 3f, -5f, 0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, false, 0f)]
    [InlineData(3f, 3f, 3f, -1f, -1f, -1f, true, 3.4641f)]
    public void RaysMeetBoxesAtTheNearFace(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        Assert.Equal(hits, box.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float d));
        if (hits) Assert.Equal(distance, d, 3);
    }
}
