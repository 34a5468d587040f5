namespace Pellucor.Ecs.Items;

/// <summary>The pace and the look of items that fly from one storage to another.</summary>
public sealed class ItemTransactionSettings : BaseSettings
{
    /// <summary>The seconds of one flight.</summary>
    public float flyTime = 0.5f;

    /// <summary>The number of batches over which a receiver works up to its largest.</summary>
    public int steps = 10;

    /// <summary>The seconds between two batches.</summary>
    public float delay = 0.1f;

    /// <summary>From the share of <see cref="steps"/> that is done to the share of the full count in one batch.</summary>
    public Curve transactionCurve = Curve.Constant(0f);

    public TransitionAnimation.Settings transactionSettings = null!;
}
