namespace Pellucor.Core.Loading;

/// <summary>A progress bar, or a slice of one, driven on a scale from 0 to 1.</summary>
public interface ILoadingProgress
{
    /// <summary>Names the current step for developers; it brings up the bar but is not displayed.</summary>
    void UpdateText(string message);

    void SetProgress(float progress01);

    Task AnimateProgress(float progress01);

    /// <summary>Tiles the scale with one part per weight, in order.</summary>
    ILoadingSegment SplitSequential(params int[] weights) => new SequentialSegment(this, weights);

    /// <summary>Makes one part per weight, whose plain mean is the progress.</summary>
    ILoadingSegment SplitParallel(params int[] weights) => new ParallelSegment(this, weights);
}

/// <summary>A progress that was split into parts.</summary>
public interface ILoadingSegment
{
    ILoadingProgress GetSegment(int index);
}
