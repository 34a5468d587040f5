namespace Pellucor.Ecs.Stage;

/// <summary>Asks, on an entity of its own, for a move to another stage.</summary>
public struct StageTransitionRequest : IComponent
{
    public StageEntry entry;

    /// <summary>The comic to play while leaving.</summary>
    public ComicsAwaiter? comicsAwaiter;
}

/// <summary>Asks, on an entity of its own, for a stage to be unlocked on the global map.</summary>
public struct UnlockStageRequest : IComponent
{
    public string stageId;
}

/// <summary>A place where the player arrives.</summary>
public struct StagePoint : IComponent
{
    public EntryPoint entry;

    /// <summary>The provider's own transform, unless another is authored.</summary>
    public Transform? point;

    public readonly Vector3 Position => point!.Position;

    public readonly Quaternion Rotation => point!.Rotation;
}

/// <summary>Marks an arrival point; it counts even while the tile under it is closed and hidden.</summary>
[Shorthand("stagePoint", "entry")]
public sealed class StagePointProvider : Provider<StagePoint>, IAfterLoad
{
    protected override bool StaysWhenInactive => true;

    public void AfterLoad(ContentContext context) => Data.point ??= Transform;
}
