namespace Pellucor.Ecs.Units.Creation;

/// <summary>Everything that is needed to create one unit without waiting for anything.</summary>
public class UnitCreationData
{
    public Entity template;

    /// <summary>Left empty, the unit gets a new one.</summary>
    public string uniqueId = "";
    public string modelId = "";

    /// <summary>Filled in from the unit's level by the factory of its kind.</summary>
    public Stats stats;
}
