/*
 * Moves each slot entity through stages marked by components: OnUpdate starts a load, the load
 * ends in either a loaded item or a failure flag, and a pass over the loaded slots fills them in
 * and marks them initialized. From then on the inventory's event, not OnUpdate, changes the count.
 * OnAwake builds the filters that select these stages, so it has to run before the first update.
 */
namespace Pellucor.Ecs.Hud;

/// <summary>Loads the item of each static slot and keeps its count up to date.</summary>
public sealed class StaticItemSlotSystem(
    ItemTemplateLoader templateLoader,
    InventoryModel inventory,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : SimpleUpdateSystem
{
    private Filter toLoad = null!;
    private Filter loaded = null!;
    private Filter initialized = null!;

    public override void OnAwake()
    {
        var slots = World.Filter.With<StaticItemSlot>();
        var waiting = slots.Without<InitializedSlotFlag>();
        // Leaving out loading and failed slots keeps a second load from starting beside the first,
        // and a failed slot is not tried again while it has its flag.
        toLoad = waiting.Without<ItemSlotLoadedItem>().Without<IsLoadingFlag>().Without<ItemSlotFailedFlag>().Build();
        loaded = waiting.With<ItemSlotLoadedItem>().Build();
        initialized = slots.With<ItemSlotLoadedItem>().With<InitializedSlotFlag>().Build();
        inventory.OnResourcesUpdate += OnResourcesUpdate;
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in toLoad)
        {
            LoadAsync(entity).Forget();
        }

        foreach (var entity in loaded)
        {
            ref var slot = ref entity.Get<StaticItemSlot>();
            // The count is read only now because OnResourcesUpdate skips slots that are not
            // initialized, so changes made during the load would otherwise be missed.
            slot.item = new(entity.Get<ItemSlotLoadedItem>().entityItem, inventory.GetItemCount(slot.resource.Id));
            slot.icon.SceneObject.SetActive(true);
            slot.count.SceneObject.SetActive(true);
            UpdateView(slot);
            entity.Add<InitializedSlotFlag>();
        }
    }

    public override void Dispose() => inventory.OnResourcesUpdate -= OnResourcesUpdate;

    private static void UpdateView(in StaticItemSlot slot)
    {
        slot.gameObject.SetActive(slot.isShownWhenEmpty || slot.item.count != 0);
        // A hidden slot keeps its old icon and text; the change that shows it again also refreshes
        // them here.
        if (slot.gameObject.ActiveSelf)
        {
            slot.icon.sprite = slot.item.Template.icon;
            slot.count.Text = NumberNotation.ForCounter(slot.item.count);
        }
    }

    private async Task LoadAsync(Entity entity)
    {
        // Added before the first await, so the next update no longer finds the entity in toLoad.
        entity.Add<IsLoadingFlag>();
        // Keeps this value when the load throws or is cancelled, and FinishLoading then decides by
        // IsAlive.
        Entity template = default;
        try
        {
            template = await templateLoader.LoadAsync(entity.Get<StaticItemSlot>().resource, sessionToken);
        }
        finally
        {
            FinishLoading(entity, template);
        }
    }

    private static void FinishLoading(Entity entity, Entity template)
    {
        // The slot may have been destroyed during the await.
        if (!entity.IsAlive)
        {
            return;
        }

        entity.Remove<IsLoadingFlag>();
        if (template.IsAlive)
        {
            entity.Set(new ItemSlotLoadedItem { entityItem = template });
        }
        else
        {
            entity.Add<ItemSlotFailedFlag>();
        }
    }

    private void OnResourcesUpdate(CountedEntityItem changed)
    {
        foreach (var entity in initialized)
        {
            ref var slot = ref entity.Get<StaticItemSlot>();
            if (slot.item == changed)
            {
                // The event carries the new total, which replaces the old count rather than being
                // added to it.
                slot.item.count = changed.count;
                UpdateView(slot);
                // Raised for a hidden slot too, but not for the first fill in OnUpdate.
                slot.onUpdated.Invoke();
            }
        }
    }
}
