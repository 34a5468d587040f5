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

/// <summary>The saved workers have been asked for on this visit.</summary>
public struct WorkerLoadingStartedFlag : IComponent;

/// <summary>Asks for a loaded worker to be built at the headquarters.</summary>
public readonly record struct HomeWorkerSpawnRequest(HomeWorkerUnitCreationData creationData) : IComponent;

/// <summary>The requested worker already lived here, and appears without an effect.</summary>
public struct IsHomeWorkerRestoredFlag : IComponent;

/// <summary>Asks for a saved worker to be loaded, or presented first.</summary>
public readonly record struct InitNewWorkerRequest(bool useWindow, HomeWorkerUnitState state) : IComponent;

/// <summary>The inhabitant's rescue freed a worker in this frame.</summary>
public readonly record struct HomeWorkerRescueFrame(HomeWorkerUnitDataModel model, Sprite? sprite) : IComponent;

/// <summary>A saved worker, ready to be built.</summary>
public class HomeWorkerUnitCreationData : UnitCreationData
{
    public int level;
    public bool isNew;
    public List<HandlerState> thoughtsHandlerStates = [];

    /// <summary>Set only for a worker who starts inside its workplace.</summary>
    public string? workplaceUniqueId;
}
