namespace Pellucor.Quests;

/// <summary>Runs the quest chain of the current stage.</summary>
public interface IQuestService
{
    /// <summary>Raised when a quest's reward is collected; the reward itself is still a pending request then.</summary>
    event Action OnQuestFinished;
}
