/*
 * Sets up ad objects from their scene data and saved state. The template holds the loaded reward
 * and a handler that pairs the model's conditions with UnlockAction. The object is not made
 * visible here: its saved values go into an initialization request, the initialize system sets the
 * timer from it, and the process system asks for the object to be built once that timer is
 * finished and the lock is gone.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Builds ad objects, hidden and locked until their conditions are met.</summary>
public sealed class RewardedAdObjectSpawnSystem(CountedItemLoader itemLoader, HandlerFactory handlerFactory)
    : SpawnSystem<RewardedAdObject, RewardedAdObjectTemplate, RewardedAdObjectComponent, RewardedAdObjectState>
{
    private const string HandlerId = "home";

    protected override async Task<RewardedAdObjectTemplate> CreateTemplate(
        RewardedAdObject data,
        CancellationToken token
    ) =>
        new()
        {
            reward = await itemLoader.LoadAsync(data.model.reward, token),
            handler = await handlerFactory.LoadAsync(HandlerId, data.model.conditions, [new UnlockAction()], token),
        };

    /// <summary>
    /// A new object passes through the same path as a saved one, with a fresh state: no performed
    /// handler, so it starts locked, and the epoch as its start, so it waits a full cycle unless
    /// the scene data has isBuilt set.
    /// </summary>
    protected override void CreateRuntimeComponent(
        in RewardedAdObject data,
        in RewardedAdObjectTemplate template,
        Entity entity
    ) => CreateRuntimeComponent(data, template, new RewardedAdObjectState { isBuilt = data.isBuilt }, entity);

    protected override void CreateRuntimeComponent(
        in RewardedAdObject data,
        in RewardedAdObjectTemplate template,
        RewardedAdObjectState state,
        Entity entity
    )
    {
        data.balloon.SetData(new RewardedAdBalloon.Data(entity, template.reward));
        entity.Set(template);
        // Its isBuilt starts as false even when the saved state says true; the saved value lives
        // in the request below, and the serialization system reads it from there while the request
        // is pending.
        entity.Add<RewardedAdObjectComponent>();
        entity.Set(
            new RewardedAdObjectViewComponent
            {
                balloon = data.balloon,
                animator = data.animator,
                activeObjects = data.activeObjects,
            }
        );
        entity.Set(new PushOutComponent { mask = data.pushOutMask });
        entity.Set(new CollisionTarget());
        entity.Set(
            new RewardedAdObjectInitializationRequest
            {
                cycleDuration = data.model.reloadTimeS,
                startDateTime = state.lastCompleteWatch,
                isBuilt = state.isBuilt,
            }
        );
        AddHandler(entity, template.handler, state.GetFirstHandler());
    }

    private void AddHandler(Entity entity, Handler template, HandlerState? saved)
    {
        var handler = handlerFactory.Create(entity, entity.Get<WorldObjectComponent>().uniqueId, template, saved);
        entity.Set(new HandlerOwnerComponent { handlers = [handler] });
        // Both a missing handler state and one not yet performed leave the object locked. A
        // performed one skips the lock, so the timer can run as soon as it is set.
        if (saved is not { isPerformed: true })
        {
            entity.Add<IsLocked>();
        }
    }
}
