namespace Pellucor.Ecs.Pause;

/// <summary>One change of the pause state, waiting to be applied.</summary>
public struct PauseRequest : IComponent
{
    public bool isPaused;
}

/// <summary>Holds the pause state and sends each change of it into the world.</summary>
public sealed class PauseService(IOrvelWorld orvelWorld) : IPauseService
{
    public bool IsPaused { get; private set; }

    public void TogglePause() => TogglePause(!IsPaused);

    public void Pause() => TogglePause(true);

    public void Unpause() => TogglePause(false);

    public void TogglePause(bool isPaused)
    {
        if (isPaused == IsPaused)
        {
            return;
        }

        IsPaused = isPaused;

        // A window that unpauses as it is disposed may outlast the world during a reload.
        if (orvelWorld.Get() is { IsDisposed: false } world)
        {
            world.CreateEntity().SetComponentChained(new PauseRequest { isPaused = isPaused }).DestroyWithSystems();
        }
    }
}
