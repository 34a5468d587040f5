namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Gives factory mirrors what the estimate of their full storage needs.</summary>
public sealed class CarriageFactoryLoadingSystem
    : CarriageMirrorLoadingSystem<FactoryDataModel, CarriageFactoryTemplate, FactoryState>
{
    protected override Task<CarriageFactoryTemplate> LoadTemplateAsync(
        FactoryDataModel model,
        Entity templateEntity,
        CancellationToken token
    ) => Task.FromResult(new CarriageFactoryTemplate { inhabitantRole = model.inhabitantRole, levels = model.levels });

    protected override void ProcessInternal(Entity entity, CarriageFactoryTemplate template, FactoryState state)
    {
        // A factory that was not producing when it was saved is left out of the estimate.
        if (state.productionStartTimeDate.Ticks == 0)
        {
            return;
        }

        var level = template.levels[state.levelIndex];
        entity.Set(
            new CarriageFactoryComponent
            {
                state = state,
                currentLevel = level,
                storedItems = state.items,
            }
        );
        entity.Set(WorkerPlacementComponent.Create(level.crew, template.inhabitantRole));
    }
}
