namespace Pellucor.Ecs.Units;

/// <summary>The authored state that a unit starts the game in.</summary>
public class UnitDataState : BaseDataState
{
    public int level;
}

/// <summary>What is saved of every unit.</summary>
public class BaseUnitState : BaseState
{
    /// <summary>The id of the unit's data model.</summary>
    public string model = "";

    /// <summary>An index into the model's levels.</summary>
    public int level;
}
