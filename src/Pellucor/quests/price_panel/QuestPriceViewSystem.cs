using Pellucor.Quest.Trackers;
using BuildObjectQuestData = Pellucor.Quest.Conditions.BuildObjectConditionData;

namespace Pellucor.Quest.UI;

/// <summary>Shows what is still to be brought for a quest to build, upgrade or open something.</summary>
public sealed class QuestPriceViewSystem(
    IQuestService questService,
    QuestPriceView.Pool pool,
    IWorldObjectRegistry worldObjectRegistry
) : SimpleLateUpdateSystem
{
    private Filter panels = null!;
    private Filter flaggedPanels = null!;
    private Filter changedPlayers = null!;
    private Filter changedReceivers = null!;

    /// <summary>Whether the quest whose price is on show had its goal met when it was shown.</summary>
    private bool wasCompleted;

    public override void OnAwake()
    {
        panels = World.Filter.With<QuestPricePanel>().Build();
        flaggedPanels = World.Filter.With<QuestPricePanel>().With<ShouldUpdateFlag>().Build();
        changedPlayers = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();

        // A transformer that rises asks for its next price at once, with nothing of the player's changing.
        changedReceivers = World.Filter.With<ItemReceiver>().With<ItemStorageChangedFrame>().Build();
        questService.OnQuestActivated += OnQuestActivated;
        questService.OnQuestFinished += ClearView;
    }

    public override void OnUpdate(float deltaTime)
    {
        // A pad that raises its building to the level that the quest asks for shows the next level's price in the same
        // frame, before the quest has its goal met: the price would stay on show under a finished quest.
        if (
            changedPlayers.IsNotEmpty
            || changedReceivers.IsNotEmpty
            || flaggedPanels.IsNotEmpty
            || IsCurrentCompleted != wasCompleted
        )
        {
            UpdateView();
        }
    }

    public override void Dispose()
    {
        questService.OnQuestActivated -= OnQuestActivated;
        questService.OnQuestFinished -= ClearView;
    }

    private static List<CountedEntityItem> MissingOf(Entity receiver)
    {
        if (receiver.IsNone)
        {
            return [];
        }

        var lines = new List<ReceivedItemData>();
        new ItemReceiverAspect(receiver).GetRemainItems(receiver, lines);
        return lines.ConvertAll(static line => line.item);
    }

    private void OnQuestActivated(QuestModel quest, bool isInitial) => UpdateView();

    private bool IsCurrentCompleted => questService.CurrentQuest is { IsCompleted: true };

    private void UpdateView()
    {
        wasCompleted = IsCurrentCompleted;
        Show(questService.CurrentQuest is { IsCompleted: false } quest ? PriceOf(quest) : []);
    }

    private void ClearView() => Show([]);

    private void Show(List<CountedEntityItem> price)
    {
        foreach (var entity in panels)
        {
            ref var panel = ref entity.Get<QuestPricePanel>();
            var views = panel.views ??= [];
            for (var i = 0; i < price.Count; i++)
            {
                if (i < views.Count)
                {
                    views[i].SetData(price[i].Template.icon, price[i].count);
                }
                else
                {
                    views.Add(pool.Spawn(panel.root, price[i].Template.icon, price[i].count));
                }
            }

            while (views.Count > price.Count)
            {
                pool.Despawn(views[^1]);
                views.RemoveAt(views.Count - 1);
            }
        }
    }

    private List<CountedEntityItem> PriceOf(QuestModel quest) =>
        quest.CompletionTracker switch
        {
            UpgradeTransformerTracker tracker => StillToRaise(tracker),
            OpenChestTracker tracker => MissingOf(FindChest(tracker.ChestId)),
            UpgradeItemTracker tracker => UpgradePrice(tracker.ItemId, tracker.Level - 1) ?? [],
            BuildObjectTracker
                when quest.Data.completeConditionData
                    is BuildObjectQuestData { overridePrice: true, overridePriceObject: { } priced } => MissingOf(
                FindZone(priced.Id)
            ),
            _ => [],
        };

    /// <summary>
    /// What is still to be brought for a transformer to reach the quest's level: what its zone lacks for the step under
    /// way, and the prices of the steps after it. The bridge's chip asked for the next step's logs alone, while the quest
    /// asked for the last step's gears too.
    /// </summary>
    private List<CountedEntityItem> StillToRaise(UpgradeTransformerTracker tracker)
    {
        var price = MissingOf(FindZone(tracker.TransformerModelId));
        foreach (var entity in World.Filter.With<TransformerComponent>().Build())
        {
            ref var transformer = ref entity.Get<TransformerComponent>();
            if (!transformer.id.Equals(tracker.TransformerModelId, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var last = Math.Min(tracker.LevelIndex, transformer.levels.Count);
            for (var step = transformer.currentLevelIndex + 1; step < last; step++)
            {
                foreach (var item in transformer.levels[step].price.Where(static item => !item.IsEmpty))
                {
                    var same = price.FindIndex(counted => counted.Id == item.Id);
                    if (same < 0)
                    {
                        price.Add(item);
                    }
                    else
                    {
                        price[same] = price[same] with { count = price[same].count + item.count };
                    }
                }
            }

            break;
        }

        return price;
    }

    private Entity FindZone(string modelId) =>
        (
            from owner in World.Filter.With<WorldObjectComponent>().With<ItemStorageZoneOwner>().Build().ToList()
            where owner.Get<WorldObjectComponent>().modelId.Equals(modelId, StringComparison.OrdinalIgnoreCase)
            select owner.Get<ItemStorageZoneOwner>().storageZone
        ).FirstOrDefault(static zone => zone.Has<ItemReceiver>());

    private Entity FindChest(string chestId) =>
        worldObjectRegistry.TryGet(chestId, out var chests)
            ? chests.FirstOrDefault(static chest => chest.Has<ItemReceiver>())
            : default;

    private List<CountedEntityItem>? UpgradePrice(string itemId, int index)
    {
        foreach (var entity in World.Filter.Extend<EquipmentAspect>().Build())
        {
            if (new EquipmentAspect(entity) is var piece && piece.Id == itemId && index < piece.Template.levels.Count)
            {
                return piece.GetLevel(index).price;
            }
        }

        foreach (var entity in World.Filter.Extend<ToolAspect>().Build())
        {
            if (new ToolAspect(entity) is var tool && tool.Id == itemId && index < tool.Template.levels.Count)
            {
                return tool.GetLevel(index).price;
            }
        }

        return null;
    }
}
