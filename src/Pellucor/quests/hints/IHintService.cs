namespace Pellucor.Hints;

/// <summary>Shows the player where to go.</summary>
public interface IHintService
{
    /// <summary>Finds a target among the given ones and highlights it.</summary>
    Task Show(
        ShowMeTarget[] showMeTargets,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    );
}
