namespace Pellucor.Ecs.Home.Workers;

/// <summary>The unit is a worker of the home location.</summary>
public struct HomeWorkerUnitComponent : IComponent
{
    public Entity template;
    public int levelIndex;

    /// <summary>The worker's unique id.</summary>
    public string id;

    /// <summary>The building that it works at, if any.</summary>
    public Entity workplace;
}
