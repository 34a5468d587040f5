namespace Pellucor.Engine;

/// <summary>State that one game shares as a whole, made on first use by <see cref="GameEngine.Module{T}"/>.</summary>
public abstract class EngineModule
{
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>The place to join the frame with <see cref="GameEngine.On"/>.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the engine ends, after every scene object is gone.</summary>
    protected internal virtual void OnDisposed() { }
}
