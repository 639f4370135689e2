/*
 * Checks at three window sizes that the dashboard leaves the middle of the screen free. The canvas
 * is resized after the rig has built it, a frame is run, and the screen rectangles of the visible
 * graphics are compared with limits given as shares of the window.
 */
using Kavsak.Engine.UI;

namespace Kavsak.Game.Tests.Dashboard;

public sealed class DashboardLayoutTests
{
    /// <summary>The screen rectangles of everything the dashboard draws (clear graphics and texts with no words draw
    /// nothing).</summary>
    internal static List<(string name, UiRect rect)> DrawnRectangles(Kavsak.Game.VehicleView.DashboardDisplay display)
    {
        var graphics = new List<Graphic>();
        display.sceneObject.GetComponent<Canvas>()!.CollectGraphics(graphics);
        return graphics.Where(g => g.color.a > 0f && (g is not Text t || t.text.Length > 0))
            .Select(g => (g.sceneObject.name, RectTransform.Of(g.sceneObject).screenRect)).ToList();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void NothingIsDrawnOverTheMiddleOfTheScreen(int width, int height)
    {
        using var rig = new HudRig();
        // The size is static and the rig was built at the default one, so the frame below runs the
        // dashboard at the new size and the finally block resets it.
        UiScreen.SetSize(width, height);
        try
        {
            rig.Frame();
            var top = RectTransform.Of(rig.Object(Kavsak.Content.Templates.Dashboard.TopButtonsName)).screenRect;
            Assert.True(top.yMin >= height * 0.92f, $"the button bar reaches down to {top.yMin}");
            var rects = DrawnRectangles(rig.display);
            Assert.NotEmpty(rects);
            foreach (var (name, r) in rects)
            {
                // Heights count from the bottom. At 1280 x 720 the free area is x 256 to 1024 and
                // y 144 to 662.4; a rectangle fails when it enters both ranges, so one along a
                // side, the bottom or the top passes.
                bool across = r.xMax > width * 0.2f && r.xMin < width * 0.8f;
                bool up = r.yMax > height * 0.2f && r.yMin < height * 0.92f;
                Assert.False(across && up, $"{name} {r.xMin:0},{r.yMin:0} - {r.xMax:0},{r.yMax:0} lies in the middle");
            }
            // The gauges keep to the bottom fifth.
            foreach (var name in new[] { "RPMDial", "SpeedDial", "Strip", "TurboGauge", "FuelGauge", "NOSGauge", "HeatGauge" })
                Assert.True(RectTransform.Of(rig.Object(name)).screenRect.yMax <= height * 0.2f, name);
        }
        finally
        {
            UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
        }
    }
}
