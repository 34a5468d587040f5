namespace Pellucor.Logger;

/// <summary>The kinds of enemy that logs and analytics tell apart.</summary>
public enum EnemyLogType
{
    Melee = 0,
    Range = 1,
    Boss = 2,
}

/// <summary>Finds the kind of an enemy.</summary>
public static class EnemyLogTypes
{
    /// <summary>A boss is a boss whatever its weapon.</summary>
    public static EnemyLogType Of(bool isBoss, bool hasRangeWeapon) =>
        isBoss ? EnemyLogType.Boss
        : hasRangeWeapon ? EnemyLogType.Range
        : EnemyLogType.Melee;
}
