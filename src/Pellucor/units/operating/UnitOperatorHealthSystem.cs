/*
 * While a unit is seated, each change of the seat's health is copied over the unit's
 * HealthComponent. The unit's own health is put aside in OperatorOwnHealth at the first copy, and
 * comes back once the getting out has finished. If no change came in between, nothing was put
 * aside and the unit's health stays as it is.
 */
namespace Pellucor.Ecs.Units.Operating;

/// <summary>A seated unit shows its seat's health; on landing it gets its own back, or dies with the seat.</summary>
public sealed class UnitOperatorHealthSystem : SimpleUpdateSystem
{
    private Filter changedSeats = null!;
    private Filter landed = null!;

    public override void OnAwake()
    {
        changedSeats = World.Filter.With<HasOperator>().With<HealthComponent>().With<HealthChangedFrame>().Build();
        landed = World.Filter.With<Operator>().With<OperatorTransitionFinishedFrame>().Without<OperatingFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var seat in changedSeats)
        {
            ShowSeatHealth(seat.Get<HasOperator>().entity, seat.Get<HealthComponent>());
        }

        foreach (var unit in landed)
        {
            if (unit.Get<Operator>().seat.TryGet<ShouldDieFlag>(out var death))
            {
                unit.Set(death);
            }
            else if (unit.TryGet<OperatorOwnHealth>(out var own))
            {
                RestoreHealth(unit, own.currentHealth);
            }

            unit.Remove<OperatorOwnHealth>();
        }
    }

    private static void ShowSeatHealth(Entity unit, HealthComponent seatHealth)
    {
        // Only the first copy may save: after it, HealthComponent holds the seat's numbers, and
        // saving again would lose the unit's own.
        if (!unit.Has<OperatorOwnHealth>())
        {
            unit.Set(new OperatorOwnHealth { currentHealth = unit.Get<HealthComponent>().currentHealth });
        }

        unit.Set(seatHealth);
    }

    private static void RestoreHealth(Entity unit, int ownHealth)
    {
        var maxHealth = unit.Get<UnitStatsComponent>().modifiedStats.health;
        // The maximum may have dropped meanwhile: 80 saved with a maximum of 60 now comes back as
        // 60 of 60.
        unit.Set(new HealthComponent { maxHealth = maxHealth, currentHealth = Math.Min(ownHealth, maxHealth) });

        // The health bar redraws on this.
        unit.TryAddComponentChained<UnitStatsUpdatedFrame>();
    }
}
