namespace Pellucor.Ecs.Home.Workers;

/// <summary>Asks for a saved worker to be loaded and placed in the home base.</summary>
public struct HomeWorkerLoadRequest : IComponent
{
    public HomeWorkerUnitState state;
}

/// <summary>Holds a load request back until the camera has arrived.</summary>
public struct HomeWorkerLoadDelayFlag : IComponent;

/// <summary>Asks for the camera to show where a rescued worker appears.</summary>
public struct SpawnHomeWorkerTransition : IComponent
{
    /// <summary>Keeps the UI, the hints and the joystick locked until the flight is over.</summary>
    public IDisposable inputLock;

    /// <summary>Carries the delayed <see cref="HomeWorkerLoadRequest"/>.</summary>
    public Entity spawnRequest;
}
