namespace Pellucor.Ecs.Battle.Modifications.Weapons.Range;

/// <inheritdoc cref="BuckshotAttachment"/>
public sealed class BuckshotAttachmentData : PlainAttachmentData
{
    public int count;

    protected override IAttachment Create() => new BuckshotAttachment(count);
}

/// <inheritdoc cref="UniformSpreadAttachment"/>
public sealed class UniformSpreadAttachmentData : PlainAttachmentData
{
    /// <summary>Degrees between the two outermost projectiles.</summary>
    public int angle;

    protected override IAttachment Create() => new UniformSpreadAttachment(angle);
}

/// <inheritdoc cref="RapidFireAttachment"/>
public sealed class RapidFireAttachmentData : PlainAttachmentData
{
    /// <summary>Seconds between volleys.</summary>
    public float interval;
    public int count;

    protected override IAttachment Create() => new RapidFireAttachment(interval, count);
}

/// <inheritdoc cref="PiercingAmmoAttachment"/>
public sealed class PiercingAmmoAttachmentData : PlainAttachmentData
{
    protected override IAttachment Create() => new PiercingAmmoAttachment();
}

/// <inheritdoc cref="AmmoHomingAttachment"/>
public sealed class AmmoHomingAttachmentData : PlainAttachmentData
{
    public bool shouldOverrideFlightRange;

    /// <summary>Metres that a projectile may get from its start while it follows.</summary>
    public float flightRange;
    public bool shouldDestroyOnTargetDeath;

    protected override IAttachment Create() =>
        new AmmoHomingAttachment(shouldOverrideFlightRange ? flightRange : 0f, shouldDestroyOnTargetDeath);
}
