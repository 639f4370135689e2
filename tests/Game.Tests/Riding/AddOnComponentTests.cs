/*
 * Steps small riding components through bare headless scenes and checks what they leave on
 * colliders, parents, audio sources and rotations. Host makes the seeded scene, Box fills it with
 * colliders and bodies, and Player adds an audio player next to its source. The components act on
 * frames, so the scene tests create, set fields, advance the host and only then assert; the audio
 * tests advance once in Player and afterwards read the source straight after a call. The test that
 * receives a host owns it and disposes it.
 */
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// The riding layer's small scene pieces: the collision-ignore list, the trigger that takes tagged objects along, the
/// audio players and the billboard, each in the smallest scene that shows it.
/// </summary>
public class AddOnComponentTests
{
    /// <summary>
    /// Seeding comes before the scene exists, so whatever draws from GameRandom repeats from run to
    /// run.
    /// </summary>
    private static HeadlessHost Host()
    {
        GameRandom.Seed(11);
        return new HeadlessHost(new Scene("add-ons"));
    }

    /// <summary>
    /// T picks which component of the new object is handed back, so it must be one that is added
    /// here: asking for a Rigidbody needs body: true, or the null-forgiving return hides a null
    /// until its first use.
    /// </summary>
    private static T Box<T>(Scene scene, string name, Vector3 at, Vector3 size, bool body = false) where T : Component
    {
        var o = scene.CreateObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = size;
        if (body) o.AddComponent<Rigidbody>();
        return o.GetComponent<T>()!;
    }

    [Fact]
    public void Ignored_pairs_are_set_only_after_the_first_frame_and_only_for_colliders_that_exist()
    {
        using var host = Host();
        var scene = host.scene!;
        var main = Box<BoxCollider>(scene, "Weapon", Vector3.Zero, Vector3.One);
        var parent = Box<BoxCollider>(scene, "Capsule", Vector3.UnitX, Vector3.One);
        var child = Box<BoxCollider>(scene, "Hand", Vector3.UnitY, Vector3.One);
        var other = Box<BoxCollider>(scene, "Wall", Vector3.UnitZ, Vector3.One);
        var ignore = scene.CreateObject("Ignore").AddComponent<tkIgnoreColliders>();
        ignore.mainCollider = main;
        // The null entry is an empty slot in the list; the frame has to get past it and still pair
        // the main collider with the child.
        ignore.parentColliders = [parent, null];
        ignore.childColliders = [child];
        Assert.False(Physics.GetIgnoreCollision(main, parent));

        host.Frame();
        Assert.True(Physics.GetIgnoreCollision(main, parent));
        Assert.True(Physics.GetIgnoreCollision(main, child));
        // The wall is in neither list, which shows that only listed colliders are paired with the
        // main one.
        Assert.False(Physics.GetIgnoreCollision(main, other));
    }

    [Fact]
    public void The_parent_trigger_takes_tagged_crates_along_and_lets_them_go_where_they_are()
    {
        using var host = Host();
        var scene = host.scene!;
        Box<BoxCollider>(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // Centred at height 1 with size 4 x 2 x 4, the stand fills x and z from -2 to 2 and y from
        // 0 to 2, so both crates start inside it.
        var stand = Box<BoxCollider>(scene, "Stand", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).sceneObject;
        var trigger = stand.AddComponent<tkParentTrigger>();
        var tagged = Box<Rigidbody>(scene, "Crate", new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), body: true);
        tagged.sceneObject.tag = tkParentTrigger.ParentTag;
        var plain = Box<Rigidbody>(scene, "Barrel", new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), body: true);
        host.Frames(5);

        // Box adds a solid collider and the test never changes that, so the trigger flag must come
        // from the component.
        Assert.True(stand.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(trigger.enabled);
        Assert.Equal(stand.transform, tagged.transform.parent);
        Assert.Null(plain.transform.parent);

        // The stand ends at x = 2, so 10 is well outside; at height 0.25 the half-metre crate
        // rests on the floor, whose top is at y = 0. The frames after it let the physics report
        // the exit.
        tagged.position = new Vector3(10f, 0.25f, 0f);
        host.Frames(3);
        Assert.Null(tagged.transform.parent);
        // Leaving the parent must keep the world position, not turn the local one into it.
        Assert.Equal(10f, tagged.transform.position.X, 2);
    }

    [Fact]
    public void A_parent_trigger_without_a_collider_switches_itself_off()
    {
        using var host = Host();
        var trigger = host.scene!.CreateObject("Stand").AddComponent<tkParentTrigger>();
        host.Frame();
        Assert.False(trigger.enabled);
    }

    /// <summary>
    /// playOnAwake is cleared before the first frame, so a playing source can only be the player's
    /// doing. The host comes back undisposed, and callers wrap it in using.
    /// </summary>
    private static (HeadlessHost, T, AudioSource) Player<T>() where T : tkAudioPlayer, new()
    {
        var host = Host();
        var o = host.scene!.CreateObject("Player");
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var player = o.AddComponent<T>();
        host.Frame();
        return (host, player, source);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.2f, 0.8f, 1.2f)]
    public void Every_play_takes_its_pitch_from_the_range(float range, float low, float high)
    {
        var (host, player, source) = Player<tkAudioClipPlayer>();
        using (host)
        {
            player.clip = ClipLibrary.Get(ClipLibrary.Bump);
            player.pitchRange = range;
            // The bounds are 1 minus and 1 plus the range, so a range of 0 pins the pitch to 1. No
            // frame runs inside the loop, so Play itself has to set the pitch.
            for (int i = 0; i < 40; i++)
            {
                player.Play();
                Assert.InRange(source.pitch, low, high);
                Assert.True(player.IsPlaying());
            }
            player.Stop();
            Assert.False(player.IsPlaying());
        }
    }

    [Fact]
    public void A_missing_clip_starts_no_source()
    {
        var (host, player, source) = Player<tkAudioClipPlayer>();
        using (host)
        {
            // Three ways to have no clip: none set on the player, a null argument, and null with
            // further arguments.
            player.Play();
            player.Play(null);
            player.Play(null, 0.1f, 1f);
            Assert.False(source.isPlaying);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_player_without_clips_stays_silent(bool withAsset)
    {
        var (host, player, source) = Player<tkAudioClipListPlayer>();
        using (host)
        {
            player.audioClipList = withAsset ? new tkAudioClipListSO() : null;
            player.Play();
            Assert.False(source.isPlaying);
        }
    }

    [Fact]
    public void A_list_player_plays_each_of_its_clips_in_time()
    {
        var (host, player, source) = Player<tkAudioClipListPlayer>();
        using (host)
        {
            var clips = new[] { ClipLibrary.Bump, ClipLibrary.IndicatorTick, ClipLibrary.Clink }.Select(n => ClipLibrary.Get(n)!);
            player.audioClipList = new tkAudioClipListSO { list = clips.ToList() };
            var heard = new HashSet<AudioClip>();
            // Even an evenly random pick would miss one of three clips in 30 plays with a chance
            // of only about 3 x (2/3)^30, or 0.000016. The set drops repeats, so its count is the
            // number of different clips.
            for (int i = 0; i < 30; i++)
            {
                player.Play();
                heard.Add(source.clip!);
            }
            Assert.Equal(3, heard.Count);
        }
    }

    [Fact]
    public void A_billboard_keeps_its_rotation_until_a_camera_comes_then_looks_the_way_it_looks()
    {
        using var host = Host();
        var scene = host.scene!;
        var label = scene.CreateObject("Label");
        var start = MathUtil.Euler(0f, 30f, 0f);
        label.transform.rotation = start;
        label.AddComponent<tkBillboard>();
        host.Frames(3);
        Assert.Equal(start, label.transform.rotation);

        var cameraObject = scene.CreateObject("Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.SetPositionAndRotation(new Vector3(5f, 3f, -5f), MathUtil.Euler(20f, -45f, 0f));
        host.Frame();
        var f = label.transform.forward;
        // A dot product above 0.9999 allows less than one degree. Turning to face the camera's
        // position would fail: from (5, 3, -5) the line to a label at the origin drops about 23
        // degrees, while the camera is pitched by 20.
        Assert.True(Vector3.Dot(f, cameraObject.transform.forward) > 0.9999f, $"the label looks along {f}");
    }
}
