namespace Pellucor.Ecs.Hud;

/// <summary>A counter that is fixed to one resource.</summary>
public struct StaticItemSlot : IComponent
{
    public ResourceDataModel resource;
    public Image icon;
    public Label count;
    public AuthoredEvent onUpdated;
    public bool isShownWhenEmpty;

    /// <summary>What hides while there is none; not the provider's own object.</summary>
    public SceneObject gameObject;

    [Runtime]
    public CountedEntityItem item;
}

/// <summary>Shows how many of the home's workers are employed.</summary>
public struct HomeWorkerItemSlot : IComponent
{
    public AuthoredEvent onUpdated;
    public Label counter;

    /// <summary>Takes the current number and the most.</summary>
    public string format;
    public int current;
    public int max;

    /// <summary>What hides while the home has no workers at all; not the provider's own object.</summary>
    public SceneObject? view;

    public void SetCounter(int current, int max, out bool isNew)
    {
        view?.SetActive(max > 0);
        isNew = current != this.current || max != this.max;
        if (isNew)
        {
            this.current = current;
            this.max = max;
            counter.Text = string.Format(format, current, max);
        }
    }
}

/// <summary>The item template of a static slot.</summary>
public struct ItemSlotLoadedItem : IComponent
{
    public Entity entityItem;
}

/// <summary>The slot's template could not be loaded, and is not asked for again.</summary>
public struct ItemSlotFailedFlag : IComponent;

/// <summary>The slot shows current data and receives updates.</summary>
public struct InitializedSlotFlag : IComponent;

/// <summary>Offers a slot that is set up anew each time it comes back.</summary>
public abstract class SlotProvider<T> : Provider<T>
    where T : struct, IComponent
{
    protected override void Deinitialize() => Entity.Remove<InitializedSlotFlag>();
}

/// <inheritdoc/>
public sealed class StaticItemSlotProvider : SlotProvider<StaticItemSlot>;

/// <inheritdoc/>
public sealed class HomeWorkerItemSlotProvider : SlotProvider<HomeWorkerItemSlot>;
