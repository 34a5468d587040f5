namespace Pellucor.Ecs.Units.Creation;

/// <summary>What all units of a model share, on the model's template entity.</summary>
public struct UnitTemplate(List<UnitProvider> unitPrefabVariants, UnitFsmState state) : IComponent
{
    public List<UnitProvider> unitPrefabVariants = unitPrefabVariants;
    public UnitFsmState state = state;

    /// <summary>One of the variants, drawn anew on each read.</summary>
    public readonly UnitProvider UnitPrefab => unitPrefabVariants.TakeRandom();
}
