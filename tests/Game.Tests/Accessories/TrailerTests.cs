/*
 * Checks how a trailer hitches, follows, lets go and hitches again, how a drag zone changes a
 * car's drag, and how the truck demo scene starts. The TrailerTests constructor sets the trailer's
 * kingpin on the truck's hitch and connects the joint, so its tests begin with a hitched pair.
 * They work the pedals through an overridden input object, or the keyboard through a fake backend,
 * run the host, and compare trailer.attached with truck.attachedTrailer. DragZoneTests calls the
 * trigger callbacks by hand, and TruckDemoTests builds the shipped scene in a city rig.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Tests.Vehicle;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Accessories;

/// <summary>The shipped truck with its trailer hitched, on a square of asphalt, and a drag zone.</summary>
public sealed class TrailerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly FakeInputBackend keys = new();
    private readonly VehicleController truck;
    private readonly TruckTrailer trailer;

    public TrailerTests()
    {
        GameRandom.Seed(3);
        host = new HeadlessHost(new Scene("trailer"));
        // Tied to the host's loop, so a key pressed on the fake backend is seen by the frames that
        // the host runs.
        InputSystem.Attach(host.loop, keys);
        VehicleController? t = null;
        TruckTrailer? tr = null;
        host.scene!.Build(s =>
        {
            Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(400f, 400f), CarRig.Look);
            t = s.Instantiate(Truck.Template, Vector3.Zero, Quaternion.Identity).GetComponent<VehicleController>();
            // Truck and trailer are both unrotated and the truck is at the origin, so the
            // difference of the two local points puts the kingpin exactly on the hitch: at +
            // kingpin = hitchPosition.
            var at = Truck.hitchPosition - Trailer.kingpin;
            tr = s.Instantiate(Trailer.Template, at, Quaternion.Identity).GetComponent<TruckTrailer>();
            // Connected before the first frame, so the trailer starts out hitched without needing
            // a touch of the triggers.
            tr!.GetComponent<ConfigurableJoint>()!.connectedBody = t!.GetRigidbody();
        });
        (truck, trailer) = (t!, tr!);
    }

    public void Dispose() => host.Dispose();

    private Vector3 Kingpin => trailer.transform.TransformPoint(Trailer.kingpin);

    [Fact]
    public void Hitched_in_the_scene_it_follows_the_truck_with_its_legs_up()
    {
        host.Seconds(1f);
        Assert.True(trailer.attached);
        Assert.Same(trailer, truck.attachedTrailer);
        Assert.False(trailer.legs!.activeSelf);

        truck.OverrideInputs(new VDX_Inputs { throttleInput = 1f });
        host.Seconds(6f);
        Assert.True(truck.transform.position.Z > 10f, $"truck at {truck.transform.position}");
        Assert.True((Kingpin - truck.transform.TransformPoint(Truck.hitchPosition)).Length() < 0.3f, "the kingpin stays on the fifth wheel");
    }

    [Fact]
    public void Hitched_its_lamps_follow_the_trucks_brakes_and_let_go_they_keep_what_they_show()
    {
        // The truck is given this object once. Later writes to its fields work the pedals, with no
        // second call to OverrideInputs.
        var pedals = new VDX_Inputs();
        truck.OverrideInputs(pedals);
        host.Seconds(1f);
        var lamps = trailer.GetComponentsInChildren<VehicleLight>();
        Assert.Equal(4, lamps.Length);
        Assert.All(lamps, l => Assert.Same(truck, l.GetCarController()));

        // Braking while rolling forward (at a standstill the brake pedal would select reverse).
        pedals.throttleInput = 0.6f;
        host.Seconds(3f);
        pedals.throttleInput = 0f;
        pedals.brakeInput = 1f;
        host.Seconds(0.4f);
        var brakes = lamps.Where(l => l.lightType == VehicleLight.LightType.BrakeLight).ToArray();
        Assert.All(brakes, l => Assert.True(l.GetLight()!.intensity > 0.5f, $"brake lamp at {l.GetLight()!.intensity}"));

        truck.DetachTrailer();
        // Taken after the detach but with the brake still pressed. Releasing the pedal must then
        // leave the lamp at this exact value, since the lamps no longer have a car to follow.
        float shown = brakes[0].GetLight()!.intensity;
        pedals.brakeInput = 0f;
        host.Seconds(0.5f);
        Assert.All(lamps, l => Assert.Null(l.GetCarController()));
        Assert.Equal(shown, brakes[0].GetLight()!.intensity);
    }

    [Fact]
    public void After_a_detach_the_hitch_takes_it_again_only_once_a_second_has_passed()
    {
        host.Seconds(1f);
        truck.DetachTrailer();
        // These 3 frames and the 6 in Retouch come to about 0.15 s, so the first touch falls well
        // inside the second in which the hitch refuses the trailer.
        host.Frames(3);
        Assert.False(trailer.attached);
        Assert.Null(truck.attachedTrailer);
        Assert.True(trailer.legs!.activeSelf);

        // Lifted off the fifth wheel and lowered back onto it: a fresh touch of the two triggers.
        Retouch();
        Assert.False(trailer.attached, "re-hitched within the second");
        host.Seconds(1f);
        Retouch();
        Assert.True(trailer.attached);
        Assert.Same(trailer, truck.attachedTrailer);
    }

    private void Retouch()
    {
        // Moves the trailer 4 m back at the same height and then returns it to the remembered
        // spot. The frames between the moves let physics see the triggers part and meet again;
        // without them there would be no new touch.
        var body = trailer.GetComponent<Rigidbody>()!;
        var rest = body.position;
        body.position = rest + new Vector3(0f, 0f, -4f);
        host.Frames(3);
        body.position = rest;
        host.Frames(3);
    }

    [Fact]
    public void Let_go_pulled_away_from_and_backed_into_again_it_hitches()
    {
        var pedals = new VDX_Inputs();
        truck.OverrideInputs(pedals);
        host.Seconds(1f);
        truck.DetachTrailer();
        pedals.throttleInput = 0.4f;
        host.Seconds(3f);
        pedals.throttleInput = 0f;
        pedals.brakeInput = 1f;
        host.Seconds(2f);
        // More than a second has passed since the detach, so it is this distance that keeps the
        // pair apart now, and no longer the waiting time.
        float away = (Kingpin - truck.transform.TransformPoint(Truck.hitchPosition)).Length();
        Assert.False(trailer.attached);
        Assert.True(away > 3f, $"only {away} m away");

        // Held at a standstill the brake selects reverse and then backs the truck up.
        float start = GameTime.time;
        while (!trailer.attached && GameTime.time - start < 20f) host.Frame();

        Assert.True(trailer.attached, $"kingpin {Kingpin}, hitch {truck.transform.TransformPoint(Truck.hitchPosition)}");
        Assert.Same(trailer, truck.attachedTrailer);
        Assert.False(trailer.legs!.activeSelf);
    }

    [Theory]
    [InlineData(true, 5000f)]
    [InlineData(false, 0f)]
    public void Let_go_it_brakes_only_when_set_to(bool brakeWhenDetached, float torque)
    {
        // Set before the detach, which is when the choice counts. The motor torque must be 0 in
        // both cases; the brake torque is 5000 with the flag and 0 without it.
        trailer.brakeWhenDetached = brakeWhenDetached;
        host.Seconds(1f);
        truck.DetachTrailer();
        host.Frames(2);

        Assert.All(trailer.trailerWheels, w => Assert.Equal((0f, torque), (w.wheelCollider!.motorTorque, w.wheelCollider.brakeTorque)));
    }

    [Fact]
    public void A_wheel_without_a_model_stops_the_trailer_with_one_error()
    {
        // Capturing starts before the wheel loses its model, so no error is missed. Two seconds
        // are many updates, and a count of 1 shows that the trailer disabled itself at the first
        // error instead of repeating it.
        using var log = Log.Capture();
        trailer.trailerWheels[0].wheelModel = null;
        truck.OverrideInputs(new VDX_Inputs { throttleInput = 1f });
        host.Seconds(2f);

        Assert.False(trailer.enabled);
        Assert.Equal(1, log.Count(LogLevel.Error, VehicleTexts.TrailerSource));
    }

    [Fact]
    public void The_detach_key_lets_the_trailer_go_only_from_the_driven_truck()
    {
        host.Seconds(1f);
        truck.canControl = false;
        Press();
        Assert.True(trailer.attached);
        truck.canControl = true;
        Press();
        Assert.False(trailer.attached);

        // Held for one frame and then released for three, so that the second call counts as a
        // fresh press and the result has time to show.
        void Press()
        {
            keys.Press(Key.T);
            host.Frame();
            keys.Release(Key.T);
            host.Frames(3);
        }
    }
}

/// <summary>A mud zone's drag rule, through its trigger callbacks.</summary>
public sealed class DragZoneTests : IDisposable
{
    private readonly CarRig rig = new();

    public void Dispose() => rig.Dispose();

    private (VehicleDragZone zone, Collider body) Zone()
    {
        // The frame lets the car set itself up first. The zone gets no collider of its own here,
        // as the tests pass the car's box collider to its callbacks directly.
        rig.host.Frame();
        var zone = rig.scene.CreateObject("Mud").AddComponent<VehicleDragZone>();
        return (zone, rig.car.GetComponentInChildren<BoxCollider>()!);
    }

    [Fact]
    public void At_a_hundred_the_drag_is_two_and_leaving_gives_the_old_drag_back()
    {
        var (zone, body) = Zone();
        var rigid = rig.car.GetRigidbody()!;
        float before = rigid.drag;
        // Speed is written by hand and no frame runs before the callback, so the car's own update
        // cannot replace the 100.
        rig.car.speed = 100f;
        zone.OnTriggerStay(body);
        Assert.Equal(2f, rigid.drag, 4);
        Assert.Equal(before, zone.storedDrag);

        zone.OnTriggerExit(body);
        Assert.Equal(before, rigid.drag);
    }

    [Fact]
    public void Leaving_a_zone_no_car_stayed_in_changes_nothing()
    {
        var (zone, body) = Zone();
        var rigid = rig.car.GetRigidbody()!;
        // A value of its own, so that an exit which wrote back a drag it had never stored would
        // show up as a change.
        rigid.drag = 0.3f;
        zone.OnTriggerExit(body);
        Assert.Equal(0.3f, rigid.drag);
    }
}

/// <summary>The truck demo scene as shipped.</summary>
public sealed class TruckDemoTests
{
    [Fact]
    public void It_starts_in_the_truck_at_the_fuel_pumps_with_the_trailer_on_its_fifth_wheel()
    {
        using var rig = new Kavsak.Game.Tests.City.CityRig(Kavsak.Content.Scenes.TruckDemo.TruckDemoScene.Build);
        rig.host.Seconds(3f);

        var truck = rig.player!;
        var trailer = rig.scene.FindObjectOfType<TruckTrailer>()!;
        var pumps = rig.scene.FindObjectOfType<FuelStation>()!;
        Assert.Equal(Truck.Name, truck.name);
        Assert.Same(truck, pumps.targetVehicle);
        Assert.Same(trailer, truck.attachedTrailer);
        var kingpin = trailer.transform.TransformPoint(Trailer.kingpin);
        // Tighter than the 0.3 m allowed on the move, because here the truck has just stood for
        // three seconds.
        Assert.True((kingpin - truck.transform.TransformPoint(Truck.hitchPosition)).Length() < 0.05f, $"kingpin at {kingpin}");
        // The Y part of the up vector is the cosine of the tilt, so 0.995 allows a little under 6
        // degrees.
        Assert.True(trailer.transform.up.Y > 0.995f, "the trailer stands level");

        // The chase camera is fitted to truck and trailer together and looks past the trailer, not in front of it.
        var camera = rig.scene.FindObjectOfType<Kavsak.Game.VehicleView.VehicleCamera>()!;
        Assert.True(camera.TPSDistance > 15f, $"fitted at {camera.TPSDistance} m");
        // In the truck's own space forward is +Z, so a camera behind it has a negative Z, and the
        // minus sign turns that into metres behind.
        float behind = -truck.transform.InverseTransformPoint(camera.transform.position).Z;
        Assert.True(behind > 12f, $"the camera is {behind} m behind the truck");
    }
}
