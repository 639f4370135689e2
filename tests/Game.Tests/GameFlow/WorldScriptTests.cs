/*
 * Tests the small world scripts one at a time, each in a bare scene that holds just what the
 * script needs. Add builds an object with the script on it and lets the test fill in its fields
 * during the same Build; the test then calls the script or lets the host run, and reads the result
 * from the scene. Where a script reacts to bodies, figures are moved by setting their position,
 * and the physics steps that follow raise the trigger events.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

public class WorldScriptTests
{
    /// <summary>
    /// Creates an object with a T on it and returns the component. The callback runs inside Build,
    /// right after the component is added, so fields and child objects can be set before Build
    /// completes; scripts that act on start-up rely on that.
    /// </summary>
    private static T Add<T>(HeadlessHost host, string name, Action<SceneObject, T>? set = null) where T : Component, new()
    {
        T c = null!;
        host.scene!.Build(s =>
        {
            var o = s.CreateObject(name);
            c = o.AddComponent<T>();
            set?.Invoke(o, c);
        });
        return c;
    }

    /// <summary>
    /// The second call at 10 s must replace the first: the end moves from 15 s to 10 + 15 = 25 s.
    /// The checks at 24.8 s and 25.2 s bracket it, and being alive at the first also shows that the
    /// earlier deadline was dropped.
    /// </summary>
    [Fact]
    public void ASecondDelayDestroyTenSecondsLaterPutsTheEndFifteenSecondsAfterIt()
    {
        using var host = new HeadlessHost(new Scene("destroy"), 0.05f);
        var crate = Add<DelayedSelfDestroy>(host, "Crate");
        crate.DelayDestroy();
        host.Seconds(10f);
        crate.DelayDestroy();
        host.Seconds(14.8f);
        Assert.True(crate.sceneObject.IsAlive(), "still there at 24.8 s");
        host.Seconds(0.4f);
        Assert.False(crate.sceneObject.IsAlive(), "gone by 25.2 s");
    }

    [Fact]
    public void TheEnablerLeavesExactlyOneActiveAndDoesNothingWithoutObjects()
    {
        using var host = new HeadlessHost(new Scene("enabler"));
        SceneObject[] objects = null!;
        var enabler = Add<RandomObjectEnabler>(host, "Props", (o, e) =>
        {
            objects = Enumerable.Range(0, 3).Select(i => o.scene.CreateObject("Prop" + i, o)).ToArray();
            e.objects = objects;
        });
        // One object is already chosen when Build returns, before the test makes a call of its
        // own.
        Assert.Single(objects, o => o.activeSelf);
        for (int i = 0; i < 20; i++)
        {
            enabler.EnableRandom();
            Assert.Single(objects, o => o.activeSelf);
        }
        // With no objects set there is nothing to draw from; the test passes if neither the call
        // nor the next frame throws.
        var empty = Add<RandomObjectEnabler>(host, "Nothing");
        empty.EnableRandom();
        host.Frame();
    }

    /// <summary>
    /// The figure stands 1.7 - 0.5 = 1.2 m above the pad, so it arrives at 4 + 1.2 = 5.2. Its
    /// sideways offset of 0.3 and 0.1 is dropped, and it lands straight above the target. The yaw
    /// depends on the type: None keeps 120, TargetForward takes the target's 180, and
    /// RelativeForward gives 180 + (120 - 90) = 210.
    /// </summary>
    [Theory]
    [InlineData(PointTeleporter.RotationType.None)]
    [InlineData(PointTeleporter.RotationType.TargetForward)]
    [InlineData(PointTeleporter.RotationType.RelativeForward)]
    public void AFigureAboveAPadArrivesAsHighAboveTheTarget(PointTeleporter.RotationType type)
    {
        using var host = new HeadlessHost(new Scene("pads"));
        SceneObject figure = null!, target = null!;
        var pad = Add<PointTeleporter>(host, "Pad", (o, t) =>
        {
            o.transform.SetPositionAndRotation(new Vector3(2f, 0.5f, 3f), MathUtil.Euler(0f, 90f, 0f));
            target = o.scene.CreateObject("Target");
            target.transform.SetPositionAndRotation(new Vector3(-10f, 4f, 20f), MathUtil.Euler(0f, 180f, 0f));
            figure = o.scene.CreateObject("Figure");
            figure.transform.SetPositionAndRotation(new Vector3(2.3f, 1.7f, 3.1f), MathUtil.Euler(0f, 120f, 0f));
            figure.AddComponent<SphereCollider>();
            (t.targetPoint, t.rotationType) = (target.transform, type);
        });
        pad.Teleport(figure.GetComponent<Collider>()!);
        Assert.Equal(new Vector3(-10f, 5.2f, 20f), figure.transform.position, new Vector3Comparer(1e-4f));
        float yaw = figure.transform.eulerAngles.Y;
        float expected = type switch
        {
            PointTeleporter.RotationType.None => 120f,
            PointTeleporter.RotationType.TargetForward => 180f,
            _ => 210f, // 30° right of the pad's forward, turned onto the target's
        };
        Assert.Equal(0f, MathUtil.DeltaAngle(expected, yaw), 2);
    }

    [Fact]
    public void AnObjectInBothTogglerListsEndsInactive()
    {
        using var host = new HeadlessHost(new Scene("toggler"));
        SceneObject both = null!, on = null!;
        var toggler = Add<ObjectToggler>(host, "Toggler", (o, t) =>
        {
            both = o.scene.CreateObject("Both");
            on = o.scene.CreateObject("On");
            both.SetActive(false);
            on.SetActive(false);
            // One object is in both lists and must end inactive, which holds only if enabling
            // comes before disabling. The null entry must be skipped without stopping the rest.
            t.objectsToEnable.AddRange([both, on, null]);
            t.objectsToDisable.Add(both);
        });
        toggler.ToggleObjects();
        Assert.False(both.activeSelf);
        Assert.True(on.activeSelf);
    }

    /// <summary>
    /// The turn is 0.3 degrees per frame and does not scale with time: 100 frames give 30 degrees
    /// whether they last 3.3 s at 1/30 or 0.7 s at 1/144.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheRotatorTurnsThirtyDegreesInAHundredFramesAtAnyFrameTime(float frameTime)
    {
        using var host = new HeadlessHost(new Scene("rotator"), frameTime);
        var rotator = Add<SimpleRotator>(host, "Sign");
        host.Frames(100);
        Assert.Equal(30f, rotator.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void TheGarageDoorOpensWhileABoxRestsInItsDoorwayAndClosesAsItLeaves()
    {
        using var host = new HeadlessHost(new Scene("garage"));
        Animator door = null!;
        SceneObject box = null!;
        host.scene!.Build(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
            var garage = s.CreateObject("Garage");
            door = garage.AddComponent<Animator>();
            door.AddParameter(GameFlowTexts.GarageOpenParameter, AnimatorParameterType.Bool);
            var doorway = s.CreateObject("Doorway");
            // The doorway's trigger reaches 2 m from the origin along x and z and from the floor
            // up to y = 2. The box waits at x = 12, well outside, so the door starts closed.
            doorway.transform.position = new Vector3(0f, 1f, 0f);
            var trigger = doorway.AddComponent<BoxCollider>();
            (trigger.isTrigger, trigger.size) = (true, new Vector3(4f, 2f, 4f));
            doorway.AddComponent<GarajKapisiAcma>().sex = door;
            box = s.CreateObject("Box");
            box.transform.position = new Vector3(12f, 0.5f, 0f);
            box.AddComponent<Rigidbody>().mass = 50f;
            box.AddComponent<BoxCollider>();
        });
        host.Seconds(1f);
        Assert.False(door.GetBool(GameFlowTexts.GarageOpenParameter));
        box.transform.position = new Vector3(0f, 0.5f, 0f);
        // The door has to stay open for a body that no longer moves, not just at the moment of
        // entry.
        host.Seconds(2f); // it settles and rests there
        Assert.True(door.GetBool(GameFlowTexts.GarageOpenParameter), "open while the box rests inside");
        box.transform.position = new Vector3(12f, 0.5f, 0f);
        host.Seconds(0.2f);
        Assert.False(door.GetBool(GameFlowTexts.GarageOpenParameter), "closed once it left");
    }

    [Fact]
    public void AClearedSelectionIsSelectedAgain()
    {
        using var host = new HeadlessHost(new Scene("selection"));
        EventSystem events = null!;
        SceneObject button = null!;
        var keeper = Add<UiSelectionKeeper>(host, "Keeper", (o, _) =>
        {
            events = o.scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            // An empty pointer list keeps real mouse or touch input from changing the selection.
            events.pointerSource = new PointerList();
            var canvas = o.scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = o.scene.CreateObject("Button", canvas);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });
        host.Frame();
        events.SetSelectedObject(button);
        // The keeper needs this frame to take note of the selected button; only then can it put
        // the button back after the selection is cleared. Disabling the keeper makes it forget the
        // button.
        host.Frame();
        Assert.Same(button, keeper.target);
        events.SetSelectedObject(null);
        host.Frame();
        Assert.Same(button, events.selectedObject);
        keeper.enabled = false;
        Assert.Null(keeper.target);
    }

    /// <summary>
    /// The sector's box reaches 5 m from the origin along x and z. The stranger enters first and
    /// never leaves, so the last check also shows that the figures hide once the player is gone,
    /// even with another body inside.
    /// </summary>
    [Fact]
    public void TheSectorShowsItsFiguresToThePlayerOnly()
    {
        using var host = new HeadlessHost(new Scene("sector"));
        SceneObject[] figures = null!;
        SceneObject player = null!, stranger = null!;
        Add<NpcSectorActivator>(host, "Sector", (o, _) =>
        {
            var box = o.AddComponent<BoxCollider>();
            (box.isTrigger, box.size) = (true, new Vector3(10f, 4f, 10f));
            figures = Enumerable.Range(0, 2).Select(i => o.scene.CreateObject("Figure" + i, o)).ToArray();
            foreach (var f in figures) f.SetActive(false);
            player = Walker(o.scene, "Player", GameFlowTexts.PlayerTag);
            stranger = Walker(o.scene, "Stranger", SceneObject.Untagged);
        });
        stranger.transform.position = Vector3.Zero;
        host.Seconds(0.1f);
        Assert.All(figures, f => Assert.False(f.activeSelf));
        player.transform.position = Vector3.Zero;
        host.Seconds(0.1f);
        Assert.All(figures, f => Assert.True(f.activeSelf));
        player.transform.position = new Vector3(30f, 0f, 0f);
        host.Seconds(0.1f);
        Assert.All(figures, f => Assert.False(f.activeSelf));
    }

    /// <summary>
    /// Starts at x = 30, outside the sector. The body is kinematic because this scene has no floor
    /// to hold it up.
    /// </summary>
    private static SceneObject Walker(Scene s, string name, string tag)
    {
        var o = s.CreateObject(name);
        o.tag = tag;
        o.transform.position = new Vector3(30f, 0f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        o.AddComponent<SphereCollider>().radius = 0.5f;
        return o;
    }

    [Fact]
    public void TheSmallSettersDoTheirOneThing()
    {
        using var host = new HeadlessHost(new Scene("setters"));
        var points = new List<Transform>();
        Transform who = null!;
        var spawn = Add<RandomSpawnPoint>(host, "Spawn", (o, r) =>
        {
            for (int i = 0; i < 3; i++)
            {
                var p = o.scene.CreateObject("Point" + i);
                p.transform.SetPositionAndRotation(new Vector3(10f * i, 0f, 5f), MathUtil.Euler(0f, 40f * i, 0f));
                points.Add(p.transform);
            }
            r.possiblePoints = points.ToArray<Transform?>();
            who = o.scene.CreateObject("Who").transform;
        });
        spawn.PlaceAtRandomPoint(who);
        // Position and rotation must come from the same point; the three points differ in both, so
        // a mixed result would match none.
        Assert.Contains(points, p => p.position == who.position && p.rotation == who.rotation);

        var toy = Add<CenterOfMassSetter>(host, "Toy", (o, c) =>
        {
            o.AddComponent<Rigidbody>();
            o.AddComponent<SphereCollider>();
            c.centerOfMass = new Vector3(0f, -0.5f, 0f);
        });
        Assert.Equal(new Vector3(0f, -0.5f, 0f), toy.GetComponent<Rigidbody>()!.centerOfMass);

        Material[] paints = [new("A"), new("B")];
        MeshRenderer cone = null!;
        var picker = Add<RandomMaterialPicker>(host, "Cone", (o, p) =>
        {
            cone = o.AddComponent<MeshRenderer>();
            // The cone starts with a material that is not among the paints, so finding one of them
            // afterwards proves that the picker replaced it.
            cone.Set(MeshBuilder.Box(Vector3.One), new Material("Plain"));
            p.getmaterial = paints;
        });
        host.Frame();
        Assert.Contains(cone.sharedMaterial, paints);
        Assert.False(picker.IsAlive(), "the picker removes itself");

        var said = new List<string>();
        var lamp = Add<EnableDisableEvents>(host, "Lamp");
        // The handlers are attached after the lamp was first enabled, so the list holds only the
        // two switches made below.
        lamp.onEnabled += () => said.Add("on");
        lamp.onDisabled += () => said.Add("off");
        lamp.sceneObject.SetActive(false);
        lamp.sceneObject.SetActive(true);
        Assert.Equal(new[] { "off", "on" }, said);
    }

    [Fact]
    public void TheKeyTesterReplaysItsStateOnA()
    {
        using var host = new HeadlessHost(new Scene("tester"));
        var devices = new FakeInputBackend();
        // The input system is static, so the fake devices are detached in the finally block even
        // when a check fails.
        InputSystem.Attach(host.loop, devices);
        try
        {
            Animator animator = null!;
            Add<KeyAnimationTester>(host, "Figure", (o, _) =>
            {
                animator = o.AddComponent<Animator>();
                animator.AddParameter(GameFlowTexts.KeyTesterParameter, AnimatorParameterType.Float);
                animator.baseLayer.AddState("Rest", null);
                animator.baseLayer.AddState(GameFlowTexts.KeyTesterState, null, 2f, loop: false);
            });
            host.Frame();
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(GameFlowTexts.KeyTesterState));
            // One second into a 2 s state puts the normalized time near 0.5. Pressing A must start
            // the state over, which the range up to 0.05, or 0.1 s, tells apart from playing on.
            host.Seconds(1f);
            devices.Press(Key.A);
            host.Frame();
            Assert.Equal(-1f, animator.GetFloat(GameFlowTexts.KeyTesterParameter));
            Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0f, 0.05f);
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. Such equality has no matching hash short of a
    /// constant, since two close vectors could otherwise hash differently, so GetHashCode returns
    /// 0.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
