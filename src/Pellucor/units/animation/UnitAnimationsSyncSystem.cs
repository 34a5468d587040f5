/*
 * Hands a unit's modified movement speed to its animator during late update, in the frames when
 * the unit is marked as created or as having updated stats.
 */
namespace Pellucor.Ecs.Units.Animations;

/// <summary>Keeps the pace of a unit's walking clips in step with its speed.</summary>
public sealed class UnitAnimationsSyncSystem : SimpleLateUpdateSystem
{
    private Filter created = null!;
    private Filter updated = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<UnitAnimator>().With<UnitStatsComponent>();
        created = units.With<UnitCreatedFrame>().Build();
        updated = units.With<UnitStatsUpdatedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // A unit with both marks is synced in both passes, with the speed read afresh from its
        // stats.
        Sync(created);
        Sync(updated);
    }

    private static void Sync(Filter units)
    {
        foreach (var unit in units)
        {
            var speed = unit.Get<UnitStatsComponent>().modifiedStats.movementSpeed;
            unit.Get<UnitAnimator>().SetMovementAnimationSpeed(speed);
        }
    }
}
