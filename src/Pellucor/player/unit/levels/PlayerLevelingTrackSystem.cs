namespace Pellucor.Ecs.Player;

/// <summary>Asks for a level when a change of the backpack has brought in its price.</summary>
public sealed class PlayerLevelingTrackSystem : SimpleUpdateSystem<PlayerUnitStateComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemStorageChangedFrame>().Without<IsDeadFlag>();

    protected override void Process(Entity entity, ref PlayerUnitStateComponent state, in float deltaTime)
    {
        var player = new PlayerUnitAspect(entity);
        if (!player.IsMaxLevel && player.Storage.HasItem(player.GetLevel(state.level + 1).price))
        {
            entity.TryAddComponentChained<PlayerLevelUpRequest>();
        }
    }
}
