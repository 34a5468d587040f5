/*
 * Runs a quest's hints on two paths: when the quest activates, perhaps after a delay, and when the
 * player taps the panel. Both lead to TryShowHint, except that an activation may point at the
 * panel itself instead. That panel hint has its own token, linked to showMeToken, so a tap can end
 * it alone.
 */
namespace Pellucor.Quest.UI;

/// <summary>Starts and cancels the hints of the quest panel.</summary>
public sealed class QuestShowMe(
    IQuestService questService,
    IHintService hintService,
    IOrvelWorld orvelWorld,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken,
    JoystickLocker? joystickLocker = null
) : IDisposable
{
    private readonly ReloadableCancellationTokenSource showMeToken = new(stageToken);
    private readonly ReloadableCancellationTokenSource questViewShowMeToken = new();

    /// <summary>Ends whatever is being shown or waited for.</summary>
    public void Cancel() => showMeToken.CancelAndReload(stageToken);

    /// <summary>Ends whatever is being shown or waited for, for good.</summary>
    public void Dispose()
    {
        questViewShowMeToken.Dispose();
        showMeToken.Dispose();
    }

    public async Task ShowOnActivation(QuestData quest, bool isInitialQuest)
    {
        if (quest.showMeQuestView && !questService.IsQuestViewHintShown())
        {
            questViewShowMeToken.CancelAndReload(showMeToken.Token);
            // Marked before the wait, so a panel hint that is cut short still counts as shown.
            questService.SetQuestViewHintShown();
            await hintService.ShowQuestView(questViewShowMeToken.Token);
            return;
        }

        // With a showMeDelay of 2, a later quest waits two seconds, while the initial one goes on
        // at once.
        if (!isInitialQuest && quest.showMeDelay > 0f)
        {
            await Wait.Seconds(quest.showMeDelay, showMeToken.Token);
        }

        await TryShowHint(quest, isOnTap: false);
    }

    public Task ShowOnTap(QuestData quest)
    {
        questViewShowMeToken.Cancel();
        return TryShowHint(quest, isOnTap: true);
    }

    private async Task TryShowHint(QuestData quest, bool isOnTap)
    {
        // Taken before the wait: Cancel reloads the source, and a token read afterwards would miss
        // that cancel.
        var token = showMeToken.Token;
        var entities = orvelWorld.Get().Filter;
        var loading = entities.With<IsLoadingFlag>().Build();
        await Wait.Until(() => orvelWorld.IsWorldReady && loading.IsEmpty, token);

        // Locked only once loading is over, and held until the hint's task ends; without a locker
        // this is null and using skips it.
        using var joystickLock = quest.lockInputDuringShowMe ? joystickLocker?.LockInput() : null;
        entities.With<PermanentHintComponent>().Build().FirstOrNone.TryGet<PermanentHintComponent>(out var arrow);
        // A tap goes to the very object that the arrow marks, if it is alive, rather than picking
        // a target anew.
        if (isOnTap && quest.showArrow && arrow.currentHintTarget.IsAlive)
        {
            await hintService.Show(
                new WorldTarget(arrow.currentHintTarget),
                stageToken,
                quest.OverrideMovementSettings,
                quest.allowHintSkip
            );
        }
        else
        {
            await hintService.TryShow(quest, shouldShowNotFoundMessage: isOnTap, token);
        }
    }
}
