namespace Pellucor.Ecs.Repair;

/// <summary>The object is not whole yet. Its timer, not this, counts the repair down.</summary>
public struct BrokenObjectComponent : IComponent
{
    public bool isRepairing;

    /// <summary>The seconds that are left when the countdown starts.</summary>
    public float remainTime;

    /// <summary>The seconds of a whole repair.</summary>
    public float totalTime;
}

/// <summary>Starts the countdown of a broken object.</summary>
public struct RepairRequest : IComponent;

/// <summary>The countdown started in this frame.</summary>
public struct RepairStartFrame : IComponent;

/// <summary>The object became whole in this frame.</summary>
public struct RepairCompleteFrame : IComponent
{
    /// <summary>Its model id; null for a tile that was open when the stage loaded.</summary>
    public string? id;
}

/// <summary>The end of this object's repair makes no sound or vibration.</summary>
public struct IsRepairFeedbackDisabledFlag : IComponent;
