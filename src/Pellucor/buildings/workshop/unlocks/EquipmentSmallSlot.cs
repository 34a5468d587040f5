namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A weapon that is not for sale, because it is owned or needs a better workshop.</summary>
public sealed class EquipmentSmallSlot : WeaponRow, IPooledView<Transform, EquipmentSmallSlot.Data>
{
    public SceneObject bought = null!;
    public SceneObject locked = null!;

    /// <summary>For the icon of a locked weapon.</summary>
    public Material greyscale = null!;

    /// <summary>Why a weapon is not for sale.</summary>
    public enum SmallSlotStatus
    {
        Bought = 0,
        LockedByLevel = 1,
    }

    public void OnSpawned(Transform parent, Data data)
    {
        var isLocked = data.Status == SmallSlotStatus.LockedByLevel;
        Transform.SetParent(parent, keepWorldPose: false);
        ShowWeapon(data.Icon, data.Name, data.Damage, data.AttackSpeed);
        icon.material = isLocked ? greyscale : null;
        bought.SetActive(!isLocked);
        locked.SetActive(isLocked);
    }

    /// <summary>What the row shows.</summary>
    public readonly record struct Data(
        Sprite? Icon,
        LocalizedString Name,
        int Damage,
        float AttackSpeed,
        SmallSlotStatus Status
    );

    /// <summary>Hands out rows under a parent.</summary>
    public sealed class Pool(Pool<EquipmentSmallSlot> views) : ViewPool<Transform, Data, EquipmentSmallSlot>(views);
}
