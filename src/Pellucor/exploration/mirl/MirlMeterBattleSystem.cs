namespace Pellucor.Ecs.Mirl;

/// <summary>
/// Folds the cleaning meter away while the player fights, since nobody cleans in a fight, so that it leaves the top of the
/// screen to the enemies, their names and their damage; it comes back when the fight is over.
/// </summary>
public sealed class MirlMeterBattleSystem : SimpleLateUpdateSystem
{
    private Filter fighting = null!;
    private Filter meters = null!;

    public override void OnAwake()
    {
        fighting = World.Filter.With<PlayerUnit>().With<InBattleStateFlag>().Build();
        meters = World.Filter.With<MirlMeterComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var meter in meters)
        {
            var view = meter.Get<MirlMeterComponent>().view;
            if (fighting.IsNotEmpty)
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
