namespace Pellucor.Ecs.Systems;

/// <summary>The keys of the system groups, which are also their run order.</summary>
public enum SystemGroupIds
{
    GlobalPreStage = 0,
    Stage = 1,
    Ui = 2,
    GlobalPostStage = 3,
}

/// <summary>The members of one group, each list in the order of its bindings.</summary>
public sealed class WorldSystemGroup(
    [Id(SystemGroupBindings.Initializers)] IReadOnlyList<IInitializer> initializers,
    [Id(SystemPhase.Update)] IReadOnlyList<ISystem> systems,
    [Id(SystemPhase.FixedUpdate)] IReadOnlyList<ISystem> fixedSystems,
    [Id(SystemPhase.LateUpdate)] IReadOnlyList<ISystem> lateSystems,
    [Id(SystemPhase.Cleanup)] IReadOnlyList<ISystem> cleanupSystems,
    IReadOnlyList<IPausable> pausables,
    SystemGroupIds id
)
{
    public readonly IReadOnlyList<IInitializer> initializers = initializers;
    public readonly IReadOnlyList<ISystem> systems = systems;
    public readonly IReadOnlyList<ISystem> fixedSystems = fixedSystems;
    public readonly IReadOnlyList<ISystem> lateSystems = lateSystems;
    public readonly IReadOnlyList<ISystem> cleanupSystems = cleanupSystems;

    /// <summary>The members that were bound so that the pause reaches them.</summary>
    public readonly IReadOnlyList<IPausable> pausables = pausables;
    public readonly SystemGroupIds id = id;

    public int Order => (int)id;

    public IReadOnlyList<ISystem> SystemsOf(SystemPhase phase) =>
        phase switch
        {
            SystemPhase.Update => systems,
            SystemPhase.FixedUpdate => fixedSystems,
            SystemPhase.LateUpdate => lateSystems,
            _ => cleanupSystems,
        };
}
