/*
 * Splits one loading progress into weighted parts that can each be reported from 0 to 1. A part
 * clamps and stores its value, maps it onto its slice and hands the result to the segment that
 * made it, which forwards to its parent. SequentialSegment passes that position on, while
 * ParallelSegment passes the mean of the values its parts have stored. Segments are progresses
 * themselves, so they can nest.
 */
namespace Pellucor.Core.Loading;

/// <summary>One part of a segment, which maps its own 0 to 1 onto a slice of the segment's scale.</summary>
public sealed class FromToLoadingProgress(ILoadingProgress segment, float from, float to) : ILoadingProgress
{
    public float Value
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    }

    public void UpdateText(string message) => segment.UpdateText(message);

    public void SetProgress(float progress01)
    {
        // The value must be stored before the call, because a ParallelSegment reads it back from
        // its parts when the call arrives.
        Value = progress01;
        segment.SetProgress(GetAbsProgress());
    }

    public Task AnimateProgress(float progress01)
    {
        Value = progress01;
        return segment.AnimateProgress(GetAbsProgress());
    }

    /// <summary>
    /// A part from 0.5 to 0.75 that stands at 0.5 yields 0.625.
    /// </summary>
    private float GetAbsProgress() => from + Value * (to - from);
}

/// <summary>Parts that follow one another along the bar.</summary>
public sealed class SequentialSegment : ILoadingSegment, ILoadingProgress
{
    private readonly ILoadingProgress parentSegment;
    private readonly List<FromToLoadingProgress> segments = [];

    public SequentialSegment(ILoadingProgress parentSegment, int[] weights)
    {
        this.parentSegment = parentSegment;
        // Held as a float so that weight / sum is a fraction and not an integer division.
        float sum = weights.Sum();
        var total = 0f;
        foreach (var weight in weights)
        {
            segments.Add(new FromToLoadingProgress(this, total, total + weight / sum));
            total += weight / sum;
        }
    }

    public ILoadingProgress GetSegment(int index) => segments[index];

    public void UpdateText(string message) => parentSegment.UpdateText(message);

    public void SetProgress(float progress01) => parentSegment.SetProgress(progress01);

    public Task AnimateProgress(float progress01) => parentSegment.AnimateProgress(progress01);
}

/// <summary>Parts that advance side by side.</summary>
public sealed class ParallelSegment : ILoadingSegment, ILoadingProgress
{
    private readonly ILoadingProgress parentSegment;
    private readonly FromToLoadingProgress[] segments;

    public ParallelSegment(ILoadingProgress parentSegment, int[] weights)
    {
        this.parentSegment = parentSegment;
        float sum = weights.Sum();
        segments = [.. weights.Select(weight => new FromToLoadingProgress(this, 0f, weight / sum))];
    }

    private float Value => segments.Average(segment => segment.Value);

    public ILoadingProgress GetSegment(int index) => segments[index];

    public void UpdateText(string message) => parentSegment.UpdateText(message);

    /// <summary>
    /// With two parts at 1 and 0 the parent receives 0.5.
    /// </summary>
    public void SetProgress(float progress01) => parentSegment.SetProgress(Value);

    public Task AnimateProgress(float progress01) => parentSegment.AnimateProgress(Value);
}
