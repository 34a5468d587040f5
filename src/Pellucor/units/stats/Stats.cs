namespace Pellucor.Ecs.Units.Attributes;

/// <summary>A unit's nine stats, or a bonus to them.</summary>
public record struct Stats
{
    public int attack;

    /// <summary>The maximum health.</summary>
    public int health;
    public int criticalChance;
    public int criticalDamage;
    public int evasion;
    public int defense;

    /// <summary>Units per second.</summary>
    public float movementSpeed;

    /// <summary>Radians per second.</summary>
    public float rotationSpeed;

    /// <summary>A fraction: 0.2 makes attacks a fifth faster.</summary>
    public float attackSpeedPercentage;

    public void Add(in Stats other) => Add(other, sign: 1);

    public void Subtract(in Stats other) => Add(other, sign: -1);

    private void Add(in Stats other, int sign)
    {
        attack += sign * other.attack;
        health += sign * other.health;
        criticalChance += sign * other.criticalChance;
        criticalDamage += sign * other.criticalDamage;
        evasion += sign * other.evasion;
        defense += sign * other.defense;
        movementSpeed += sign * other.movementSpeed;
        rotationSpeed += sign * other.rotationSpeed;
        attackSpeedPercentage += sign * other.attackSpeedPercentage;
    }
}
