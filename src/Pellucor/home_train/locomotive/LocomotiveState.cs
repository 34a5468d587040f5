namespace Pellucor.Gameplay.States;

/// <summary>What is saved of the locomotive.</summary>
public sealed class LocomotiveState
{
    /// <summary>Counted from 0; during an upgrade already the level it leads to.</summary>
    public int levelIndex;

    /// <summary>A construction is running, or has ended and is not claimed yet.</summary>
    public bool isLocked;

    /// <summary>When the construction started, moved earlier by every skip.</summary>
    public DateTime constructionTimeDate;
}
