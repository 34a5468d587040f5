/*
 * Loads one template per teleport model, then gives each placed teleport its components from the
 * template and its own placement data. A teleport with no saved state starts locked, and a
 * restored one is locked again only if its saved handler has not been performed. Locking switches
 * the trigger zone off, so that the player cannot walk into it, and creates the handler whose
 * UnlockAction is to open the teleport.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Builds the stage's teleports, locked until their activation handlers have fired.</summary>
public sealed class TeleportSpawnSystem(
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory,
    ComicsAwaiter.IFactory comicsFactory,
    IAssetLoader assetLoader
) : SpawnSystem<Teleport, TeleportTemplate, TeleportComponent, TeleportState>
{
    private const string HandlerId = "activation_handler";

    protected override async Task<TeleportTemplate> CreateTemplate(Teleport data, CancellationToken token)
    {
        var model = data.model;
        // Teleports of one model share these objects, the destination entry among them, which is
        // why PlayerTeleportSystem copies the entry before a journey.
        return new TeleportTemplate
        {
            id = model.Id,
            activeConditions = await conditionsFactory.CreateSpecificationAsync(model.conditions, token),
            unlockActions = [new UnlockAction()],
            comicsAwaiter = model.comicsData is { IsValid: true } comics
                ? await comicsFactory.CreateAsync(comics.comicsModel.Id, comics, token)
                : null,
            destination = new StageEntry { id = model.destinationLocation.Id, entry = model.entry },
            shouldShowConfirmationWindow = model.shouldShowConfirmationWindow,
            icon = await assetLoader.LoadAsync<Sprite>(model.destinationLocation.icon.Key, token),
        };
    }

    protected override void CreateRuntimeComponent(in Teleport data, in TeleportTemplate template, Entity entity)
    {
        AddComponents(data, template, entity);
        Lock(data, template, entity, saved: null);
    }

    protected override void CreateRuntimeComponent(
        in Teleport data,
        in TeleportTemplate template,
        TeleportState objectState,
        Entity entity
    )
    {
        AddComponents(data, template, entity);
        // With no saved handler, or one already performed, the teleport stays open and gets no
        // handler. With an unperformed one, the saved state goes to the new handler, so that
        // activation resumes from it.
        if (objectState.GetFirstHandler() is { isPerformed: false } saved)
        {
            Lock(data, template, entity, saved);
        }
    }

    private static void AddComponents(in Teleport data, in TeleportTemplate template, Entity entity)
    {
        entity.Set(
            new TeleportComponent
            {
                id = template.id,
                destination = template.destination,
                comicsAwaiter = template.comicsAwaiter,
                entryZone = data.triggerZone.SceneObject,
                contentLabels = data.model.destinationLocation.ContentLabels,
            }
        );
        entity.Set(
            new TeleportView
            {
                icon = template.icon,
                shouldShowConfirmationWindow = template.shouldShowConfirmationWindow,
            }
        );
    }

    /// <summary>
    /// The saved state is null for a teleport that is built for the first time.
    /// </summary>
    private void Lock(in Teleport data, in TeleportTemplate template, Entity entity, HandlerState? saved)
    {
        data.triggerZone.SceneObject.SetActive(false);
        entity.Add<IsLocked>();
        // A model without conditions is locked as well and still gets a handler, but no place for
        // balloons, as there is no unmet condition to show.
        var hasConditions = template.activeConditions.Length > 0;
        if (hasConditions)
        {
            entity.Set(new BalloonParentComponent { transforms = [data.balloonParent] });
        }

        var activation = new Handler(HandlerId, template.unlockActions, template.activeConditions);
        // The handler is created under the teleport's unique id, so teleports of one model have
        // handlers of their own although HandlerId is the same for all.
        var handler = handlerFactory.Create(entity, uniqueIdStash.Get(entity).id, activation, saved);
        // With an empty condition list the handler must not keep a ConditionComponent, so it is
        // taken off after creation.
        if (!hasConditions)
        {
            handler.Remove<ConditionComponent>();
        }
    }
}
