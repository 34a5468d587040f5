namespace Pellucor.Ecs.Stage;

/// <summary>The tile on which a moving unit stands.</summary>
public struct CurrentTileComponent : IComponent
{
    public Entity tile;
    public string? id;

    public readonly bool IsEmpty => !tile.IsAlive;
}
