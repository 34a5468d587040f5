namespace Pellucor.Quest;

using Pellucor.Quest.Trackers;

/// <summary>A quest that is still to be done, with its trackers and loaded assets.</summary>
public sealed class QuestModel(QuestData data)
{
    /// <summary>Matches a condition to its quest; it differs between processes and is never saved.</summary>
    public readonly int hashId = HashOf(data.Id);

    public QuestData Data => data;
    public required Sprite? Icon { get; init; }
    public required VFX? ActivationVFX { get; init; }
    public required IProgressTracker CompletionTracker { get; init; }
    public required IProgressTracker? ActivationTracker { get; init; }
    public required IAction[] ActivationActions { get; init; }
    public required IAction[] CompletionActions { get; init; }
    public required IReadOnlyCollection<CountedEntityItem> InstantReward { get; init; }
    public required IReadOnlyCollection<CountedEntityItem> CompleteReward { get; init; }
    public required bool IsInstantRewardCollected { get; set; }

    public bool IsCompleted => CompletionTracker.IsFinished;
    public bool IsActivated => ActivationTracker?.IsFinished ?? true;
    public bool ShouldActionsBeReactivated => data.shouldActionsBeReactivated;

    public static int HashOf(string questId) => questId.GetHashCode(StringComparison.Ordinal);

    public void StopTracking()
    {
        ActivationTracker?.StopTracking();
        CompletionTracker.StopTracking();
    }
}
