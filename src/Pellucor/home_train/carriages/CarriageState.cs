namespace Pellucor.Gameplay.States;

/// <summary>What is saved of every kind of carriage.</summary>
public abstract class CarriageState : WorldObjectWithHandlerState
{
    /// <summary>Counted from 0; during an upgrade already the level it leads to.</summary>
    public int levelIndex;
    public int lineIndex;

    /// <summary>The slot within its line, 0 or 1.</summary>
    public int carriageIndex;

    /// <summary>When the running or last construction started, moved earlier by every skip; unset for a prebuilt one.</summary>
    public DateTime constructionStartTimeDate;

    /// <summary>False only while the first construction runs or waits to be claimed.</summary>
    public bool isBuilt;

    /// <summary>A construction runs, or has ended and waits to be claimed.</summary>
    public bool isLocked;

    protected CarriageState() { }

    protected CarriageState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
