/*
 * Raises transformers in two stages. An UpgradeFlag makes StartUpgrading start the clip's timer,
 * raise currentLevelIndex and set the zone up for the next step, all in one update. Once the timer
 * has finished, AnimateAndAnnounce refreshes the upgrade data, announces the level and removes the
 * timer. Both stages set an OnLevelUpgradedFrame and fire a quest event, told apart by whether the
 * animation is done.
 */
using Pellucor.Quest.Trackers;

namespace Pellucor.Ecs.Transformers;

/// <summary>Raises a transformer and re-arms its zone at once, and announces the level when its clip has ended.</summary>
public sealed class TransformerUpgradeSystem(
    QuestEventHandler questEventHandler,
    IExploreAnalyticEventsSender exploreAnalyticEventsSender,
    IStageAnalyticEventsSender stageAnalyticEventsSender,
    ILogger logger,
    ItemReceiverBalloon.Pool balloonPool,
    IQuestService questService
) : SimpleUpdateSystem
{
    private Filter starting = null!;
    private Filter finishing = null!;

    /// <summary>Whether the handler of a transformer's current level needs the player to stay in the zone.</summary>
    public static bool HasLevelInteraction(Entity entity)
    {
        var handlers = entity.Get<HandlerOwnerComponent>().handlers;
        var index = entity.Get<TransformerComponent>().currentLevelIndex;
        // Handler i serves level index i, but the last level may have none: with three levels and
        // two handlers, index 2 lies past the array and the answer is false.
        return index < handlers.Length && handlers[index].Get<ConditionComponent>().hasInteraction;
    }

    public override void OnAwake()
    {
        var transformers = World.Filter.With<TransformerComponent>();
        starting = transformers.With<UpgradeFlag>().Build();

        // The flag, not the frame: a timer that runs out just as a pause begins is still announced after it.
        finishing = transformers.With<Timer>().With<TimerFinishedFlag>().Without<UpgradeFlag>().Build();
        World.RegisterOneFrameFilter<OnLevelUpgradedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The UpgradeFlag is only removed past this point, so a step asked for during a pause
        // starts after it.
        if (IsPaused)
        {
            return;
        }

        foreach (var entity in starting)
        {
            // Passed by ref because the level index is raised in the stored component itself.
            StartUpgrading(entity, ref entity.Get<TransformerComponent>());
        }

        foreach (var entity in finishing)
        {
            AnimateAndAnnounce(entity, entity.Get<TransformerComponent>());
        }
    }

    private void StartUpgrading(Entity entity, ref TransformerComponent transformer)
    {
        // Removed before the check, so a request at the last level is dropped and not tried again
        // in each update.
        entity.Remove<UpgradeFlag>();
        if (transformer.IsLastLevel)
        {
            return;
        }

        // Read before the index goes up, because the clip belongs to the level being left: a rise
        // from index 0 to 1 lasts as long as levels[0] says.
        new TimerAspect(entity).StartTimer(transformer.CurrentLevel.upgradeClipDuration);
        var index = ++transformer.currentLevelIndex;
        // Needs the raised index, since the zone must now ask for the price of the step that
        // leaves the new level.
        InvalidateInputZone(entity, transformer);
        questEventHandler.FireEvent(new TransformerUpgradeEvent(transformer.id, index, IsAnimationDone: false));
        exploreAnalyticEventsSender.SendBuildingUpgrade(transformer.id, index);
        // Log and animation count levels from 1, quest events and analytics from 0: a rise from
        // index 0 to 1 is sent as 1 and logged as 2.
        logger.LogUpgradeTransformer(transformer.id, index + 1);
        entity.Set(new OnLevelUpgradedFrame { isAnimationDone = false });
        entity.Set(new BuildingChangeAnimationStateFrame { level = index + 1 });
        entity.SetDirty();
    }

    private void AnimateAndAnnounce(Entity entity, in TransformerComponent transformer)
    {
        // Already the new level, as StartUpgrading raised it when the clip began.
        var index = transformer.currentLevelIndex;
        if (transformer.IsLastLevel)
        {
            entity.Remove<UpgradeBuildingComponent>();
        }
        else
        {
            entity.Set(new UpgradeBuildingComponent { level = index + 1, price = transformer.CurrentLevel.price });
        }

        questEventHandler.FireEvent(new TransformerUpgradeEvent(transformer.id, index, IsAnimationDone: true));
        entity.Set(new OnLevelUpgradedFrame { isAnimationDone = true });
        entity.SetDirty();
        World.RequestFeedback(FeedbackActionType.Upgrade);
        // The finishing filter requires a Timer, so without this the same level would be announced
        // again in the next update.
        new TimerAspect(entity).Remove();
    }

    private void InvalidateInputZone(Entity entity, in TransformerComponent transformer)
    {
        // A missing or dead zone ends only the zone's part; the level still rises.
        if (!entity.TryGet<ItemStorageZoneOwner>(out var owner) || !owner.storageZone.IsAlive)
        {
            return;
        }

        var level = transformer.CurrentLevel;
        var isAnyWaiting = entity
            .Get<HandlerOwnerComponent>()
            .handlers.Any(handler => !handler.Has<HandlerPerformedFlag>());
        // The zone stays open while some handler is unperformed and the new level wants items or
        // the player's presence. A step of work alone passes an empty price list.
        if (isAnyWaiting && (level.HasPrice || HasLevelInteraction(entity)))
        {
            SetPriceInputZone(entity, owner.storageZone, level.HasPrice ? [.. level.price] : []);
        }
        else
        {
            owner.storageZone.Get<ItemStorageZone>().gameObject?.SetActive(false);
        }
    }

    private void SetPriceInputZone(Entity building, Entity zone, List<CountedEntityItem> price)
    {
        // Items delivered for the last step must not count towards the new one. A zone that has
        // had no price so far has no storage yet and gets one here.
        if (zone.TryGet<ItemStorage>(out var storage))
        {
            storage.items.Clear();
        }
        else
        {
            zone.Set(ItemStorage.Create(zone.Get<TransformComponent>().transform));
        }

        var look = zone.Get<ItemStorageZone>();
        look.gameObject?.SetActive(true);
        look.visual?.SetActive(true);

        var worldObject = building.Get<WorldObjectComponent>();
        stageAnalyticEventsSender.SendBuildingZoneShown(worldObject.uniqueId, true);
        ShowPrice(building, zone, new ItemReceiverBalloon.Data(worldObject.modelId, price));
        InputZones.AskFor(zone, worldObject.modelId, price, IsAwaitedByQuest(building));
    }

    /// <summary>
    /// Whether the current quest still waits for a higher level of this transformer: the player who has just paid a
    /// step of it stands there to pay the next one too.
    /// </summary>
    private bool IsAwaitedByQuest(Entity building)
    {
        var transformer = building.Get<TransformerComponent>();
        // Compared after the index has gone up: at index 1, a quest for index 1 no longer waits,
        // while one for index 2 does.
        return questService.CurrentQuest is { IsCompleted: false, CompletionTracker: UpgradeTransformerTracker tracker }
            && tracker.TransformerModelId == transformer.id
            && tracker.LevelIndex > transformer.currentLevelIndex;
    }

    private void ShowPrice(Entity building, Entity zone, ItemReceiverBalloon.Data price)
    {
        // Balloons already over the zone are given the new price; otherwise one is made at the
        // first anchor. With no anchor none appears, but the zone still asks for its items.
        if (zone.TryGet<ItemReceiverView>(out var view))
        {
            foreach (var balloon in view.balloons)
            {
                balloon.ResetPrice(price.items);
            }
        }
        else if (building.TryGet<BalloonParentComponent>(out var anchors) && anchors.transforms is [var anchor, ..])
        {
            zone.Set(ItemReceiverView.Create(balloonPool, [anchor], price));
        }
    }
}
