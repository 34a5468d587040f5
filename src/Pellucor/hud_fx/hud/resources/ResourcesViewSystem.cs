/*
 * Mirrors the shown part of the player's storage in a sorted list and passes that list to the
 * panels. In each late update a first spawn creates the mirror and fills the panels, then storage
 * changes are applied to the mirror and shown, and last the panels marked dirty are brought up to
 * date. The mirror is kept by adding and subtracting the reported amounts, not by reading the
 * storage again, so a missed change would leave it wrong.
 */
namespace Pellucor.Ecs.Hud;

/// <summary>A resources panel of the HUD.</summary>
public struct ResourcesViewComponent : IComponent
{
    public ResourcesView view;
}

/// <summary>Offers a panel, and has it refreshed each time it comes back.</summary>
public sealed class ResourcesViewComponentProvider : Provider<ResourcesViewComponent>
{
    /// <summary>
    /// The flag makes the next late update replay the mirror, which covers changes made while the
    /// panel was away.
    /// </summary>
    protected override void Initialize() => Entity.SetDirty();
}

/// <summary>The items that the panels show, in their order.</summary>
public struct ResourcesViewMirror : IComponent
{
    public List<CountedEntityItem> sortedItems;
}

/// <summary>
/// Keeps the panels in step with the backpack: unlimited resources first, in the order they came, then the limited ones
/// with the last changed on top.
/// </summary>
public sealed class ResourcesViewSystem : SimpleLateUpdateSystem
{
    private Filter spawnedPlayers = null!;
    private Filter changedPlayers = null!;
    private Filter mirrors = null!;
    private Filter panels = null!;
    private Filter dirtyPanels = null!;

    public override void OnAwake()
    {
        var players = World.Filter.With<PlayerUnit>().With<ItemStorage>();
        spawnedPlayers = players.With<UnitCreatedFrame>().Build();
        changedPlayers = players.With<ItemStorageChangedFrame>().Build();
        mirrors = World.Filter.With<ResourcesViewMirror>().Build();
        panels = World.Filter.With<ResourcesViewComponent>().Build();
        dirtyPanels = World.Filter.With<ResourcesViewComponent>().With<IsDirtyFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in spawnedPlayers)
        {
            // A respawn keeps the existing mirror; setting up again would add a second one and
            // double the slots, since SetupView does not look for existing ones.
            if (!player.Get<UnitCreatedFrame>().isRespawn)
            {
                SetUp(player.Get<ItemStorage>());
            }
        }

        foreach (var player in changedPlayers)
        {
            foreach (var mirror in mirrors)
            {
                Apply(player.Get<ItemStorageChangedFrame>(), ref mirror.Get<ResourcesViewMirror>());
            }
        }

        foreach (var panel in dirtyPanels)
        {
            Refresh(panel);
        }
    }

    private static bool IsShown(CountedEntityItem item) =>
        item.TryGet<ResourceTemplate>(out var resource) && !resource.shouldHideOnUI;

    /// <summary>
    /// False sorts before true, so special items lead, and OrderBy is stable, so each group keeps
    /// its incoming order.
    /// </summary>
    private static List<CountedEntityItem> SpecialFirst(IEnumerable<CountedEntityItem> items) =>
        [.. items.OrderBy(item => !item.IsSpecial)];

    /// <summary>
    /// Applies a signed amount to the entry for the item: with 5 held, 3 gives 8, while -5 leaves
    /// nothing and drops the entry. An unlisted item is added with its own count, unless the amount
    /// is negative, which is ignored. The lookup relies on equality that disregards the count.
    /// </summary>
    private static void Change(List<CountedEntityItem> items, CountedEntityItem item, int amount)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            if (amount >= 0)
            {
                items.Add(item);
            }
        }
        else if (amount < 0 && items[index].count + amount <= 0)
        {
            items.RemoveAt(index);
        }
        else
        {
            items[index] = new CountedEntityItem(item.entity, items[index].count + amount);
        }
    }

    private void SetUp(in ItemStorage storage)
    {
        var sortedItems = SpecialFirst(storage.items.Values.Where(IsShown));
        World.CreateEntity().DestroyWithSystems().Set(new ResourcesViewMirror { sortedItems = sortedItems });
        foreach (var panel in panels)
        {
            panel.Get<ResourcesViewComponent>().view.SetupView(sortedItems);
        }
    }

    private void Apply(in ItemStorageChangedFrame change, ref ResourcesViewMirror mirror)
    {
        var items = mirror.sortedItems;
        var added = change.input.Select(transaction => transaction.item).Where(IsShown).ToList();
        var removed = change.output.Select(transaction => transaction.item).Where(IsShown).ToList();
        // Additions go first: with 2 held, adding 3 and removing 4 leaves 1. The other way round
        // the entry would be dropped at -2 and come back as 3.
        added.ForEach(item => Change(items, item, item.count));
        removed.ForEach(item => Change(items, item, -item.count));

        // The unlimited resources keep their places among themselves, so coins and stars never swap as they change.
        var changed = added.Concat(removed).Where(items.Contains).Select(item => items[items.IndexOf(item)]);
        // Union keeps the first of equal entries, so changed items move ahead of the rest: limited
        // items A, B, C become C, A, B when C changes. The entries in changed are taken from the
        // list itself and so carry the new totals, not the transaction's amounts.
        mirror.sortedItems =
        [
            .. items.Where(item => item.IsSpecial),
            .. changed.Union(items).Where(item => !item.IsSpecial),
        ];
        foreach (var panel in panels)
        {
            panel.Get<ResourcesViewComponent>().view.UpdateResourceView(mirror.sortedItems);
        }
    }

    private void Refresh(Entity panel)
    {
        foreach (var mirror in mirrors)
        {
            panel.Get<ResourcesViewComponent>().view.UpdateResourceView(mirror.Get<ResourcesViewMirror>().sortedItems);
        }

        // The flag is cleared even while there is no mirror yet; SetUp fills the panel when the
        // player first spawns.
        panel.RemoveDirty();
    }
}
