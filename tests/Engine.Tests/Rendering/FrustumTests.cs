using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.Rendering;

public class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 20f, true)]      // straight ahead
    [InlineData(0f, 0f, -20f, false)]    // behind
    [InlineData(0f, 0f, 120f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 100.5f, true)]   // straddling the far plane
    [InlineData(40f, 0f, 20f, false)]    // off to the right
    [InlineData(12f, 0f, 20f, true)]     // partly in at the right edge
    [InlineData(0f, 30f, 20f, false)]    // above
    [InlineData(0f, 0f, 0.1f, true)]     // around the camera itself
    public void BoxesOutsideTheViewAreCulled(float x, float y, float z, bool seen)
    {
        UiScreen.SetSize(1280, 720);
        var camera = new Scene("t").CreateObject("camera").AddComponent<Camera>();
        camera.farClipPlane = 100f;
        var frustum = new Frustum(camera.worldToCameraMatrix * camera.projectionMatrix);

        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2f, 2f, 2f))));
    }
}
