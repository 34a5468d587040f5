namespace Pellucor.Core;

/// <summary>What the command line, or a test, decides about a run of the game.</summary>
public sealed record LaunchOptions
{
    /// <summary>The base URL of the backend and its content server; null plays offline.</summary>
    public string? BackendUrl { get; init; }

    /// <summary>Binds the debug console's commands and shows its panel.</summary>
    public bool IsDev { get; init; }

    /// <summary>"en" or "ru"; null follows the system.</summary>
    public string? Language { get; init; }
}
