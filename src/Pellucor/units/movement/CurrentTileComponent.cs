namespace Pellucor.Ecs.Movement;

/// <summary>The tile under a unit.</summary>
public struct CurrentTileComponent : IComponent
{
    public Entity tile;
    public string id;

    public readonly bool IsEmpty => !tile.IsAlive;
}

/// <summary>Has the unit's tile looked up once, although the unit stands still.</summary>
public struct UpdateCurrentTileRequest : IComponent;

/// <summary>The unit came onto another tile in this frame.</summary>
public struct ChangeTileFrame : IComponent;
