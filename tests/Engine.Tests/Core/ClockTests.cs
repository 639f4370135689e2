/*
 * Checks that the clock keeps its precision over long runs. Beyond 524288 s neighbouring floats
 * lie 0.0625 s apart, so adding 1/60 s rounds back to the same value; summing in double avoids
 * that.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

public class ClockTests
{
    [Fact]
    public void Time_since_start_keeps_growing_by_each_frame_past_the_float_limit()
    {
        using var host = new HeadlessHost(new Scene("t"), 100f);
        host.Frames(6000); // 600000 s: past 524288 s, where a float sum of 1/60 s frames stops
        double before = GameTime.realtimeSinceStartupAsDouble;
        host.frameTime = 1f / 60f;
        host.Frames(60);
        Assert.Equal(1.0, GameTime.realtimeSinceStartupAsDouble - before, 6);
        Assert.Equal((float)GameTime.realtimeSinceStartupAsDouble, GameTime.realtimeSinceStartup);
    }
}
