namespace Pellucor.Core;

/// <summary>The two windows that the application itself asks for, before or instead of play.</summary>
public interface IAppWindows
{
    /// <summary>Completes when the player has accepted.</summary>
    Task ShowTermsOfUse();

    /// <summary>Opens as a modal; completes when the player presses the reload button.</summary>
    Task ShowConnectionError();
}
