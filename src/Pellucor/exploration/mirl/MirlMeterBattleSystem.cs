namespace Pellucor.Ecs.Mirl;

/// <summary>
/// Folds the cleaning meter away while the player fights or a boss stands on the stage, since nobody cleans in a fight, so
/// that it leaves the top of the screen to the enemies, their names and their damage; it comes back when the fight is
/// over, once a fallen boss has sunk. Otherwise it shows only while the player drives, or while a reward waits to be claimed, so that a bar left from
/// the last ride does not stand over the top of the world for quests that have nothing to do with it.
/// </summary>
public sealed class MirlMeterBattleSystem : SimpleLateUpdateSystem
{
    private Filter fighting = null!;
    private Filter driving = null!;
    private Filter meters = null!;
    private Filter bosses = null!;
    private Filter fallenBosses = null!;

    public override void OnAwake()
    {
        fighting = World.Filter.With<PlayerUnit>().With<InBattleStateFlag>().Build();
        driving = World.Filter.With<PlayerUnit>().With<VehicleOperator>().Build();
        meters = World.Filter.With<MirlMeterComponent>().Build();
        bosses = World.Filter.With<IsBossFlag>().Without<IsDeadFlag>().Build();
        fallenBosses = World.Filter.With<IsBossFlag>().With<UnitDecaying>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var meter in meters)
        {
            var view = meter.Get<MirlMeterComponent>().view;
            var isIdle = driving.IsEmpty && !view.reward.ActiveSelf;
            if (fighting.IsNotEmpty || bosses.IsNotEmpty || fallenBosses.IsNotEmpty || isIdle)
            {
                view.Collapse();
            }
            else
            {
                view.Expand();
            }
        }
    }
}
