/*
 * Wraps a filter for the workers of one kind that have no destination, so that a caller can pick
 * the kind and then ask them all to choose a task with RequestTasks.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>The workers of one kind who have nowhere to go.</summary>
public readonly struct IdleWorkers(Filter filter)
{
    public static IdleWorkers Collectors(World world) =>
        new(
            world
                .Filter.With<CollectorComponent>()
                .Without<ShouldGoToWorkBase>()
                .Without<ShouldGoToWorkTarget>()
                .Build()
        );

    public static IdleWorkers Hunters(World world) =>
        new(world.Filter.With<HunterComponent>().Without<ShouldGoToWorkBase>().Without<ShouldGoToWorkTarget>().Build());

    /// <summary>
    /// Generators are judged by other marks than collectors and hunters: they are idle when neither
    /// on the way to a factory nor inside one.
    /// </summary>
    public static IdleWorkers Generators(World world) =>
        new(world.Filter.With<GeneratorComponent>().Without<IsGoingToFactory>().Without<IsInFactory>().Build());

    /// <summary>Has each of them look for work again.</summary>
    public void RequestTasks()
    {
        foreach (var worker in filter)
        {
            // A worker may still hold an earlier request, hence the add that tolerates one.
            worker.TryAddComponentChained<WorkerTaskAssignRequest>();
        }
    }
}
