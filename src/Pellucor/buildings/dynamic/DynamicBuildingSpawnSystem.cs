/*
 * Turns placed sites into live entities. CreateTemplate loads the price, the completion actions
 * and the activation conditions, and the overload without a state hands a fresh one to the
 * overload that takes it. That one sets up the activation handler first, which settles whether the
 * entity carries IsLocked, then passes the outcome on in a one-frame component and stores the
 * lasting DynamicBuildingComponent.
 */
namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>Builds sites, locked until their conditions are met; one that has been replaced is dropped at once.</summary>
public sealed class DynamicBuildingSpawnSystem(
    CountedItemLoader itemLoader,
    ActionsFactory actionsFactory,
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory
) : SpawnSystem<DynamicBuilding, DynamicBuildingTemplate, DynamicBuildingComponent, DynamicBuildingState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<InitializeDynamicBuildingFrame>();
    }

    protected override async Task<DynamicBuildingTemplate> CreateTemplate(
        DynamicBuilding data,
        CancellationToken token
    ) =>
        new()
        {
            price = await itemLoader.LoadAsync(data.model.price, token),
            completeActions = await actionsFactory.CreateAsync(data.model.completeActions, token),
            conditions = await conditionsFactory.CreateSpecificationAsync(data.model.activationConditions, token),
        };

    protected override void CreateRuntimeComponent(
        in DynamicBuilding data,
        in DynamicBuildingTemplate template,
        Entity entity
    ) => CreateRuntimeComponent(data, template, new DynamicBuildingState(), entity);

    protected override void CreateRuntimeComponent(
        in DynamicBuilding data,
        in DynamicBuildingTemplate template,
        DynamicBuildingState state,
        Entity entity
    )
    {
        // Both must hold: a completed site whose actions do not end their object is still built,
        // with isCompleted set. When both do, the return comes before any handler, zone or
        // component is set up.
        if (state.isCompleted && template.completeActions.EndTheirObject())
        {
            entity.MarkToRemove();
            return;
        }

        // Has to run before the frame below is filled, because isActive is read from the IsLocked
        // that this call may add.
        CreateActivationHandler(data, template, state.GetFirstHandler(), entity);
        entity.Set(new CollisionTarget());
        entity.Set(
            new InitializeDynamicBuildingFrame
            {
                collected = state.collected,
                isActive = !entity.Has<IsLocked>(),
                isCompleted = state.isCompleted,
                inputZoneEntity = data.inputZoneProvider.Entity.DestroyWithSystems(),
                inputZoneTransform = data.inputZoneProvider.Transform,
                modelId = data.ModelId,
                price = template.price,
                balloonParent = data.balloonParent,
            }
        );
        entity.Set(
            new DynamicBuildingComponent
            {
                modelId = data.ModelId,
                visual = data.visual,
                price = template.price,
                completeActions = template.completeActions,
                isCompleted = state.isCompleted,
            }
        );
    }

    private void CreateActivationHandler(
        in DynamicBuilding data,
        in DynamicBuildingTemplate template,
        HandlerState? saved,
        Entity entity
    )
    {
        var handler = new Handler($"activationHandler_{data.ModelId}", [new UnlockAction()], template.conditions);
        handlerFactory.Create(entity, entity.Get<WorldObjectComponent>().uniqueId, handler, saved);
        // A null saved state passes this test as well, so a site with no saved handler starts
        // locked just like one whose handler has not yet been performed. Only a saved isPerformed
        // of true leaves the input zone and the lock alone.
        if (saved is not { isPerformed: true })
        {
            data.inputZoneProvider.SceneObject.SetActive(false);
            entity.Set(new BalloonParentComponent { transforms = [data.balloonParent] });
            entity.Add<IsLocked>();
        }
    }
}
