namespace Pellucor.Ecs.Battle.Modifications.Conditions;

/// <summary>The authored form of a <see cref="ConditionalModification"/>.</summary>
public sealed class ConditionalModificationData : Asset, IModificationData
{
    public List<Condition> conditions = [];
    public IModificationData[] modifications = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new ConditionalModification(
            conditions.ConvertAll(entry => new ConditionalModification.Condition(entry.truth, entry.condition.Load())),
            await Wait.All(modifications.Select(data => data.CreateAsync(assetLoader, token)))
        );

    /// <summary>A condition and the answer that it must give.</summary>
    public sealed class Condition
    {
        public bool truth = true;
        public ModificationCondition condition = null!;
    }
}

/// <summary>The authored form of a question about the unit that bears a modification.</summary>
public abstract class ModificationCondition
{
    public abstract ICondition Load();
}

/// <summary>The unit wears something in its weapon slot.</summary>
public sealed class UnitHasWeaponCondition : ModificationCondition
{
    public override ICondition Load() => new UnitHasEquipmentInSlot(WearableSlot.Weapon);
}

/// <summary>The unit's health lies in a band, both bounds included.</summary>
public sealed class UnitHealthCondition : ModificationCondition
{
    public int minHealthPercentage;
    public int maxHealthPercentage = 100;

    public override ICondition Load() => new HealthCondition(minHealthPercentage, maxHealthPercentage);
}
