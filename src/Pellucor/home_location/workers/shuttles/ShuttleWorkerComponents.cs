namespace Pellucor.Ecs.Home.Workers;

/// <summary>What all workers of one model share that carry goods between a target and a base.</summary>
public struct ShuttleWorkerUnitTemplate : IComponent
{
    public IReadOnlyList<Level> levels;

    /// <param name="performSpeed">Strokes, or attacks, per second.</param>
    /// <param name="capacity">The most items that the worker carries.</param>
    /// <param name="oneResourceGenerationTime">Seconds away for which one item is credited.</param>
    public record struct Level(float performSpeed, int capacity, float oneResourceGenerationTime);
}

/// <summary>The worker is on its way to its workplace.</summary>
public struct ShouldGoToWorkBase : IComponent;

/// <summary>The worker is on its way to what it gathers.</summary>
public struct ShouldGoToWorkTarget : IComponent;
