/*
 * Keeps the view of active getters in step with their stock and production. The counter is
 * rewritten when the count or the limit differs from shownStock, so an upgrade refreshes it too.
 * The animation is started by ProduceStartFrame, which marks the beginning of a unit.
 */
namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Shows a getter's stock, and the work on its next unit.</summary>
public sealed class ResourceGetterViewSystem : SimpleUpdateSystem<ResourceGetterComponent, ResourceGetterView>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemStorageZoneOwner>().With<IsActive>();

    protected override void Process(
        Entity entity,
        ref ResourceGetterComponent getter,
        ref ResourceGetterView view,
        in float deltaTime
    )
    {
        var stock = (count: new ResourceGetterAspect(entity).Output, getter.CurrentLevel.limit);
        if (stock != view.shownStock)
        {
            view.shownStock = stock;
            view.limitedCounter.SetText(stock.count, stock.limit);
        }

        var isWorking = entity.TryGet<Timer>(out var timer) && entity.Has<IsProducing>();
        if (isWorking && entity.Has<ProduceStartFrame>())
        {
            view.animatorView.Play(timer.time, getter.currentLevelIndex);
        }

        // A timer without IsProducing shows an empty bar, as when the player is still on his way
        // to the handle.
        view.progressBar.SetVisibilityAndFill01(isWorking ? timer.NormalizedTime : 0f);
    }
}
