namespace Pellucor.Ecs.Battle.Modifications.Weapons.Range;

/// <summary>The authored form of a <see cref="BoomerangModification"/>.</summary>
public sealed class BoomerangModificationData : RangeWeaponModificationData, IAfterLoad
{
    /// <summary>Seconds from the end of the flight until the weapon is caught.</summary>
    public float returnDelayAfterHit;

    /// <summary>The length of the catching clip, in seconds.</summary>
    public float returnClipDuration;

    /// <summary>Seconds that the catch is to take.</summary>
    public float returnClipSpedUpDuration;

    /// <summary>The id of the unit's effect that plays where the flight ends.</summary>
    public string hitVfxKey = "";

    public void AfterLoad(ContentContext context) =>
        context.Require(returnClipSpedUpDuration > 0f, "'returnClipSpedUpDuration' must be above 0");

    public override async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new BoomerangModification(await CreateWeaponAsync(assetLoader, token))
        {
            returnDelayAfterHit = returnDelayAfterHit,
            returnClipDuration = returnClipSpedUpDuration,
            returnClipSpeedMultiplier = returnClipDuration / returnClipSpedUpDuration,
            hitVfxKey = hitVfxKey,
        };
}

/// <summary>A ranged weapon that is itself thrown, so that the unit must wait until it is back.</summary>
public sealed record BoomerangModification : RangeWeaponModification
{
    public BoomerangModification(RangeWeaponModification weapon)
        : base(weapon) { }

    public float returnDelayAfterHit { get; init; }

    /// <summary>Seconds that the catch takes.</summary>
    public float returnClipDuration { get; init; }
    public float returnClipSpeedMultiplier { get; init; }
    public string hitVfxKey { get; init; } = "";

    public override void OnAdd(World world, Entity entity)
    {
        base.OnAdd(world, entity);
        entity.Set(
            new BoomerangWeaponWearer
            {
                returnDelayAfterHit = returnDelayAfterHit,
                returnClipDuration = returnClipDuration,
                returnClipSpeedMultiplier = returnClipSpeedMultiplier,
                hitVfxKey = hitVfxKey,
                isReturned = true,
            }
        );
    }

    public override void OnRemove(World world, Entity entity)
    {
        base.OnRemove(world, entity);
        entity.RemoveComponentChained<BoomerangWeaponWearer>().Remove<HasReturningBoomerangWeapon>();
    }
}
