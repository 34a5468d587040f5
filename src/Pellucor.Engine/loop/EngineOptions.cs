using System.Reflection;

namespace Pellucor.Engine;

/// <summary>What a host tells the engine about the world outside it.</summary>
public sealed record EngineOptions
{
    /// <summary>Where the game keeps its files.</summary>
    public required string DataFolder { get; init; }

    public ContentSource Content { get; init; } = ContentSource.Empty;

    /// <summary>The assemblies besides the engine's whose types content may name.</summary>
    public IReadOnlyList<Assembly> ContentAssemblies { get; init; } = [];

    /// <summary>The calendar clock; without one it starts now and advances only with the frames.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Makes a run repeat exactly; real play has none.</summary>
    public int? Seed { get; init; }

    public ILogHandler LogHandler { get; init; } = new TerminalLogHandler();
}
