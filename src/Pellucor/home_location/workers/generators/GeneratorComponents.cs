namespace Pellucor.Ecs.Home.Workers;

/// <summary>What all generators of one model share.</summary>
public struct GeneratorUnitTemplate : IComponent
{
    public string factoryId;
    public IReadOnlyList<Level> levels;
    public VFX? enterFactoryVfx;

    /// <param name="resourceTickAmount">What the worker adds to each cycle of its factory.</param>
    public record struct Level(float resourceTickAmount);
}

/// <summary>The worker produces inside a factory.</summary>
public struct GeneratorComponent : IComponent
{
    /// <summary>The model id of the factories that it works in.</summary>
    public string factoryId;
    public IReadOnlyList<GeneratorUnitTemplate.Level> levels;
    public SceneObject gameObject;

    /// <summary>The figure, which moves into the working spot.</summary>
    public ClipPlayer skinWithAnimation;
    public VFX? enterFactoryVfx;
    public FactoryWorkingSpot? workingSpot;
}

/// <summary>The generator is on its way to its factory.</summary>
public struct IsGoingToFactory : IComponent;

/// <summary>The generator is inside its factory.</summary>
public struct IsInFactory : IComponent;

/// <summary>These workers entered the factory in this frame; a restored one was put back there by the load.</summary>
public struct EnterFactoryFrame : IComponent
{
    public List<(Entity Worker, bool IsRestored)> workers;
}

/// <summary>The parts of a generator's unit that a factory needs.</summary>
public struct GeneratorWorker : IComponent
{
    public SceneObject gameObject;
    public ClipPlayer skinWithAnimation;
}

/// <summary>Lets a unit work in a factory.</summary>
public sealed class GeneratorWorkerProvider : Provider<GeneratorWorker>;
