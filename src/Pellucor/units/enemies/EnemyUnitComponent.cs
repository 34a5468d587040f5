namespace Pellucor.Ecs.Enemies;

/// <summary>Marks a unit as an enemy.</summary>
public struct EnemyUnitComponent : IComponent
{
    /// <summary>The entity that holds its <see cref="EnemyUnitTemplate"/>.</summary>
    public Entity template;

    /// <summary>Counted from 0.</summary>
    public int level;
}
