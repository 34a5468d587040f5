namespace Pellucor.Ecs.Building.Workshops;

/// <summary>
/// A piece of equipment in a workshop's list, with what its next level raises: the attack of a weapon, the health that
/// anything else gives.
/// </summary>
public sealed class EquipmentWorkshopRecipeSlot : BaseWorkshopRecipeSlot
{
    public SceneObject equippedTag = null!;
    public SceneObject isNewTag = null!;

    /// <summary>Holds the two stat texts.</summary>
    public SceneObject stats = null!;
    public Label currentAttackStat = null!;
    public Label nextAttackStat = null!;

    /// <summary>Shows which stat the two texts are: attack for a weapon, health for what is worn.</summary>
    public Image statIcon = null!;
    public Sprite? attackIcon;
    public Sprite? healthIcon;

    /// <summary>The slot has been in view since it was made.</summary>
    public bool IsShown { get; private set; }

    public bool IsEquipped => equippedTag.ActiveSelf;

    public bool IsNew => isNewTag.ActiveSelf;

    public static int GetEquipmentAttack(EquipmentTemplate.Level level) =>
        WeaponRating.Of(level.modifications, level.bonus.attack) ?? 0;

    public override void OnDespawned()
    {
        base.OnDespawned();
        IsShown = false;
    }

    public override void Buy()
    {
        base.Buy();
        RemoveIsNewTag();
    }

    public void SetIsMaxLevel(bool isMaxLevel) => stats.SetActive(!isMaxLevel);

    public void SetUpgradeStatDiff(EquipmentTemplate.Level current, EquipmentTemplate.Level next)
    {
        // A helmet or a coat deals no damage, so its attack would read 0 before and after.
        var isWeapon = WeaponRating.Of(current.modifications, 0) is not null;
        statIcon.sprite = isWeapon ? attackIcon : healthIcon;
        var (now, then) = isWeapon
            ? (GetEquipmentAttack(current), GetEquipmentAttack(next))
            : (current.bonus.health, next.bonus.health);
        currentAttackStat.Text = now.ToString(NumberWriting.Shown);
        nextAttackStat.Text = then.ToString(NumberWriting.Shown);
    }

    public void SetNewState(bool isNew) => isNewTag.SetActive(isNew);

    public void SetEquippedState(bool isEquipped) => equippedTag.SetActive(isEquipped);

    public void MarkSlotShown() => IsShown = true;

    /// <summary>Has the item no longer count as new from the next update on.</summary>
    public void RemoveIsNewTag()
    {
        if (data.ItemEntity.IsAlive)
        {
            data.ItemEntity.TryAddComponentChained<RemoveIsNewEquipmentInWorkshopRequest>();
        }
    }

    /// <summary>Hands out slots under a parent.</summary>
    public sealed class Pool(Pool<EquipmentWorkshopRecipeSlot> views)
        : ViewPool<Transform, Data, EquipmentWorkshopRecipeSlot>(views);
}
