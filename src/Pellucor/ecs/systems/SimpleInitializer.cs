namespace Pellucor.Ecs.Systems;

/// <summary>The base of every member of a system group: awoken when the group starts, disposed with it.</summary>
public abstract class SimpleInitializer : IInitializer
{
    public World World { get; set; } = null!;

    public abstract void OnAwake();

    public virtual void Dispose() { }
}
