namespace Pellucor.Engine.Ecs;

/// <summary>The lists of a group that a system can be put in.</summary>
public enum SystemPhase
{
    Update,
    FixedUpdate,
    LateUpdate,
    Cleanup,
}

/// <summary>A member of a group that is awoken when the group starts and disposed with it.</summary>
/// <remarks>Not an <see cref="IDisposable"/>: its group disposes it, never the container that made it.</remarks>
public interface IInitializer
{
    World World { get; set; }

    void OnAwake();

    void Dispose();
}

/// <summary>A member of a group that runs in the phase of the list it was put in.</summary>
public interface ISystem : IInitializer
{
    void OnUpdate(float deltaTime);
}

/// <summary>Adds to every world that an engine creates.</summary>
public interface IWorldPlugin
{
    void Initialize(World world);

    void Deinitialize(World world);
}
