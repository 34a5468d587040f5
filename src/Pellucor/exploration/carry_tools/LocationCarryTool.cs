namespace Pellucor.Ecs.Carrying;

/// <summary>The authored data of a carry tool that lies on a stage.</summary>
public struct LocationCarryTool : IDataComponent, IPhysicalComponent
{
    public CarryToolDataModel model;

    /// <summary>The trigger that the player touches.</summary>
    public Collider bounds;
    public PickupAnimation idleAnimation;
    public SceneObject skin;

    [Runtime]
    public SceneObject gameObject;

    /// <summary>The tiles on which it may be carried; none means all. Tools of one model share the first one's.</summary>
    public ObjectId[] allowedTiles;

    public readonly string ModelId => $"LITTOOL_{model.Id}";

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => bounds;
}

/// <summary>The loaded item of a lying carry tool.</summary>
public struct LocationCarryToolTemplate : IComponent
{
    public CountedEntityItem item;
}

/// <summary>Makes its object a lying carry tool, which spins while it is shown.</summary>
public sealed class LocationCarryToolProvider : Provider<LocationCarryTool>
{
    protected override void Initialize()
    {
        Data.gameObject = SceneObject;
        Data.idleAnimation.PlayIdleAnimation();
    }

    protected override void Deinitialize() => Data.idleAnimation.StopAnimation();
}
