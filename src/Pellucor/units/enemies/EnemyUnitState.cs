namespace Pellucor.Ecs.Enemies.Data;

/// <summary>An enemy model at a level; it is never saved.</summary>
public sealed class EnemyUnitState : BaseUnitState;

/// <summary>Everything that is needed to create enemies of one model and level.</summary>
public sealed class EnemyUnitCreationData : UnitCreationData
{
    /// <summary>Counted from 0.</summary>
    public int level;
}

/// <summary>Makes the state that an enemy is loaded from.</summary>
public sealed class EnemyUnitDataConverter
{
    /// <param name="level">Counted from 0.</param>
    public EnemyUnitState Convert(EnemyUnitDataModel dataModel, int level) =>
        new() { model = dataModel.Id, level = level };
}
