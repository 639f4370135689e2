/*
 * Loads the whole demo scene by name and checks that its traffic, sector and teleport pads work
 * together without logging an error. The scene runs for six seconds first, so that traffic can
 * reach four active cars out of a pool of six; then the camera rig is set down in the sector and
 * on a pad, with a few physics steps after each move.
 */
using System.Numerics;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.WorldDemo;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.TrafficAgent;
using Kavsak.Packages.VirtualInput;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

// The shipped demo yard, headless: the flying camera is moved by hand where a player would fly it.
public class WorldDemoTests
{
    [Fact]
    public void TheFlyingCameraTripsPadAndSectorWhileTrafficFillsUp()
    {
        using var host = new HeadlessHost(null, 1f / 50f);
        using var log = Log.Capture();
        VirtualInputManager.Reset();
        SceneCatalogue.RegisterAll();
        SceneManager.LoadScene(WorldDemoScene.Name);
        host.Seconds(6f);
        var scene = host.scene!;
        var traffic = scene.FindObjectOfType<TrafficController>()!;
        Assert.Equal(6, traffic.cars.Count);
        Assert.Equal(4, traffic.cars.Count(c => c.sceneObject.activeSelf));

        var rig = scene.Find(WorldDemoScene.FreeFlyName)!;
        var figures = scene.Find(WorldDemoScene.SectorName)!.transform.Children.Select(t => t.sceneObject).ToList();
        Assert.All(figures, f => Assert.False(f.activeSelf));
        rig.transform.position = new Vector3(16f, 1.7f, 6f);
        host.Seconds(0.2f);
        Assert.All(figures, f => Assert.True(f.activeSelf));

        var pad = scene.Find("Pad" + PointTeleporter.RotationType.TargetForward)!;
        var target = scene.Find("PadTarget" + PointTeleporter.RotationType.TargetForward)!;
        // The rig is placed 1.7 m above the pad and must arrive as high above the target. That
        // also takes it out of the sector, so the figures hide again.
        rig.transform.position = pad.transform.position + new Vector3(0f, 1.7f, 0f);
        host.Seconds(0.2f);
        Assert.InRange(Vector3.Distance(target.transform.position + new Vector3(0f, 1.7f, 0f), rig.transform.position), 0f, 0.3f);
        Assert.All(figures, f => Assert.False(f.activeSelf));

        Assert.Equal(0, log.Count(LogLevel.Error));
        // Virtual axes and screen size are static and would otherwise carry over into later tests.
        VirtualInputManager.Reset();
        UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
    }
}
