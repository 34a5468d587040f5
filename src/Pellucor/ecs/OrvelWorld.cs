/*
 * Turns declared system groups into running ones and keeps both halves of each pair, so that a
 * group can later be removed by its declaration or by its age. It also answers queries about
 * readiness and the player through filters that are built on first use and then kept.
 */
namespace Pellucor.Ecs;

/// <summary>Pushes and removes the system groups of the one ECS world.</summary>
public sealed class OrvelWorld(World world) : IOrvelWorld
{
    /// <summary>
    /// In push order, which PopSystems relies on; the place of a group in the world's run order
    /// comes from its Order instead.
    /// </summary>
    private readonly List<(WorldSystemGroup Declared, SystemGroup Running)> loadedSystems = [];
    private Filter? playerTransformFilter;
    private Filter? isWorldReadyFilter;

    public bool IsWorldReady => (isWorldReadyFilter ??= world.Filter.With<WorldReadyFlag>().Build()).IsNotEmpty;

    public void PushSystems(WorldSystemGroup systemGroup)
    {
        var group = world.CreateSystemGroup();
        foreach (var initializer in systemGroup.initializers)
        {
            group.AddInitializer(initializer);
        }

        // Phases are visited by ascending enum value, and the systems of a phase keep their
        // declared order.
        foreach (var phase in Enum.GetValues<SystemPhase>())
        {
            foreach (var system in systemGroup.SystemsOf(phase))
            {
                group.AddSystem(phase, system);
            }
        }

        world.AddGroup(systemGroup.Order, group);
        loadedSystems.Add((systemGroup, group));
    }

    public void PopSystems()
    {
        if (loadedSystems.Count > 0)
        {
            RemoveAt(loadedSystems.Count - 1);
        }
    }

    public void RemoveSystems(WorldSystemGroup systemGroup)
    {
        // If one declaration was pushed twice, this finds the older push, whereas PopSystems takes
        // the newest; an unknown group is ignored.
        var index = loadedSystems.FindIndex(pair => pair.Declared == systemGroup);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    public World Get() => world;

    public Transform? GetPlayerTransform()
    {
        playerTransformFilter ??= world.Filter.With<TransformComponent>().With<ControlledByPlayer>().Build();
        return playerTransformFilter.FirstOrNone.TryGet<TransformComponent>(out var link) ? link.transform : null;
    }

    private void RemoveAt(int index)
    {
        var group = loadedSystems[index].Running;
        loadedSystems.RemoveAt(index);
        world.RemoveGroup(group);
    }
}
