/*
 * Puts AutoSoundtrackManager and MusicPlayer through checks of muting, repeating, shuffling and
 * bad clip lists. Each test builds a Player, which assembles an object with one of the two classes
 * and a mute button, and then steps a HeadlessHost and reads the audio source, the button's colour
 * or the captured log. Where a rule holds for both classes, a theory's bool picks the class. The
 * mute flags are static, so they belong to the class and outlive a scene, which is what the
 * scene-change test relies on.
 */
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

// Both music players over short silent clips, so a clip ends within a few frames; the mixer runs without a device.
public class MusicTests
{
    /// <summary>
    /// The length in seconds times 44100 is cut to a whole sample count: the default 0.05 s gives
    /// 2205 zero samples, about three frames at 60 frames a second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.05f) => new(name, new float[(int)(44100 * seconds)], 1, 44100);

    /// <summary>A player of either class on an object with a silent audio source; the button is its mute button.</summary>
    private sealed class Player
    {
        public readonly AudioSource? source;
        public readonly AutoSoundtrackManager? auto;
        public readonly MusicPlayer? music;
        public readonly Button button;

        /// <summary>
        /// The parts are built in a callback, where readonly fields cannot be assigned, so locals
        /// carry them out and the fields are set afterwards.
        /// </summary>
        public Player(Scene scene, bool soundtrack, IEnumerable<AudioClip?> clips, bool withSource = true)
        {
            SceneObject o = null!;
            Button b = null!;
            AudioSource? s = null;
            scene.Build(sc =>
            {
                o = sc.CreateObject("Music");
                // With playOnAwake off, a source that plays was started by the player under test
                // and not by itself.
                if (withSource) (s = o.AddComponent<AudioSource>()).playOnAwake = false;
                var canvas = sc.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var face = sc.CreateObject("Mute", canvas);
                face.AddComponent<Image>();
                b = face.AddComponent<Button>();
                if (soundtrack)
                {
                    var m = o.AddComponent<AutoSoundtrackManager>();
                    m.tracks.AddRange(clips);
                    m.muteButton = b;
                }
                else
                {
                    var m = o.AddComponent<MusicPlayer>();
                    m.audioClips.AddRange(clips);
                    m.muteButton = b;
                }
            });
            // Without a source of its own the object is searched for one a player class may have
            // added by now; the result can be null.
            source = s ?? o.GetComponent<AudioSource>();
            // The object carries just one of the two classes, so one of these fields is null, and
            // the members below choose their branch by testing auto.
            auto = o.GetComponent<AutoSoundtrackManager>();
            music = o.GetComponent<MusicPlayer>();
            button = b;
        }

        public bool muted => auto != null ? AutoSoundtrackManager.muted : MusicPlayer.isMute;

        public void ToggleMute()
        {
            if (auto != null) auto.ToggleMute();
            else music!.ToggleMute(button);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMuteInOneSceneKeepsTheNextScenesPlayerSilent(bool soundtrack)
    {
        using var host = new HeadlessHost();
        // One-second clips outlast the few frames run here, so a source that stops has been muted
        // and has not merely reached its end.
        SceneManager.Register("MusicFirst", s => new Player(s, soundtrack, [Clip("a", 1f)]));
        SceneManager.Register("MusicSecond", s => new Player(s, soundtrack, [Clip("b", 1f)]));
        SceneManager.LoadScene("MusicFirst");
        host.Frames(3);
        // The builder drops its Player, so the source has to be found through the loaded scene.
        var first = host.scene!.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(first.isPlaying, "the first scene's music plays");
        if (soundtrack) host.scene.FindObjectOfType<AutoSoundtrackManager>()!.ToggleMute();
        else host.scene.FindObjectOfType<MusicPlayer>()!.ToggleMute(null);
        Assert.False(first.isPlaying);

        SceneManager.LoadScene("MusicSecond");
        // Ten frames, not one, so that a start delayed by a few frames would still be caught.
        host.Frames(10);
        var second = host.scene!.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.False(second.isPlaying, "the next scene's player stays silent");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneClipRepeatsAndMColoursTheButton(bool soundtrack)
    {
        using var host = new HeadlessHost(new Scene("music"));
        var devices = new FakeInputBackend();
        // The input system is static and stays attached to this loop until detached, hence the try
        // and finally: a failed assertion must not leave the fake devices to later tests.
        InputSystem.Attach(host.loop, devices);
        try
        {
            var player = new Player(host.scene!, soundtrack, [Clip("only")]);
            int starts = 0;
            bool was = false;
            for (int i = 0; i < 60; i++)
            {
                host.Frame();
                // Counts only the change from stopped to playing, seen once a frame. A clip of
                // about three frames can restart many times in these 60 frames, so five starts is
                // a loose lower bound.
                if (player.source!.isPlaying && !was) starts++;
                was = player.source.isPlaying;
            }
            Assert.True(starts >= 5, $"the one clip started {starts} times in a second");
            // Green is expected before M has been pressed at all, so the player must colour the
            // button on its own at the start.
            Assert.Equal(new Color(0f, 1f, 0f, 1f), player.button.image!.color);

            // M mutes (red, silent) and M again unmutes (green, playing).
            foreach (var (muted, colour) in new[] { (true, new Color(1f, 0f, 0f, 1f)), (false, new Color(0f, 1f, 0f, 1f)) })
            {
                // The key is down for one frame and then released, so each pass of the loop is one
                // key press and one toggle.
                devices.Press(Key.M);
                host.Frame();
                devices.Release(Key.M);
                host.Frames(5);
                Assert.Equal(muted, player.muted);
                Assert.Equal(!muted, player.source!.isPlaying);
                Assert.Equal(colour, player.button.image!.color);
            }
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    [Fact]
    public void ASecondPlayMusicSwitchesTheSoundtrackOff()
    {
        using var host = new HeadlessHost(new Scene("music"));
        var player = new Player(host.scene!, true, [Clip("a", 1f), Clip("b", 1f)]);
        host.Frames(3);
        Assert.True(player.source!.isPlaying);
        // The music came on by itself at start-up, so this first explicit call already switches it
        // off. The 30 frames that follow are half a second, in which it must not come back.
        player.auto!.PlayMusic();
        host.Frames(30);
        Assert.False(player.source.isPlaying);
        Assert.False(player.auto.isPlayingMusic);
        player.auto.PlayMusic();
        host.Frames(3);
        Assert.True(player.source.isPlaying, "a third call starts it again");
    }

    [Fact]
    public void ASeededShuffleIsAPermutation()
    {
        using var host = new HeadlessHost(new Scene("music"));
        // A fixed seed makes the order the same in each run. Without it the shuffle could by
        // chance leave ten clips as they were, one order in 3,628,800, and the NotEqual below
        // would fail.
        GameRandom.Seed(29);
        // This list keeps the unshuffled order to compare with, as AddRange copies the references
        // into the player's own list.
        var clips = Enumerable.Range(0, 10).Select(i => Clip("c" + i, 1f)).ToList();
        var player = new Player(host.scene!, true, clips);
        host.Frame();
        var order = player.auto!.tracks.Select(c => c!.name).ToList();
        // Sorted names that match show that no clip was lost or doubled; the next check shows that
        // the order did change.
        Assert.Equal(clips.Select(c => c.name).Order(), order.Order());
        Assert.NotEqual(clips.Select(c => c.name), order);
        // Playback begins at the top of the shuffled list.
        Assert.Same(player.auto.tracks[0], player.source!.clip);
    }

    [Fact]
    public void AMissingMusicPlayerClipWarnsWithItsIndexAndTheNextOnePlays()
    {
        using var host = new HeadlessHost(new Scene("music"));
        using var log = Log.Capture();
        var clip = Clip("real");
        var player = new Player(host.scene!, false, [null, clip]);
        host.Frame();
        // The list is shuffled in place, so the null's index, 0 or 1, is read after the first
        // frame and not taken from the order passed in.
        int hole = player.music!.audioClips.IndexOf(null);
        // Two seconds take a 0.05 s clip round the list many times, enough to expose a warning
        // repeated on each round.
        host.Frames(120);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Source == GameFlowTexts.MusicSource).ToList();
        // Said once per place the hole has taken in the shuffles, never every time round.
        Assert.InRange(warnings.Count, 1, 2);
        Assert.Contains(hole.ToString(), warnings[0].Text);
        Assert.Same(clip, player.source!.clip);
    }

    [Fact]
    public void ASoundtrackWithNothingToPlayOrNoSourceStaysOffAndSaysSo()
    {
        using var host = new HeadlessHost(new Scene("music"));
        using var log = Log.Capture();
        var empty = new Player(host.scene!, true, []);
        host.Frames(5);
        empty.auto!.PlayMusic(); // no modulo by an empty list
        host.Frames(5);
        Assert.False(empty.auto.isPlayingMusic);

        // A second player in the same scene has a clip but no source, the other way to have
        // nothing to play.
        var silent = new Player(host.scene!, true, [Clip("a")], withSource: false);
        host.Frames(5);
        Assert.False(silent.auto!.isPlayingMusic);
        Assert.Null(silent.source);
        // Two warnings cover both players, although the empty one was started once by itself and
        // once by the explicit call. The count is taken before the third player joins.
        Assert.Equal(2, log.Count(LogLevel.Warning, GameFlowTexts.MusicSource));

        // The music player adds the source it lacks.
        var player = new Player(host.scene!, false, [Clip("b", 1f)], withSource: false);
        host.Frames(3);
        // Asks the object again, because player.source was read during construction and may
        // predate the added source.
        Assert.True(player.music!.GetComponent<AudioSource>()!.isPlaying);
    }
}
