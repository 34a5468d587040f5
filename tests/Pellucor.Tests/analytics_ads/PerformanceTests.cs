/*
 * Steps an engine through one second of equal frames, ticking the FPSCounter after each step so it
 * sees that frame's time, and expects exactly the given rate.
 */
namespace Pellucor.Tests.Analytics;

public sealed class PerformanceTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_steady_frame_rate_is_reported_as_it_is(int framesPerSecond)
    {
        using var engine = new TestEngine();
        var counter = new FPSCounter(0.3f);

        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            engine.Engine.Step(1f / framesPerSecond);
            counter.Tick();
        }

        Assert.Equal(framesPerSecond, counter.FPS);
    }
}
