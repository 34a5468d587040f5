/*
 * Turns a placed Inhabitant, its loaded template and its saved state into the components that the
 * other inhabitant systems work on. An inhabitant who still waits gets conditions, actions, a view
 * and a pinned canvas; a rescued one gets only its InhabitantComponent and is marked for removal.
 * The canvases are instantiated here, and Dispose destroys those that are left.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Builds the inhabitants who still wait, and removes those who were rescued.</summary>
public sealed class InhabitantSpawnSystem(
    InhabitantTemplateLoader loader,
    ConditionsFactory conditionsFactory,
    IInstantiator instantiator
) : SpawnSystem<Inhabitant, InhabitantTemplate, InhabitantComponent, InhabitantState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<InhabitantCreatedFrame>();
    }

    public override void Dispose()
    {
        foreach (var entity in World.Filter.With<InhabitantCanvasComponent>().Build())
        {
            // A canvas object may already be gone by now, so its existence is checked before it is
            // destroyed.
            if (entity.Get<InhabitantCanvasComponent>().view is var canvas && canvas.Exists())
            {
                canvas.SceneObject.Destroy();
            }
        }

        base.Dispose();
    }

    protected override Task<InhabitantTemplate> CreateTemplate(Inhabitant data, CancellationToken token) =>
        loader.LoadAsync(data.model, token);

    /// <summary>
    /// With no saved state, an empty one stands in: not performed, and with no stored condition
    /// progress.
    /// </summary>
    protected override void CreateRuntimeComponent(in Inhabitant data, in InhabitantTemplate template, Entity entity) =>
        CreateRuntimeComponent(data, template, new InhabitantState(), entity);

    protected override void CreateRuntimeComponent(
        in Inhabitant data,
        in InhabitantTemplate template,
        InhabitantState objectState,
        Entity entity
    )
    {
        var model = data.model;
        entity.Set(
            new InhabitantComponent
            {
                id = model.Id,
                conditionNotCompleteMessage = model.conditionNotCompleteMessage,
                conditionCompleteMessage = model.conditionCompleteMessage,
                completeMessageDelay = model.completeMessageDelay,
                performDuration = model.performDuration,
                isAutoSaved = model.isAutoSaved,
                collisionTarget = data.collisionTarget,
                gameObject = data.gameObject,
                navmeshCut = data.navmeshCut,
            }
        );
        // Ties the zone's entity to the inhabitant's before the early return below, so that a
        // rescued inhabitant takes its zone along too.
        data.collisionTarget.Entity.DestroyWith(entity);
        // InhabitantComponent has to be set before this point: InhabitantCleanupSystem needs it to
        // find and destroy the scene object. Returning here leaves out the view and canvas, so the
        // perform and message systems do not match the entity.
        if (objectState.isPerformed)
        {
            entity.MarkToRemove();
            return;
        }

        // The saved states are handed over so that conditions can resume from their stored
        // progress, under the entity's unique id.
        var conditions = conditionsFactory.CreateCondition(
            uniqueIdStash.Get(entity).id,
            template.conditions,
            new SimpleConditionStateProvider(objectState.conditions)
        );
        entity.Set(new ConditionComponent { conditions = conditions });
        // OnAdd runs after ConditionComponent is set, so a condition that looks at the entity
        // finds the complete array.
        foreach (var condition in conditions)
        {
            condition.OnAdd(World, entity);
        }

        entity.Set(new ActionComponent { actions = template.actions, target = entity });
        entity.Set(data.view);
        AddCanvas(data, entity);
        entity.Add<InhabitantCreatedFrame>();
    }

    private void AddCanvas(in Inhabitant data, Entity entity)
    {
        var canvas = instantiator.Instantiate(data.inhabitantCanvasPrefab);
        canvas.SetMessage(data.model.conditionNotCompleteMessage.text);
        // Both clocks start at 0 and no cooldown flag is set, so the first message shows on the
        // first active frame.
        entity.Set(new InhabitantMessage(data.model.conditionNotCompleteMessage));
        entity.Set(new InhabitantCanvasComponent(canvas));
        // The request travels on an entity of its own and names the inhabitant as owner;
        // InhabitantMessageCleanupSystem later unpins by that same owner.
        World
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new PinCanvasRequest
                {
                    owner = entity,
                    anchor = data.canvasPoint,
                    canvas = canvas.SceneObject.Get<UiRect>()!,
                    zoomOutOffset = data.zoomOutOffset,
                }
            );
    }
}
