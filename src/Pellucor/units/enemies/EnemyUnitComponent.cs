namespace Pellucor.Ecs.Enemies;

/// <summary>Marks a unit as an enemy.</summary>
public struct EnemyUnitComponent : IComponent
{
    /// <summary>The entity that holds its <see cref="EnemyUnitTemplate"/>.</summary>
    public Entity template;

    /// <summary>Counted from 0.</summary>
    public int level;

    public readonly string ModelId => template.Get<EnemyUnitTemplate>().id;
}

/// <summary>The entity stands for the side of a stage's enemies.</summary>
public struct EnemyComponent : IComponent;

/// <summary>The enemy died in this frame.</summary>
public struct EnemyDiedFrame : IComponent;

/// <summary>The enemy drops nothing when it dies.</summary>
public struct ShouldSkipDropReward : IComponent;
