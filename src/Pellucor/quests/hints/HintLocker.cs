/*
 * Listens for activated quests from Initialize to Dispose and, while a window is open, locks
 * HintService through the DoorKeeper, so that a TryShow call waits instead of being dropped.
 */
namespace Pellucor.Hints;

/// <summary>Holds hints back, by itself for a quest whose show-me is to wait until no window is open.</summary>
public sealed class HintLocker(
    HintService hintService,
    DoorKeeper doorKeeper,
    IQuestService questService,
    WindowManager windowManager,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : IInitializable, IDisposable
{
    public IDisposable LockHints() => doorKeeper.Lock(hintService);

    public void Initialize() => questService.OnQuestActivated += TryLockHints;

    public void Dispose() => questService.OnQuestActivated -= TryLockHints;

    private void TryLockHints(QuestModel quest, bool isInitial)
    {
        if (quest.Data is { showMeOnActive: true, waitForInactiveUI: true } && !windowManager.IsEmpty)
        {
            LockHintsWhileActiveUI().Forget();
        }
    }

    private async Task LockHintsWhileActiveUI()
    {
        // Taken before the first await, so the lock already holds when the event handler returns;
        // leaving the method, even by cancellation, disposes it.
        using var held = LockHints();
        await Wait.Until(() => windowManager.IsEmpty, stageToken);
    }
}
