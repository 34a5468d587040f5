namespace Trevik.InputSystem.Touch.Gestures;

/// <summary>The path of one finger since it touched down, in pixels and real seconds.</summary>
public sealed class ActiveGesture(int inputId, Vector2 startPosition, double startTime)
{
    /// <summary>A step no longer than this, in pixels, is the finger standing still.</summary>
    private const float ShortestStep = 1e-5f;

    private Vector2 accumulatedNormalized;

    public int InputId { get; } = inputId;

    public double StartTime { get; } = startTime;

    public double EndTime { get; private set; } = startTime;

    public double Duration => EndTime - StartTime;

    public Vector2 StartPosition { get; } = startPosition;

    /// <summary>Where the finger was before its latest move.</summary>
    public Vector2 PreviousPosition { get; private set; } = startPosition;

    public Vector2 EndPosition { get; private set; } = startPosition;

    /// <summary>One more than the number of moves.</summary>
    public int Samples { get; private set; } = 1;

    /// <summary>How well the mean direction of the moves agrees with the overall direction, from -1 to 1.</summary>
    public float SwipeDirectionSameness { get; private set; } = 1f;

    public float TravelDistance { get; private set; }

    /// <summary>The length of the path in screen sizes.</summary>
    public float RelativeTravelDistance { get; private set; }

    /// <summary>The straight way from start to end, as a share of the longer screen side.</summary>
    public float Distance { get; private set; }

    public void SubmitPoint(Vector2 position, double time)
    {
        EndTime = time;
        var step = position - EndPosition;
        var stepLength = step.Length();
        if (stepLength <= ShortestStep)
        {
            return;
        }

        Samples++;
        PreviousPosition = EndPosition;
        EndPosition = position;
        accumulatedNormalized += step / stepLength;

        var way = EndPosition - StartPosition;
        SwipeDirectionSameness = Vector2.Dot(way.Normalized, accumulatedNormalized / (Samples - 1));
        TravelDistance += stepLength;
        RelativeTravelDistance += ScreenNormalizationProcessor.Process(step).Length();
        Distance = way.Length() / Math.Max(Screen.Width, Screen.Height);
    }
}
