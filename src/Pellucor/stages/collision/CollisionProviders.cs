namespace Pellucor.Ecs.Collision;

/// <summary>Makes its object a detector with the authored areas, cast from the object itself.</summary>
public sealed class CollisionDetectorProvider : Provider<CollisionDetector>
{
    protected override void Initialize()
    {
        Entity.Remove<CollisionUpdateFrame>();
        Entity.Set(CollisionUpdateFrame.Create());
        ref var detector = ref Data;
        detector.caster = new TransformCaster(Transform);
        detector.previousPosition = Transform.Position;
        detector.InitializePool();
    }

    /// <summary>A withdrawn detector is disposed, and its areas must outlive that to come back with the object.</summary>
    protected override void Deinitialize() => Data.LeavePool();
}

/// <summary>Makes its object a collision target, with the activation trigger beside it unless another is authored.</summary>
public sealed class CollisionTargetProvider : Provider<CollisionTarget>
{
    protected override void Initialize() => Data.activationTrigger ??= SceneObject.Get<ActivationTrigger>();
}
