namespace Pellucor.Hints;

/// <summary>Something that a hint can point at.</summary>
public interface IHintTarget;

/// <summary>A world object to point at.</summary>
public sealed record WorldTarget(Entity Entity) : IHintTarget;

/// <summary>Points the player at a target, with the camera or through the UI.</summary>
public interface IHintService
{
    /// <summary>Raised after each highlight in the world, and after a search that found nothing.</summary>
    event Action OnHintShown;

    /// <summary>Waits until hints are unlocked and the game is unpaused; tells whether there was anything to show.</summary>
    /// <param name="targetFoundCompletionSource">Told as soon as the search in the world has ended.</param>
    Task<bool> TryShow(
        Quest.Conditions.IConditionData? conditionData,
        ShowMeTarget[]? worldObjects,
        bool shouldShowNotFoundMessage,
        LocalizedString? notFoundHint,
        bool isPermanent,
        AnimationParams? overrideParams,
        bool allowSkip,
        CancellationToken cancellationToken,
        TaskCompletionSource<bool>? targetFoundCompletionSource
    );

    Task ShowQuestView(CancellationToken cancellationToken);

    /// <summary>Fails when none of the targets exists.</summary>
    Task Show(
        ShowMeTarget[] showMeTargets,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    );

    Task Show(WorldTarget target, CancellationToken cancellationToken, AnimationParams? overrideParams, bool allowSkip);
}

/// <summary>Hints as a quest's data asks for them.</summary>
public static class QuestHintExtensions
{
    public static Task<bool> TryShow(
        this IHintService hints,
        QuestData quest,
        bool shouldShowNotFoundMessage,
        CancellationToken token
    ) =>
        hints.TryShow(
            quest.completeConditionData,
            quest.ExplicitTargets,
            shouldShowNotFoundMessage,
            notFoundHint: null,
            isPermanent: quest.showArrow,
            quest.OverrideMovementSettings,
            quest.allowHintSkip,
            token,
            targetFoundCompletionSource: null
        );
}
