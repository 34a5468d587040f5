/*
 * Marks hit requests and guns with the components that later decide how a hit lands, looks and
 * lingers. Attach checks the entity and only then calls AddAttachment, so the derived records need
 * no check of their own. The area and splash attachments both write SingleTargetHit and
 * HitVisuals, so their order on one entity matters.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <summary>The base of the attachments that mark hit requests and guns, and leave anything else alone.</summary>
public abstract record BaseHitAttachment : IAttachment
{
    public static bool IsHit(Entity entity) => entity.Has<CreateHitRequest>();

    public static bool IsGun(Entity entity) => entity.Has<Gun>();

    public static bool CanAddAttachment(Entity entity) => IsHit(entity) || IsGun(entity);

    public void Attach(World world, Entity entity)
    {
        if (CanAddAttachment(entity))
        {
            AddAttachment(world, entity);
        }
    }

    /// <summary>
    /// The with expression clones the runtime type, so a copy made through the base keeps its kind
    /// and its values.
    /// </summary>
    public IAttachment Copy() => this with { };

    protected abstract void AddAttachment(World world, Entity entity);
}

/// <summary>Bursts around the nearest target.</summary>
public sealed record AreaHitAttachment(float Radius, bool ShowHitVfxClosestOnly) : BaseHitAttachment
{
    /// <summary>
    /// A melee hit already has SingleTargetHit when its attachments run, hence TryAdd. The tag
    /// belongs here because the burst needs one target as its centre.
    /// </summary>
    protected override void AddAttachment(World world, Entity entity) =>
        entity
            .SetComponentChained(new AreaHit { radius = Radius })
            .TryAddComponentChained<SingleTargetHit>()
            .Set(new HitVisuals { shouldDisableRepeatedHitVfx = ShowHitVfxClosestOnly });
}

/// <summary>Bursts the units it kills, if their explosion keys name the weapon.</summary>
public sealed record ExplosiveDeathHitAttachment : BaseHitAttachment
{
    protected override void AddAttachment(World world, Entity entity) => entity.Set(new ExplosiveDeathHit());
}

/// <summary>Staggers.</summary>
public sealed record InjuryHitAttachment : BaseHitAttachment
{
    /// <summary>
    /// Only a tag: InjuryEffectSystem takes the length from the target's clips and passes over
    /// bosses.
    /// </summary>
    protected override void AddAttachment(World world, Entity entity) => entity.Set(new InjuryHit());
}

/// <summary>Names the weapon in its hits.</summary>
public sealed record UniqueModificationAttachment(string SourceId, HitSourceType SourceType) : BaseHitAttachment
{
    /// <summary>
    /// Replaces a HitSource already on the entity, so the last one attached gives the name.
    /// </summary>
    protected override void AddAttachment(World world, Entity entity) =>
        entity.Set(new HitSource { sourceId = SourceId, sourceType = SourceType });
}

/// <summary>Damages everything in reach.</summary>
public sealed record SplashHitAttachment(bool ShowHitVfxClosestOnly) : BaseHitAttachment
{
    /// <summary>
    /// Takes off the SingleTargetHit that the weapon put on, so that the hit is not held to one
    /// target.
    /// </summary>
    protected override void AddAttachment(World world, Entity entity) =>
        entity
            .RemoveComponentChained<SingleTargetHit>()
            .TryAddComponentChained<SplashHit>()
            .Set(new HitVisuals { shouldDisableRepeatedHitVfx = ShowHitVfxClosestOnly });
}

/// <summary>Slows, by a fraction.</summary>
public sealed record ActionSlowAttachment(float Duration, float SlowPercentage, bool IsStackable, int MaxStacks)
    : BaseHitAttachment
{
    protected override void AddAttachment(World world, Entity entity) =>
        entity.Set(
            new ActionSlowHit
            {
                duration = Duration,
                slowPercentage = SlowPercentage,
                isStackable = IsStackable,
                maxStacks = MaxStacks,
            }
        );
}
