/*
 * Compares current health, as an unrounded percentage of the maximum, with two whole bounds: 1 of
 * 3 is 33.3, which meets neither 0 to 33 nor 34 to 100.
 */
namespace Pellucor.Ecs.Units.Attributes.Conditions;

/// <summary>Met while a unit's health lies between two percentages, both included.</summary>
public sealed class HealthCondition(int minHealthPercentage, int maxHealthPercentage) : BaseCondition
{
    public override ICondition Clone() => new HealthCondition(minHealthPercentage, maxHealthPercentage);

    protected override bool IsConditionMet(World world, Entity entity)
    {
        var health = entity.Get<HealthComponent>();
        var percentage = (float)health.currentHealth / health.maxHealth * 100f;
        // A maximum of zero never meets the condition; the float division above does not throw.
        return health.maxHealth != 0 && percentage >= minHealthPercentage && percentage <= maxHealthPercentage;
    }
}
