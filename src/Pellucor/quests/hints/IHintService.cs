namespace Pellucor.Hints;

/// <summary>Shows the player where to go.</summary>
public interface IHintService
{
    /// <summary>Leads to where a condition can be met, or to the given objects; false when nothing was found.</summary>
    /// <param name="targetFoundCompletionSource">Gets the answer as soon as it is known, before the hint plays.</param>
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

    /// <summary>Finds a target among the given ones and highlights it.</summary>
    Task Show(
        ShowMeTarget[] showMeTargets,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    );
}
