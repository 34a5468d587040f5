namespace Pellucor.Ecs.Pickups;

/// <summary>An amount of an item that is placed by hand and picked up once.</summary>
public sealed class LocationItemModel : WorldObjectDataModel
{
    public CountedItem item;
}

/// <summary>The authored data of a placed item.</summary>
public struct LocationItem : IDataComponent, IPhysicalComponent
{
    public LocationItemModel model;
    public SceneObject skin;

    /// <summary>The trigger that the player touches.</summary>
    public Collider bounds;
    public PickupAnimation idleAnimation;

    [Runtime]
    public SceneObject gameObject;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => bounds;
}

/// <summary>The loaded item of a <see cref="LocationItemModel"/>.</summary>
public struct LocationItemTemplate : IComponent
{
    public CountedEntityItem item;
}

/// <summary>The pickup is a placed object, which is destroyed and saved as gone when it is collected.</summary>
public struct LocationItemComponent : IComponent
{
    public SceneObject gameObject;
}

/// <summary>Makes its object a placed item, which spins while it is shown.</summary>
public sealed class LocationItemProvider : Provider<LocationItem>
{
    protected override void Initialize()
    {
        Data.gameObject = SceneObject;
        Data.idleAnimation.PlayIdleAnimation();
    }

    protected override void Deinitialize() => Data.idleAnimation.StopAnimation();
}
