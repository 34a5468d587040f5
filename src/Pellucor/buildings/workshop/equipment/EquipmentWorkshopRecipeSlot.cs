using System.Globalization;

namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A piece of equipment in a workshop's list, with its attack before and after the next level.</summary>
public sealed class EquipmentWorkshopRecipeSlot : BaseWorkshopRecipeSlot
{
    public SceneObject equippedTag = null!;
    public SceneObject isNewTag = null!;

    /// <summary>Holds the two attack texts.</summary>
    public SceneObject stats = null!;
    public Label currentAttackStat = null!;
    public Label nextAttackStat = null!;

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
        currentAttackStat.Text = GetEquipmentAttack(current).ToString(CultureInfo.InvariantCulture);
        nextAttackStat.Text = GetEquipmentAttack(next).ToString(CultureInfo.InvariantCulture);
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
