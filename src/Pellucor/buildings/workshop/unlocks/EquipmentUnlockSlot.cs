namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A weapon that is for sale now.</summary>
public sealed class EquipmentUnlockSlot : WeaponRow, IPooledView<Transform, EquipmentUnlockSlot.Data>
{
    public ButtonSwitcher buttonSwitcher = null!;

    /// <summary>Shows the first entry of the price.</summary>
    public PriceView price = null!;

    /// <summary>The answer to a tap on the inactive button.</summary>
    public LocalizedString hint = null!;
    public UnlockWorkshopSlotRouter router = null!;

    private IPopupMessage popupMessage = null!;
    private Data data;

    /// <summary>The weapon's template.</summary>
    public Entity Item => data.Item;

    public void Construct(IPopupMessage popupMessage) => this.popupMessage = popupMessage;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SetData(data);
        router.SetId(data.ItemId);
        router.SetData(data.Center);
    }

    public void SetData(Data data)
    {
        this.data = data;
        UpdateSlot();
    }

    public void SetHasPrice(bool hasPrice) => SetData(data with { HasPrice = hasPrice });

    public void Unlock() => data.Workshop.Set(new WorkshopUnlockEquipRequest { item = data.Item, price = data.Price });

    public void ShowHint() => popupMessage.ShowText(hint);

    private void UpdateSlot()
    {
        var cost = data.Price[0];
        ShowWeapon(data.Icon, data.Name, data.Damage, data.AttackSpeed);
        price.SetData(
            new(cost.Template.icon, cost.count, cost.Id, data.HasPrice, cost.Template.hint, data.CloseWindow)
        );
        buttonSwitcher.SetState(data.HasPrice);
    }

    /// <summary>The offer, and how the row reaches its list and window.</summary>
    public readonly record struct Data(
        Entity Workshop,
        Entity Item,
        List<CountedEntityItem> Price,
        Sprite? Icon,
        LocalizedString Name,
        string ItemId,
        bool HasPrice,
        int Damage,
        float AttackSpeed,
        Action CloseWindow,
        Action<UiRect> Center
    );

    /// <summary>Hands out rows under a parent.</summary>
    public sealed class Pool(Pool<EquipmentUnlockSlot> views) : ViewPool<Transform, Data, EquipmentUnlockSlot>(views);
}
