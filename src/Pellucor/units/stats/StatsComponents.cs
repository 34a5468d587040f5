namespace Pellucor.Ecs.Units.Attributes;

/// <summary>A unit's stats in three layers, which only requests change.</summary>
public struct UnitStatsComponent(Stats initial) : IComponent
{
    /// <summary>The stats of the unit's level.</summary>
    public Stats baseStats = initial;

    /// <summary>The base with all lasting bonuses.</summary>
    public Stats stats = initial;

    /// <summary>The former with all named modifiers: what the game plays with.</summary>
    public Stats modifiedStats = initial;
}

/// <summary>A unit's temporary stat modifiers, by id.</summary>
public struct StatModifierStorage : IComponent
{
    public Dictionary<string, Stats> statModifiers;
}

/// <summary>The unit's stats were recomputed in this frame.</summary>
public struct UnitStatsUpdatedFrame : IComponent;

/// <summary>Replaces a unit's base stats and keeps its bonuses; on an entity of its own.</summary>
public struct ChangeUnitBaseStats : IComponent
{
    public Entity unit;
    public Stats baseStats;
}

/// <summary>Gives a unit a lasting bonus; on an entity of its own.</summary>
public struct AddUnitStatsBonus : IComponent
{
    public Entity unit;
    public Stats bonus;
}

/// <summary>Takes a lasting bonus away again; on an entity of its own.</summary>
public struct RemoveUnitStatsBonus : IComponent
{
    public Entity unit;
    public Stats bonus;
}

/// <summary>Adds a named modifier, or replaces the one of that name; on an entity of its own.</summary>
public struct AddStatModifierRequest : IComponent
{
    public string modifierId;
    public Entity unit;
    public Stats modifier;
}

/// <summary>Removes a named modifier; on an entity of its own.</summary>
public struct RemoveStatModifierRequest : IComponent
{
    public string modifierId;
    public Entity unit;
}
