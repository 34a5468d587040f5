namespace Pellucor.Ecs.Carrying;

/// <summary>Shows and hides the item on its carrier, and the button that drops it.</summary>
public sealed class CarryItemViewSystem : SimpleLateUpdateSystem
{
    private Filter carriers = null!;
    private Filter showing = null!;
    private Filter hiding = null!;
    private Filter newPanels = null!;
    private Filter views = null!;
    private Filter pickingUp = null!;
    private Filter dropping = null!;
    private Filter placing = null!;

    public override void OnAwake()
    {
        var carrying = World.Filter.With<IsCarryingItem>().With<ItemCarrier>();
        carriers = carrying.Build();
        showing = carrying.With<CarryItemShowFrame>().Build();
        hiding = carrying.With<CarryItemHideFrame>().Build();
        pickingUp = carrying.With<OnCarryItemPickedUpFrame>().Build();
        dropping = World.Filter.With<OnCarryItemDroppedFrame>().Build();
        placing = World.Filter.With<OnCarryItemPlacedFrame>().Build();
        newPanels = World.Filter.With<CarryItemPanel>().Without<CarryItemView>().Build();
        views = World.Filter.With<CarryItemView>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        ShowCarryItem();
        HideCarryItem();
        InitializeViews();
        ToggleButton();
    }

    private void ShowCarryItem() => SetVisualsActive(showing, true);

    private void HideCarryItem() => SetVisualsActive(hiding, false);

    private static void SetVisualsActive(Filter units, bool isActive)
    {
        foreach (var unit in units)
        {
            unit.Get<ItemCarrier>().carriedItem.Get<CarryItemComponent>().visual.SetActive(isActive);
        }
    }

    private void InitializeViews()
    {
        foreach (var panel in newPanels)
        {
            var button = panel.Get<CarryItemPanel>().dropButton;
            button.Toggle(carriers.IsNotEmpty, RequestCarryItemDrop);
            panel.Set(new CarryItemView { dropButton = button });
        }
    }

    private void ToggleButton()
    {
        if (pickingUp.IsNotEmpty)
        {
            SetDropButtonViewActive(true);
        }

        if (dropping.IsNotEmpty || placing.IsNotEmpty)
        {
            SetDropButtonViewActive(false);
        }
    }

    private void SetDropButtonViewActive(bool isActive)
    {
        foreach (var view in views)
        {
            view.Get<CarryItemView>().dropButton.Toggle(isActive, RequestCarryItemDrop);
        }
    }

    private void RequestCarryItemDrop()
    {
        foreach (var carrier in carriers)
        {
            carrier.TryAddComponentChained<DropCarryItemRequest>();
        }
    }
}
