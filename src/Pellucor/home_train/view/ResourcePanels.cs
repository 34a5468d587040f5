/*
 * Shows the home's stock and its working inhabitants on the resource panels. ResourcePanelSystem
 * builds its filters in OnAwake and then, each late update, looks for events that can change a
 * number: a new player, changed storage, a new or filled warehouse, a spawned inhabitant, a
 * changed assignment. It answers each by recomputing the figures from the entities rather than
 * adding differences. Each ItemCounter remembers its last values and reports whether its text
 * changed, so a panel's layout is rebuilt only when needed. ResourcePanelProvider marks its panel
 * dirty to get a full refresh.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The home's stock, each resource as its count or as count/limit, and the working inhabitants out of all.</summary>
public struct ResourcePanel : IComponent
{
    public Label inhabitantCounter;
    public List<ItemCounter> itemCounters;

    /// <summary>Rebuilt at once when a counter's text changes.</summary>
    public UiRect layoutGroup;

    /// <summary>One resource of the panel, which keeps the values it shows last.</summary>
    public sealed class ItemCounter
    {
        public ItemDataModel item = null!;
        public Label counter = null!;

        /// <summary>Shows count/limit, the limit being what the warehouses allow.</summary>
        public bool shouldShowMaxCount;
        public ColorSettings settings = new();
        public Tween? tween;

        private int count;
        private int maxCount;

        public string Id => item.Id;

        /// <summary>
        /// Returns whether the text was rewritten, which the caller uses to decide on a layout
        /// rebuild.
        /// </summary>
        public bool TrySetCount(int newCount)
        {
            if (newCount == count)
            {
                return false;
            }

            count = newCount;
            counter.Text = NumberNotation.ForCounter(newCount);
            return true;
        }

        public bool TrySetCount(int newCount, int newMaxCount)
        {
            // A new limit alone is a change too: going from 5 of 20 to 5 of 30 rewrites the text
            // although the count is the same.
            if (newCount == count && newMaxCount == maxCount)
            {
                return false;
            }

            count = newCount;
            maxCount = newMaxCount;
            counter.Text = NumberNotation.ToNotation(newCount) + "/" + NumberNotation.ToNotation(newMaxCount);
            return true;
        }

        public void SetColor(bool isMaxCount) => counter.color = isMaxCount ? settings.maxColor : settings.color;
    }

    /// <summary>The counter's colour below its limit and at it.</summary>
    public sealed class ColorSettings
    {
        /// <summary>
        /// Both colours start white, so reaching the limit shows no difference until they are set
        /// apart.
        /// </summary>
        public Color color = Color.White;
        public Color maxColor = Color.White;
    }
}

/// <summary>Gives a resource panel its entity; each time it is shown again it asks for a refresh.</summary>
public sealed class ResourcePanelProvider : Provider<ResourcePanel>
{
    protected override void Initialize()
    {
        // Only asks for the refresh: ResourcePanelSystem finds the flag in its late update and
        // fills in the numbers.
        Entity.SetDirty();
        Data.layoutGroup.RebuildLayout();
    }
}

/// <summary>Keeps every resource panel of the train in step with the player's stock, the warehouses and the reception.</summary>
public sealed class ResourcePanelSystem : SimpleLateUpdateSystem
{
    private Filter panels = null!;
    private Filter dirtyPanels = null!;
    private Filter createdPlayers = null!;
    private Filter spawnedInhabitants = null!;
    private Filter changedPlayers = null!;
    private Filter spawnedWarehouses = null!;
    private Filter filledWarehouses = null!;
    private Filter assignmentChanges = null!;
    private Filter players = null!;
    private Filter warehouses = null!;
    private Filter receptions = null!;

    public override void OnAwake()
    {
        panels = World.Filter.With<ResourcePanel>().Build();
        dirtyPanels = World.Filter.With<ResourcePanel>().With<IsDirtyFlag>().Build();
        createdPlayers = World.Filter.With<PlayerUnitStateComponent>().With<UnitCreatedFrame>().Build();
        spawnedInhabitants = World.Filter.With<InhabitantHomeSpawnFrame>().Build();
        changedPlayers = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
        spawnedWarehouses = World.Filter.With<WarehouseSpawnFrame>().Build();
        filledWarehouses = World.Filter.With<WarehouseComponent>().With<CarriageFillSlotFrame>().Build();
        assignmentChanges = World.Filter.With<AssignmentChangedFrame>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        warehouses = World.Filter.With<WarehouseComponent>().With<ItemReceiver>().Build();
        receptions = World.Filter.With<ReceptionComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in createdPlayers)
        {
            // The filter for created players does not require an ItemStorage, and
            // UpdateItemCounters reads one, so it is checked here. The filter for changed players
            // already requires it.
            if (player.Has<ItemStorage>())
            {
                UpdateItemCounters(player);
            }
        }

        if (spawnedInhabitants.IsNotEmpty)
        {
            UpdateInhabitantCounter();
        }

        foreach (var player in changedPlayers)
        {
            UpdateItemCounters(player);
        }

        // A warehouse can raise the limits without touching the player's storage, so the storage
        // event alone would leave the old limit on screen.
        foreach (var _ in spawnedWarehouses)
        {
            UpdateEveryPlayer();
        }

        foreach (var _ in filledWarehouses)
        {
            UpdateEveryPlayer();
        }

        // An assignment changes who is working, not the stock, so the item counters are left
        // alone.
        if (assignmentChanges.IsNotEmpty)
        {
            UpdateInhabitantCounter();
        }

        foreach (var panel in dirtyPanels)
        {
            foreach (var player in players)
            {
                // Refreshes all panels, not just the dirty one; counters that are already right
                // report no change and cost no rebuild.
                UpdateInhabitantCounter();
                UpdateItemCounters(player);
            }

            // Takes the panel out of dirtyPanels, which would otherwise refresh it every frame.
            panel.RemoveDirty();
        }
    }

    private void UpdateEveryPlayer()
    {
        foreach (var player in players)
        {
            UpdateItemCounters(player);
        }
    }

    private void UpdateItemCounters(Entity player)
    {
        var storage = new ItemStorageAspect(player);
        foreach (var entity in panels)
        {
            ref var panel = ref entity.Get<ResourcePanel>();
            // Gathers the changes of all counters, so a panel is rebuilt once however many of them
            // moved.
            var isChanged = false;
            foreach (var counter in panel.itemCounters)
            {
                var count = storage.GetItemCount(counter.Id);
                if (counter.shouldShowMaxCount)
                {
                    var limit = GetLimit(counter.Id);
                    // The |= operator always evaluates its right side, so this counter is updated
                    // even when an earlier one has already changed. Writing it with || could skip
                    // the call.
                    isChanged |= counter.TrySetCount(count, limit);
                    // Being over the limit counts as full, as does 0 of 0 when no warehouse
                    // accepts the item. The colour is set on every pass, whether or not the text
                    // changed.
                    counter.SetColor(count >= limit);
                }
                else
                {
                    isChanged |= counter.TrySetCount(count);
                }
            }

            if (isChanged)
            {
                panel.layoutGroup.RebuildLayout();
            }
        }
    }

    /// <summary>
    /// Adds up what every warehouse accepts of the item: two warehouses with 50 and 30 give 80. An
    /// item that none of them lists has a limit of 0.
    /// </summary>
    private int GetLimit(string itemId)
    {
        var limit = 0;
        foreach (var warehouse in warehouses)
        {
            foreach (var item in warehouse.Get<ItemReceiver>().items)
            {
                if (item.Id == itemId)
                {
                    limit += item.count;
                }
            }
        }

        return limit;
    }

    private void UpdateInhabitantCounter()
    {
        foreach (var reception in receptions)
        {
            var inhabitants = reception.Get<ReceptionComponent>().inhabitants;
            // An inhabitant whose entity is dead is not counted as working but still counts in the
            // total, which is the length of the list.
            var working = inhabitants.Count(inhabitant => inhabitant.IsAlive && inhabitant.Has<IsWorkingFlag>());
            foreach (var entity in panels)
            {
                // With 3 of 5 at work this writes "3/5". The text is set without comparing it to
                // the old one, and the layout is not rebuilt.
                entity.Get<ResourcePanel>().inhabitantCounter.Text = string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "{0}/{1}",
                    working,
                    inhabitants.Count
                );
            }
        }
    }
}
