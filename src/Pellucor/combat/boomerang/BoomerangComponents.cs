namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>The unit bears a weapon that it throws; all times are seconds.</summary>
public struct BoomerangWeaponWearer : IComponent
{
    public float returnDelayAfterHit;
    public float returnClipDuration;
    public float returnClipSpeedMultiplier;
    public string hitVfxKey;

    /// <summary>The weapon is in the hand and can be thrown again.</summary>
    public bool isReturned;
    public float returnDelayTimer;
    public float returnClipTimer;

    /// <summary>The unit is catching it.</summary>
    public bool isReturning;

    /// <summary>Shows or hides what the unit holds in its weapon slot, if anything.</summary>
    public static void SetWeaponShown(Entity unit, bool isShown)
    {
        if (unit.TryGet<UnitWearableComponent>(out var wearables))
        {
            wearables.GetShownWearable(WearableSlot.Weapon).skin?.SceneObject.SetActive(isShown);
        }
    }
}

/// <summary>The gun, projectile or damage is that of a thrown weapon.</summary>
public struct Boomerang : IComponent
{
    public Entity owner;
}

/// <summary>The unit's thrown weapon has ended its flight and is on its way back.</summary>
public struct HasReturningBoomerangWeapon : IComponent;
