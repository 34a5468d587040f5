/*
 * Turns a turret whose repair has just completed into a fighting unit. It gives the turret its
 * combat components and the player's team, swaps the repairing marker for the repaired one, and
 * then asks for the turret's own modifications through a one-frame entity.
 */
namespace Pellucor.Ecs.Turrets.Repairing;

/// <summary>Arms a repaired turret, on the player's side.</summary>
public sealed class TurretRepairingSystem : SimpleUpdateSystem<TurretComponent>
{
    private Filter playerTeams = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        playerTeams = World.Filter.With<PlayerComponent>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<RepairCompleteFrame>();

    protected override void Process(Entity entity, ref TurretComponent turret, in float deltaTime)
    {
        // The empty modification storage is set here, before the request below names this turret
        // as its target.
        entity
            .SetComponentChained(new AttackComponent())
            .SetComponentChained(new TargetComponent())
            .SetComponentChained(new TeamComponent { team = playerTeams.First })
            .SetComponentChained(new ModificationStorage { modifications = [] })
            .AddComponentChained<TurretRepairedFlag>()
            .Remove<TurretRepairingProcess>();
        // The turret is both target and key, so its built-in modifications are filed under the
        // turret itself.
        var weapons = new AddModifications
        {
            target = entity,
            key = entity,
            modifications = turret.modifications,
        };
        World.CreateOneFrameEntity().Set(weapons);
    }
}
