namespace Pellucor.Ecs.Garage;

/// <summary>Marks the garage, which unlocks the global map.</summary>
public struct GarageComponent : IComponent;

/// <summary>The map has opened, and the player has not left the garage since.</summary>
public struct GarageCollisionComponent : IComponent;

/// <summary>Gives the garage its model id.</summary>
public sealed class GarageDataModel : WorldObjectDataModel;

/// <summary>Garages share nothing.</summary>
public struct GarageTemplate : IComponent;

/// <summary>The garage as it is placed in the home base.</summary>
public struct GarageData : IDataComponent, IPhysicalComponent
{
    public GarageDataModel model;
    public Transform transform;
    public Collider collider;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => collider;
}

/// <summary>Places the garage.</summary>
public sealed class GarageComponentProvider : Provider<GarageData>;
