/*
 * Once per late update, this turns factory state into what the balloons over the train show. Store
 * failures and collect requests left on the state view are dealt with first, then Refresh picks
 * the balloon for each factory that a change filter reports. A change in the player's storage
 * refreshes all factories that have a state view. The last loop moves the progress of balloons
 * already visible, so a change of state needs a change filter, while plain progress doesn't.
 * TryGetBalloon guards each access to a balloon, as the view is a separate entity.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Drives the two balloons of each factory's bubble over the train: progress while it makes, full with a collect mark.</summary>
public sealed class FactoryBalloonSystem : SimpleLateUpdateSystem
{
    /// <summary>
    /// Not limited to factories: the failure sits on its own entity, and its sender may be
    /// something without a balloon, which TryGetBalloon filters out.
    /// </summary>
    private Filter storeFailures = null!;
    private Filter withStateView = null!;
    private Filter assignmentChanges = null!;
    private Filter storageChanges = null!;
    private Filter spawns = null!;
    private Filter upgradeStarts = null!;
    private Filter timerStarts = null!;
    private Filter unlocks = null!;
    private Filter playerStorageChanges = null!;
    /// <summary>
    /// The filters whose factories need a Refresh. A factory that matches two of them in one frame
    /// is refreshed twice and ends in the same state.
    /// </summary>
    private Filter[] changes = [];

    public override void OnAwake()
    {
        FilterBuilder Factories() => World.Filter.With<FactoryComponent>();
        storeFailures = World.Filter.With<WarehouseStoreFailureFrame>().Build();
        withStateView = Factories().With<CarriageStateViewHolder>().Build();
        assignmentChanges = Factories().With<AssignmentChangedFrame>().Build();
        storageChanges = Factories().With<ItemStorageChangedFrame>().Build();
        spawns = Factories().With<FactorySpawnFrame>().Build();
        upgradeStarts = Factories().With<CarriageUpgradeFrame>().Build();
        timerStarts = Factories().With<TimerStartedFrame>().Build();
        unlocks = Factories().With<ObjectUnlockedFrame>().Build();
        playerStorageChanges = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        changes = [assignmentChanges, storageChanges, spawns, upgradeStarts, timerStarts, unlocks];
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var failure in storeFailures)
        {
            var sender = failure.Get<WarehouseStoreFailureFrame>().sender;
            if (TryGetBalloon(sender, out var balloon))
            {
                balloon.view.AnimateFailure();
            }
        }

        foreach (var factory in withStateView)
        {
            var stateView = factory.Get<CarriageStateViewHolder>().entity;
            // The request is taken off the view before the store request is made, so one request
            // on the view leads to one request to the warehouse.
            if (stateView.IsAlive && stateView.Has<FactoryBalloonStoreRequest>())
            {
                stateView.Remove<FactoryBalloonStoreRequest>();
                World
                    .CreateEntity()
                    .SetComponentChained(
                        new WarehouseStoreRequest(
                            factory,
                            ItemSourceType.CarriageFactory,
                            factory.Get<BaseCarriageComponent>().template.Get<FactoryTemplate>().failedToStoreMessage
                        )
                    );
            }
        }

        foreach (var changed in changes)
        {
            foreach (var factory in changed)
            {
                Refresh(factory);
            }
        }

        // The change is on the player, not on a factory, so there is no single factory to pick and
        // each one has its collect mark read again.
        if (!playerStorageChanges.IsEmpty)
        {
            foreach (var factory in withStateView)
            {
                Refresh(factory);
            }
        }

        foreach (var factory in withStateView)
        {
            if (TryGetBalloon(factory, out var balloon) && balloon.progressBalloon.ActiveSelf)
            {
                balloon.SetProgress(new FactoryAspect(factory).Progress);
            }
        }
    }

    /// <summary>
    /// Follows factory to view entity to balloon, and stops at the first link that is dead or
    /// missing. On false the balloon may be default and must not be used.
    /// </summary>
    private static bool TryGetBalloon(Entity factory, out FactoryStateViewBalloon balloon)
    {
        balloon = default;
        return factory.IsAlive
            && factory.TryGet<CarriageStateViewHolder>(out var holder)
            && holder.entity.IsAlive
            && holder.entity.TryGet(out balloon);
    }

    /// <summary>Nothing shows while a construction runs or the carriage waits for its claim.</summary>
    private static void Refresh(Entity factory)
    {
        if (!TryGetBalloon(factory, out var balloon))
        {
            return;
        }

        // A timer that has finished but is still attached doesn't count as running.
        var isTimerRunning = factory.Has<Timer>() && !factory.Has<TimerFinishedFlag>();
        if (isTimerRunning || factory.Has<IsLocked>())
        {
            Hide(balloon);
            return;
        }

        var aspect = new FactoryAspect(factory);
        // Checked before the workers, so a full factory keeps its collect balloon even when nobody
        // works there.
        if (aspect.IsComplete)
        {
            // Icon and count are written only as the balloon goes from hidden to shown. Hide, or a
            // switch to progress, makes the next showing read them again.
            if (!balloon.completeBalloon.ActiveSelf)
            {
                balloon.completeIcon.sprite = aspect.Item.Template.icon;
                balloon.count.Text = NumberNotation.ToNotation(aspect.MaxItemCount);
                balloon.completeBalloon.SetActive(true);
            }

            balloon.progressBalloon.SetActive(false);
            // Outside the check above, because it can change while the balloon stays visible, for
            // example when the player's storage changes.
            balloon.SetCollectAvailable(aspect.CanBeCollected);
        }
        else if (aspect.HasWorkers)
        {
            if (!balloon.progressBalloon.ActiveSelf)
            {
                balloon.progressIcon.sprite = aspect.Item.Template.icon;
                balloon.progressBalloon.SetActive(true);
            }

            balloon.SetProgress(aspect.Progress);
            balloon.completeBalloon.SetActive(false);
        }
        else
        {
            Hide(balloon);
        }
    }

    private static void Hide(FactoryStateViewBalloon balloon)
    {
        balloon.completeBalloon.SetActive(false);
        balloon.progressBalloon.SetActive(false);
    }
}
