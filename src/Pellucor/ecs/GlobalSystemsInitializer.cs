namespace Pellucor.Ecs.Systems.Global;

/// <summary>Starts the global groups, once, before the first stage is loaded.</summary>
public interface IGlobalSystemsInitializer
{
    void Initialize();
}

/// <inheritdoc/>
public sealed class GlobalSystemsInitializer(
    IOrvelWorld orvelWorld,
    [Id(SystemGroupIds.GlobalPreStage)] WorldSystemGroup globalPreStageSystemsGroup,
    [Id(SystemGroupIds.GlobalPostStage)] WorldSystemGroup globalPostStageSystemsGroup
) : IGlobalSystemsInitializer
{
    public void Initialize()
    {
        orvelWorld.PushSystems(globalPreStageSystemsGroup);
        orvelWorld.PushSystems(globalPostStageSystemsGroup);
    }
}
