namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Puts a carried tool into the player's hands as it is made, and adds its reach to the player's.</summary>
public sealed class CarryToolPickupSystem : SimpleUpdateSystem<ToolCreateFrame, ToolStateComponent>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<CollisionDetector>().Build();
    }

    protected override void Process(
        Entity entity,
        ref ToolCreateFrame _,
        ref ToolStateComponent state,
        in float deltaTime
    )
    {
        if (!state.template.TryGet<CarryToolTemplate>(out var carried))
        {
            return;
        }

        foreach (var player in players)
        {
            player.Get<CollisionDetector>().AddCollisionArea(carried.collisionArea);
            player.TryAddComponentChained<IsCarryingTool>().RequestShowWearable(entity);
        }
    }
}
