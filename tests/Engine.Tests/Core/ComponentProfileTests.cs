/*
 * Checks that a ComponentProfile records component calls by type and phase while it is set on a
 * scene. One busy component runs with no profile, then with one, then without it again.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class ComponentProfileTests
{
    // A component that spins for a while in its physics step and does nothing in its update.
    private sealed class Busy : Component
    {
        public override void OnPhysicsStep() => Thread.SpinWait(20000);
        /// <summary>
        /// Empty, but still overridden, so it gets an entry of its own and serves as the cheap
        /// phase to compare with.
        /// </summary>
        public override void OnUpdate() { }
    }

    [Fact]
    public void TimesEachTypesCallsPerFrameOnlyWhileSet()
    {
        var scene = new Scene("t");
        scene.CreateObject("a").AddComponent<Busy>();
        using var host = new HeadlessHost(scene, 0.02f);
        host.Frames(3);

        var profile = new ComponentProfile();
        scene.profile = profile;
        host.Frames(10);
        scene.profile = null;
        host.Frames(10);

        // Only the middle 10 of the 23 frames count; those before and after ran with no profile
        // set.
        Assert.Equal(10, profile.frames);
        Assert.Equal(
            new[] { (typeof(Busy), ComponentProfile.Phase.PhysicsStep), (typeof(Busy), ComponentProfile.Phase.Update) },
            profile.Entries.OrderBy(e => e.phase));
        Assert.True(profile.PerFrame(typeof(Busy), ComponentProfile.Phase.PhysicsStep) >
                    profile.PerFrame(typeof(Busy), ComponentProfile.Phase.Update));
        // Busy does not override the late update, so that phase has no entry and reads as zero.
        Assert.Equal(0.0, profile.PerFrame(typeof(Busy), ComponentProfile.Phase.LateUpdate));
    }
}
