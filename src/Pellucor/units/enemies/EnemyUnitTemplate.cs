namespace Pellucor.Ecs.Enemies;

/// <summary>What all enemies of one model share.</summary>
public struct EnemyUnitTemplate : IComponent
{
    public bool isBoss;

    /// <summary>The id of the unit's model.</summary>
    public string id;
}
