/*
 * Holds the authored settings of the hit attachments and turns each into its runtime record. The
 * inherited LoadAsync calls Create, which hands the fields on unchanged, except that the slow's
 * percentage becomes a fraction.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <inheritdoc cref="AreaHitAttachment"/>
public sealed class AreaHitAttachmentData : PlainAttachmentData
{
    /// <summary>Metres.</summary>
    public float radius;
    /// <summary>
    /// Reaches the hit as HitVisuals.shouldDisableRepeatedHitVfx.
    /// </summary>
    public bool showHitVfxClosestOnly;

    protected override IAttachment Create() => new AreaHitAttachment(radius, showHitVfxClosestOnly);
}

/// <inheritdoc cref="ExplosiveDeathHitAttachment"/>
public sealed class ExplosiveDeathHitAttachmentData : PlainAttachmentData
{
    protected override IAttachment Create() => new ExplosiveDeathHitAttachment();
}

/// <inheritdoc cref="InjuryHitAttachment"/>
public sealed class InjuryHitAttachmentData : PlainAttachmentData
{
    protected override IAttachment Create() => new InjuryHitAttachment();
}

/// <inheritdoc cref="UniqueModificationAttachment"/>
public sealed class UniqueModificationAttachmentData : PlainAttachmentData
{
    /// <summary>
    /// Ends up in the HitSource component, together with sourceType.
    /// </summary>
    public string sourceId = "";
    public HitSourceType sourceType;

    protected override IAttachment Create() => new UniqueModificationAttachment(sourceId, sourceType);
}

/// <inheritdoc cref="SplashHitAttachment"/>
public sealed class SplashHitAttachmentData : PlainAttachmentData
{
    public bool showHitVfxClosestOnly;

    protected override IAttachment Create() => new SplashHitAttachment(showHitVfxClosestOnly);
}

/// <inheritdoc cref="ActionSlowAttachment"/>
public sealed class ActionSlowAttachmentData : PlainAttachmentData
{
    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>Whole percent, for each stack.</summary>
    public int slowPercentage;
    public bool isStackable;
    public int maxStacks;

    /// <summary>
    /// The float divisor matters: 30 becomes 0.3, while dividing by a whole 100 would turn
    /// everything below 100 into 0.
    /// </summary>
    protected override IAttachment Create() =>
        new ActionSlowAttachment(duration, slowPercentage / 100f, isStackable, maxStacks);
}
