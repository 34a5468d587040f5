/*
 * Lets the base class build the transformer, then adds what makes it a burnable cocoon. Both
 * CreateRuntimeComponent overloads, with and without a building state, end in Finish, which puts
 * WebCocoonData and WebCocoonView on the cocoon and InteractableComponent on its zone's entity.
 * BurntConditionTrackSystem relies on all three.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Builds cocoons as transformers whose zone is the flame's target.</summary>
public sealed class WebCocoonSpawnSystem(
    HandlerFactory handlerFactory,
    IInstantiator instantiator,
    IStageAnalyticEventsSender stageAnalyticEventsSender,
    ItemReceiverBalloon.Pool balloonPool
) : BaseTransformerSpawnSystem<WebCocoon>(handlerFactory, instantiator, stageAnalyticEventsSender, balloonPool)
{
    protected override void CreateRuntimeComponent(in WebCocoon data, in TransformerTemplate template, Entity entity)
    {
        base.CreateRuntimeComponent(data, template, entity);
        Finish(entity, data);
    }

    protected override void CreateRuntimeComponent(
        in WebCocoon data,
        in TransformerTemplate template,
        TransformerBuildingState buildingState,
        Entity entity
    )
    {
        base.CreateRuntimeComponent(data, template, buildingState, entity);
        // The base call may leave the entity dead or marked for destruction, and such an entity is
        // not set up as a cocoon.
        if (entity.IsAlive && !entity.Has<DestroyEntityFlag>())
        {
            Finish(entity, data);
        }
    }

    private static void Finish(Entity entity, in WebCocoon data)
    {
        SetInteraction(entity, data);
        SetView(entity, data);
    }

    private static void SetInteraction(Entity entity, in WebCocoon data)
    {
        entity.Set(new WebCocoonData { data = data });
        // The model counts levels from 1 and tools from 0, so toolLevel 1 becomes index 0, which
        // any flame of index 0 or more meets.
        data.inputZoneTrigger.Entity.Set(
            new InteractableComponent
            {
                canInteractWith = true,
                requiredTool = ToolPerformType.Burn,
                toolLevelIndex = data.model.toolLevel - 1,
            }
        );
    }

    private static void SetView(Entity entity, in WebCocoon data)
    {
        // Hidden until the first hit reaches ProcessHealthBar, which turns it on.
        data.healthBar.SetActive(false);
        entity.Set(new WebCocoonView { healthBar = data.healthBar });
    }
}
