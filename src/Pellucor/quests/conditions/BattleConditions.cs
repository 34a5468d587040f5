namespace Pellucor.Quest.Conditions;

/// <summary>See so many enemies die, of any of some models.</summary>
public sealed class KillEnemyConditionData : IConditionData
{
    public List<EnemyUnitDataModel> enemies = [];
    public int count;
}

/// <summary>Get into a turret of a model.</summary>
public sealed class TurretUsageConditionData : IConditionData
{
    public TurretModel turret = null!;

    public string TurretId => turret.Id;
}
