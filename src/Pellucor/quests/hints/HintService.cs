/*
 * Leads the player to a quest's target by one of two ways. TryShow first asks the condition for a
 * UI route and follows it; without one it has the factory search the world and passes what it
 * finds to the highlighter. TryShow and ShowQuestView wait for the lock and the pause before they
 * start, while the Show overloads run at once. OnHintShown marks the end of the world way only.
 */
namespace Pellucor.Hints;

using Pellucor.Quest.Conditions;

/// <inheritdoc cref="IHintService"/>
public sealed class HintService(
    IHintFactory hintFactory,
    WorldTargetHighlighter worldTargetHighlighter,
    IRouterManager routerManager,
    HintSettings hintSettings,
    IPopupMessage popupMessage,
    CurrentStageProvider stageProvider,
    IPauseService pauseService
) : IHintService, ILockable
{
    /// <summary>
    /// A plain flag, not a count: one Unlock opens it, however many Lock calls came before.
    /// </summary>
    private bool isLocked;

    public event Action OnHintShown = delegate { };

    public void Lock() => isLocked = true;

    public void Unlock() => isLocked = false;

    public async Task<bool> TryShow(
        IConditionData? conditionData,
        ShowMeTarget[]? worldObjects,
        bool shouldShowNotFoundMessage,
        LocalizedString? notFoundHint,
        bool isPermanent,
        AnimationParams? overrideParams,
        bool allowSkip,
        CancellationToken cancellationToken,
        TaskCompletionSource<bool>? targetFoundCompletionSource
    )
    {
        await WaitWhileLocked(cancellationToken);
        var isHome = stageProvider.IsHome || stageProvider.IsExploreHome;
        // A condition that is null or has no UI side gives no route, and the search in the world
        // follows.
        if ((conditionData as IUiConditionData)?.GetLocationAddress(isHome, worldObjects) is { } route)
        {
            // The home base counts as home, but its guide stands under the page of a stage on foot.
            if (stageProvider.IsExploreHome)
            {
                route.StartingAt(RouterConstants.Exploration);
            }

            await routerManager.RouteTo(route.AsPermanent(isPermanent).Build(), cancellationToken);
            return true;
        }

        await Wait.NextFrame(cancellationToken);
        var target = await hintFactory.Create(conditionData, worldObjects, cancellationToken);
        // Set before the highlight, so that a waiting caller learns the outcome without sitting
        // through the camera's flight.
        targetFoundCompletionSource?.TrySetResult(target is not null);
        if (target is not null)
        {
            await Show(target, cancellationToken, overrideParams, allowSkip);
            return true;
        }

        // A hint text that is set is shown even when the flag is false; with the flag true and no
        // such text, the general message appears; with neither, nothing pops up.
        if (notFoundHint is { IsSet: true } || shouldShowNotFoundMessage)
        {
            popupMessage.ShowText(notFoundHint is { IsSet: true } ? notFoundHint : hintSettings.notFoundMessage);
        }

        OnHintShown();
        return false;
    }

    public async Task ShowQuestView(CancellationToken cancellationToken)
    {
        await WaitWhileLocked(cancellationToken);
        var route = RouterData.Builder(stageProvider.IsHome ? RouterConstants.Home : RouterConstants.Exploration);
        await routerManager.RouteTo(
            route.Add<NameMatcher>(RouterConstants.Quest).AsPermanent(true).Build(),
            cancellationToken
        );
    }

    /// <summary>Shows the nearest of the first targets that stand in the world; none, when none of them is left.</summary>
    public async Task Show(
        ShowMeTarget[] showMeTargets,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    )
    {
        // With no condition passed, only the given targets can be found.
        if (await hintFactory.Create(null, showMeTargets, cancellationToken) is { } target)
        {
            await Show(target, cancellationToken, overrideParams, allowSkip);
        }
        else
        {
            OnHintShown();
        }
    }

    public async Task Show(
        WorldTarget target,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    )
    {
        await worldTargetHighlighter.Highlight(target, cancellationToken, overrideParams, allowSkip);
        // Reached only when the highlight completes; a cancellation that throws skips the event.
        OnHintShown();
    }

    /// <summary>
    /// Both must be clear at the same check, so unlocking during a pause still waits.
    /// </summary>
    private Task WaitWhileLocked(CancellationToken token) => Wait.While(() => isLocked || pauseService.IsPaused, token);
}
