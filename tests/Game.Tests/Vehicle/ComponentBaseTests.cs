/*
 * Checks the helpers that vehicle components inherit or call on VehicleComponentBase: finding the
 * owning car, building audio sources and reaching singletons. Objects are made by hand in an empty
 * headless scene, with no sedan or ground, so a result depends on nothing but the hierarchy and
 * arguments given here. Frames are run just where a source has to be destroyed with time.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The vehicle components' base: the owning car, the audio-source factory and the singletons.</summary>
public sealed class ComponentBaseTests : IDisposable
{
    private readonly HeadlessHost host = new(new Scene("base"));
    private Scene scene => host.scene!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_component_with_no_car_above_it_finds_none_and_looks_again_next_time()
    {
        var wheelObject = scene.CreateObject("Wheel");
        var wheel = wheelObject.AddComponent<VDX_WheelCollider>();
        // This failed lookup has to come before the parenting: it shows that a null result is not
        // remembered, since the same wheel finds the car below.
        Assert.Null(wheel.GetCarController());

        var carObject = scene.CreateObject("Car");
        carObject.SetActive(false);
        var car = carObject.AddComponent<VehicleController>();
        wheelObject.transform.SetParent(carObject.transform);
        Assert.Same(car, wheel.GetCarController()); // inactive cars count
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]   // no distances: a flat, non-spatial sound
    [InlineData(1f, 10f, 1f)]
    public void A_sound_without_distances_is_not_spatial(float min, float max, float blend)
    {
        var car = scene.CreateObject("Car");
        var source = VehicleComponentBase.NewAudioSource(car, "Sound", min, max, 0.5f, null, true, false, false);
        Assert.Equal((blend, 0.5f, 0.5f, true), (source.spatialBlend, source.dopplerLevel, source.volume, source.loop));
    }

    [Fact]
    public void The_sounds_of_one_car_share_one_holder_and_go_after_their_clip_or_at_once_without_one()
    {
        var car = scene.CreateObject("Car");
        car.transform.position = new Vector3(3f, 0f, 0f);
        var group = AudioMixerGroup.Get("Vehicles");
        var clip = ClipLibrary.Get(ClipLibrary.Bump)!;
        var kept = VehicleComponentBase.NewAudioSource(group, car, new Vector3(0f, 0f, 1.5f), "Engine", 1f, 10f, 1f, clip,
            true, true, false);
        var oneShot = VehicleComponentBase.NewAudioSource(group, car, "Bump", 1f, 10f, 1f, clip, false, true, true);
        // This overload takes no mixer group, which is why the source ends up with none.
        var empty = VehicleComponentBase.NewAudioSource(car, "Empty", 1f, 10f, 1f, null, false, true, true);

        Assert.Same(kept.transform.parent, oneShot.transform.parent);
        Assert.Same(car.transform, kept.transform.parent!.parent);
        // The offset is in the car's space: the car at x = 3 plus 1.5 forward gives (3, 0, 1.5).
        Assert.Equal(new Vector3(3f, 0f, 1.5f), kept.transform.position);
        Assert.Same(group, kept.mixerGroup);
        Assert.Null(empty.mixerGroup);
        Assert.True(kept.isPlaying && kept.playOnAwake);

        // One frame is enough to remove the source without a clip, while the one-shot has to
        // outlive it until its clip has played.
        host.Frame();
        Assert.True(empty.sceneObject.IsDestroyed);
        Assert.False(oneShot.sceneObject.IsDestroyed);
        // The extra 0.1 s leaves room for the removal to happen after the clip's end. The engine
        // source stays because its last argument, unlike the one-shot's, is false.
        host.Seconds(clip.length + 0.1f);
        Assert.True(oneShot.sceneObject.IsDestroyed);
        Assert.False(kept.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_singleton_found_in_the_scene_is_the_one_and_a_missing_one_is_made_once_under_its_type_name()
    {
        // Nothing was placed in the scene, so this first read creates the manager, and the second
        // must return that same object.
        var made = SkidmarkManager.Instance!;
        Assert.Same(made, SkidmarkManager.Instance);
        Assert.Equal(typeof(SkidmarkManager).FullName, made.name);
        Assert.Single(scene.FindObjectsOfType<SkidmarkManager>());

        // The first scene has to go before the second is made, or its manager could still answer
        // as the instance. The class's Dispose disposes this host again afterwards, so
        // HeadlessHost must accept a repeated call.
        host.Dispose();
        using var other = new HeadlessHost(new Scene("other"));
        var placed = other.scene!.CreateObject("Marks").AddComponent<SkidmarkManager>();
        Assert.Same(placed, SkidmarkManager.Instance);
    }
}
