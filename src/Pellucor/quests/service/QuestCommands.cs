namespace Pellucor.Debugging.Commands;

/// <summary>Jumps to a quest of the stage's chain.</summary>
[StageCommand]
public sealed class ActivateQuestCommand(IQuestService questService)
    : DebugCommand("Quest.Activate", "Активирует квест", nameof(ActiveQuest))
{
    public void ActiveQuest(string id) => questService.JumpTo(id);
}

/// <summary>Meets the goal of the current quest.</summary>
[StageCommand]
public sealed class CompleteQuestCommand(IQuestService questService)
    : DebugCommand("Quest.Complete", "Завершает квест", nameof(CompleteQuest))
{
    public void CompleteQuest() => questService.CurrentQuest?.CompletionTracker.ForceFinish();
}
