namespace Trevik.Performance;

/// <summary>Tells the recent frame rate.</summary>
public interface IFPSCounter
{
    int FPS { get; }
}

/// <summary>Averages the rates of the frames within each interval of game time.</summary>
public sealed class FPSCounter(float updateInterval) : IFPSCounter, ITickable
{
    // The sum of equal rates may fall a hair short of a whole number.
    private const float RoundingSlack = 0.001f;

    private float framesAccumulated;
    private float framesDrawnInTheInterval;
    private float remainTime;

    public int FPS { get; private set; }

    public void Tick()
    {
        framesDrawnInTheInterval++;
        framesAccumulated += Time.Scale / Time.Delta;
        remainTime -= Time.Delta;
        if (remainTime > 0f)
        {
            return;
        }

        // A frame that took no game time has no rate, and neither has its interval.
        var mean = framesAccumulated / framesDrawnInTheInterval;
        FPS = float.IsFinite(mean) ? (int)(mean + RoundingSlack) : 0;
        framesAccumulated = 0f;
        framesDrawnInTheInterval = 0f;
        remainTime = updateInterval;
    }
}
