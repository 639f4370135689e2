/*
 * Checks how a camera maps between world, viewport and screen, when it turns face culling round,
 * and which cameras a scene offers. The projection tests share MakeCamera, whose view fills the
 * right half of a 1280 by 720 screen, so expected pixels are worked from that half. The main
 * camera tests run under a HeadlessHost, change tags, order, activity or scene, and then read
 * Camera.main, which must follow. Screen size, Camera.invertCulling and the active scene are
 * global state that outlives a single camera.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(bool mirrored = false, bool orthographic = false)
    {
        UiScreen.SetSize(1280, 720);
        var o = new Scene("t").CreateObject("camera");
        o.transform.SetPositionAndRotation(new Vector3(3f, 2f, -10f), MathUtil.Euler(10f, 20f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.mirrored = mirrored;
        camera.orthographic = orthographic;
        // The right half of the screen, as a split-screen view would have.
        camera.rect = new UiRect(0.5f, 0f, 0.5f, 1f);
        return camera;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AScreenPointsRayPassesThroughTheWorldPointThatProjectsThere(bool mirrored, bool orthographic)
    {
        var camera = MakeCamera(mirrored, orthographic);
        // One point at the centre and two near opposite corners, where a wrong aspect or a missed
        // mirror would show.
        foreach (var pixel in new[] { new Vector2(700f, 40f), new Vector2(960f, 360f), new Vector2(1270f, 700f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // The distance is arbitrary: any point along the ray must project back to the same
            // pixel.
            var world = ray.GetPoint(25f);
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
            Assert.True(back.Z > camera.nearClipPlane);
            // The ray starts on the near plane, in front of the camera.
            Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - camera.transform.position, camera.transform.forward), 3);
        }
    }

    /// <summary>
    /// A zero width or height leaves no usable aspect ratio, and the division must not reach the
    /// result as NaN or infinity.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void AViewportSquashedFlatStillProjectsToNumbers(float width, float height)
    {
        var camera = MakeCamera();
        camera.rect = new UiRect(0.5f, 0f, width, height);
        // One unit to the right of straight ahead, so that the horizontal scale really enters the
        // result.
        var v = camera.WorldToViewportPoint(camera.transform.position + camera.transform.forward * 10f + camera.transform.right);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"got {v}");
    }

    [Fact]
    public void WorldToScreenFollowsTheViewportAndTheMirror()
    {
        var camera = MakeCamera();
        var ahead = camera.transform.position + camera.transform.forward * 10f;
        var right = ahead + camera.transform.right * 2f;

        // A point straight ahead lands in the middle of the view, 640 + 320 = 960 across, and Z
        // carries its depth in world units.
        var centre = camera.WorldToScreenPoint(ahead);
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(right).X > 960f);

        // The same point must now fall on the other side of the centre.
        camera.mirrored = true;
        Assert.True(camera.WorldToScreenPoint(right).X < 960f);
    }

    /// <summary>
    /// Mirrored view, inverted culling and negative scale each turn the faces once, so an odd
    /// number of them flips and an even number cancels: all three give true, a mirrored view of a
    /// mirrored object gives false.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, false)]
    [InlineData(true, false, 1f, true)]
    [InlineData(false, true, 1f, true)]
    [InlineData(false, false, -1f, true)]
    [InlineData(true, false, -1f, false)]
    [InlineData(true, true, 1f, false)]
    [InlineData(true, true, -1f, true)]
    public void MirroredViewsAndMirroredObjectsTurnTheCullingRound(bool mirrored, bool invertCulling, float scaleX, bool flips)
    {
        var camera = MakeCamera(mirrored);
        // Static, so it is put back in the finally block even when the assertion fails; otherwise
        // later tests would inherit it.
        Camera.invertCulling = invertCulling;
        try
        {
            // A negative scale on one axis reverses the winding of the triangles; the translation
            // has no say in it.
            var wheel = Matrix4x4.CreateScale(scaleX, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
            Assert.Equal(flips, camera.FlipsFaces(wheel));
        }
        finally { Camera.invertCulling = false; }
    }

    [Fact]
    public void CamerasDrawByDepthAndTheMainOneIsFoundByTag()
    {
        using var host = new HeadlessHost(new Scene("t"));
        var scene = host.scene!;
        Camera Add(string name, float depth, string tag)
        {
            var o = scene.CreateObject(name);
            o.tag = tag;
            var c = o.AddComponent<Camera>();
            c.depth = depth;
            return c;
        }
        // Added in an order that differs from their depths, so the expected list can come only
        // from sorting, lowest depth first.
        var mirror = Add("mirror", 2f, SceneObject.Untagged);
        var player = Add("player", 0f, Camera.MainCameraTag);
        var map = Add("map", -1f, SceneObject.Untagged);

        Assert.Equal([map, player, mirror], Camera.AllCameras(scene));
        Assert.Same(player, Camera.main);
        // A disabled camera drops out of both the list and the main lookup, and no other camera
        // here carries the tag.
        player.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal([map, mirror], Camera.AllCameras(scene));
    }

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_in_scene_order_that_is_on_and_in_the_active_scene()
    {
        using var host = new HeadlessHost(new Scene("t"));
        var scene = host.scene!;
        Camera Add(string name)
        {
            var o = scene.CreateObject(name);
            o.tag = Camera.MainCameraTag;
            return o.AddComponent<Camera>();
        }
        var later = Add("later");
        var first = Add("first");
        // The camera made second moves to the front, so scene order and not creation order
        // decides.
        first.transform.SetAsFirstSibling();

        Assert.Same(first, Camera.main);
        first.sceneObject.SetActive(false);
        Assert.Same(later, Camera.main);
        later.sceneObject.tag = SceneObject.Untagged;
        Assert.Null(Camera.main);

        // A tagged camera that is on but sits in a scene that is not active must not be picked.
        var elsewhere = new Scene("other");
        var o = elsewhere.CreateObject("elsewhere");
        o.tag = Camera.MainCameraTag;
        o.AddComponent<Camera>();
        Assert.Null(Camera.main);
    }
    [Fact]
    public void The_kept_main_camera_always_matches_a_walk_of_the_scene_and_a_kept_answer_allocates_nothing()
    {
        using var host = new HeadlessHost(new Scene("t"));
        var scene = host.scene!;
        SceneObject Tagged(Scene s, string name, Transform? parent = null)
        {
            var o = s.CreateObject(name, parent);
            o.tag = Camera.MainCameraTag;
            return o;
        }
        var rig = scene.CreateObject("rig");
        var inRig = Tagged(scene, "in rig", rig.transform).AddComponent<Camera>();
        Camera? added = null;
        var next = new Scene("next");
        Tagged(next, "next camera").AddComponent<Camera>();

        // The steps run in order and build on each other: "add" and "add a second" set the
        // variable the later ones use, and the destroy step runs a frame before its check. Moving
        // or dropping a step changes what those after it test.
        var steps = new (string what, Action act)[]
        {
            ("add", () => added = Tagged(scene, "added").AddComponent<Camera>()),
            ("move the added one first", () => added!.transform.SetAsFirstSibling()),
            ("disable", () => added!.enabled = false),
            ("enable", () => added!.enabled = true),
            ("destroy", () => { EngineObject.Destroy(added!.sceneObject); host.Frame(); }),
            ("deactivate the parent", () => rig.SetActive(false)),
            ("activate the parent", () => rig.SetActive(true)),
            ("retag away", () => inRig.sceneObject.tag = SceneObject.Untagged),
            ("retag back", () => inRig.sceneObject.tag = Camera.MainCameraTag),
            ("add a second", () => added = Tagged(scene, "second").AddComponent<Camera>()),
            ("reorder the two", () => added!.transform.SetAsFirstSibling()),
            ("reparent the first under the rig", () => added!.transform.SetParent(rig.transform, false)),
            ("reorder within the rig", () => inRig.transform.SetAsLastSibling()),
            ("switch scene", () => SceneManager.SetActive(next)),
        };
        foreach (var (what, act) in steps)
        {
            // Read before the change so that an answer is already kept; if the change failed to
            // discard it, the comparison below would catch the stale one.
            _ = Camera.main;
            act();
            // Searches the scene afresh and serves as the reference for the kept answer.
            var walked = Camera.FirstInSceneOrder(SceneManager.activeScene!);
            Assert.True(walked == Camera.main, $"after '{what}': {Camera.main?.sceneObject.name ?? "none"}, walked {walked?.sceneObject.name ?? "none"}");
        }

        // The last step made the next scene active, and its tagged camera must be found. This read
        // also settles the kept answer before the counting starts.
        Assert.NotNull(Camera.main);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // exact zero expected.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _ = Camera.main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
