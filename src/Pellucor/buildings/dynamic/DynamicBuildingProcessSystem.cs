/*
 * Takes a site from its spawn to the request for its completion. A new site gets its zone's
 * storage restored and its visual set to the delivered share; a full one asks for completion at
 * once, while any other gets a balloon and asks for its items. Later storage changes start an
 * update of the visual and fire a quest event. Completion is requested only after that update has
 * ended, and DynamicBuildingCompleteSystem carries it out.
 */
namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>Sets up the zones of sites, grows each site with its deliveries, and asks for its completion.</summary>
public sealed class DynamicBuildingProcessSystem(
    ItemReceiverBalloon.Pool balloonPool,
    IClientLogger logger,
    QuestEventHandler questEventHandler,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private const int Full = DynamicBuildingStageVisual.FullPercentage;

    private Filter spawned = null!;
    private Filter changedZones = null!;

    public override void OnAwake()
    {
        spawned = World.Filter.With<DynamicBuildingComponent>().With<InitializeDynamicBuildingFrame>().Build();
        changedZones = World.Filter.With<ItemStorage>().With<ItemStorageZone>().With<ItemStorageChangedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in spawned)
        {
            InitializeInputZone(entity, entity.Get<InitializeDynamicBuildingFrame>());
        }

        foreach (var zone in changedZones)
        {
            var owner = zone.Get<ItemStorageZone>().owner;
            if (owner.TryGet<DynamicBuildingComponent>(out var site))
            {
                WaitForUpdateAndComplete(owner, site.visual, GetPercentage(zone.Get<ItemStorage>(), site.price))
                    .Forget();
                var input = zone.Get<ItemStorageChangedFrame>().input;
                questEventHandler.FireEvent(new ItemStorageInputEvent(site.modelId, input));
            }
        }
    }

    /// <summary>
    /// Counts are pooled over all items: 3 of 4 planks and 1 of 2 stones make 4 of 6, or 66 if Full
    /// is 100. Multiplying first matters, as 4 / 6 alone is 0 in integers. Rounding down keeps a
    /// site below Full until the whole sum is delivered. The price must not add up to zero.
    /// </summary>
    private static int GetPercentage(ItemStorage storage, List<CountedEntityItem> price) =>
        storage.items.Values.Sum(item => item.count) * Full / price.Sum(item => item.count);

    private void InitializeInputZone(Entity entity, in InitializeDynamicBuildingFrame frame)
    {
        var zone = frame.inputZoneEntity;
        zone.Set(InputZones.RestoreStorage(frame.inputZoneTransform, frame.price, frame.collected));
        zone.Set(new TransformComponent(frame.inputZoneTransform));
        zone.Set(new ItemStorageZone { owner = entity });

        // A full site keeps its storage too, or its next save would forget what was delivered.
        entity.Set(new ItemStorageZoneOwner { storageZone = zone });
        // A completed site counts as full whatever its restored storage holds.
        var percentage = frame.isCompleted ? Full : GetPercentage(zone.Get<ItemStorage>(), frame.price);
        entity.Get<DynamicBuildingComponent>().visual.Initialize(frame.modelId, percentage);
        if (percentage >= Full)
        {
            frame.inputZoneTransform.SceneObject.SetActive(false);
            // Covers a site that was restored with everything delivered but never completed; one
            // whose component is already marked completed gets no request.
            RequestCompletion(entity);
            return;
        }

        var price = new ItemReceiverBalloon.Data(entity.Get<WorldObjectComponent>().uniqueId, frame.price);
        zone.Set(ItemReceiverView.Create(balloonPool, [frame.balloonParent], price));
        InputZones.AskFor(zone, frame.modelId, frame.price);
        if (!frame.isActive)
        {
            // The refresh of a balloon also shows it.
            zone.Remove<ItemStorageChangedFrame>();
            zone.Get<ItemReceiverView>().SetActive(false);
        }
    }

    /// <summary>
    /// Both checks matter to the caller that has awaited the visual, as the site may have been
    /// completed or lost its component meanwhile.
    /// </summary>
    private static void RequestCompletion(Entity entity)
    {
        if (entity.TryGet<DynamicBuildingComponent>(out var site) && !site.isCompleted)
        {
            entity.TryAddComponentChained<CompleteBuildingRequest>();
        }
    }

    private async Task WaitForUpdateAndComplete(Entity entity, DynamicBuildingStageVisual visual, int percentage)
    {
        // Read before the await, because the entity may no longer have this component once the
        // visual has finished.
        var uniqueId = entity.Get<WorldObjectComponent>().uniqueId;
        if (await visual.UpdateVisual(percentage, isInstant: false, stageToken))
        {
            logger.Log($"{uniqueId} новый стейдж при {percentage}");
        }

        if (percentage >= Full)
        {
            RequestCompletion(entity);
        }
    }
}
