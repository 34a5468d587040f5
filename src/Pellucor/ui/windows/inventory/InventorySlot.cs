/*
 * Ties a pooled row to one item: OnSpawned fills the icon, slider and counter and hooks the
 * slider's events, and OnDespawned unhooks them so that a reused row does not react twice. Remove
 * only raises OnRemoved with the slider's amount; the listener decides what happens to the item.
 * Slider use is reported to analytics when a drag ends.
 */
namespace Pellucor.UI.Inventory;

/// <summary>One resource of the backpack, with a slider for the amount to throw away.</summary>
public sealed class InventorySlot : Behaviour, IPooledView<CountedEntityItem, Transform>, IDespawnable
{
    public CustomSlider slider = null!;
    public Image icon = null!;
    public Label counter = null!;

    private IUIAnalyticEventsSender analyticEventsSender = null!;

    public event Action<CountedEntityItem, int> OnRemoved = delegate { };

    public CountedEntityItem Item { get; private set; }

    public void Remove() => OnRemoved(Item, slider.Value);

    public void UpdateMaxCount(int maxCount) => slider.SetMax(maxCount);

    public void OnSpawned(CountedEntityItem item, Transform parent)
    {
        Item = item;
        icon.sprite = item.Template.icon;
        Transform.SetParent(parent, keepWorldPose: false);
        slider.SetMax(item.count);
        ((Slider)slider).Value = item.count;
        // The listener is added only after this, so setting the value above has not filled the
        // counter.
        UpdateCounter(item.count);
        slider.onValueChanged.AddListener(UpdateCounter);
        slider.OnDragFinished += SendAnalyticEvent;
    }

    public void OnDespawned()
    {
        slider.onValueChanged.RemoveListener(UpdateCounter);
        slider.OnDragFinished -= SendAnalyticEvent;
    }

    private void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    /// <summary>
    /// Ignores the event's float and reads the slider's own Value, the same number that Remove
    /// passes on.
    /// </summary>
    private void UpdateCounter(float value) => counter.Text = NumberNotation.ToNotation(slider.Value);

    private void SendAnalyticEvent() =>
        analyticEventsSender.SendMenuSliderUse(InventoryWindow.WindowId, Item.Id, slider.Value);

    /// <summary>Hands out rows for an item under a parent.</summary>
    public sealed class Pool(Pool<InventorySlot> views) : ViewPool<CountedEntityItem, Transform, InventorySlot>(views);
}
