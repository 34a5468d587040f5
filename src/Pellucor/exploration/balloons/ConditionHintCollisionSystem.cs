namespace Pellucor.Ecs.ContextBalloons;

/// <summary>Marks the hint objects that the player touches outside of battle.</summary>
public sealed class ConditionHintCollisionSystem : SimpleUpdateSystem
{
    private Filter fighters = null!;
    private Filter players = null!;
    private Filter untouched = null!;
    private Filter touched = null!;

    public override void OnAwake()
    {
        fighters = World.Filter.With<PlayerUnitStateComponent>().With<InBattleStateFlag>().Build();
        players = World
            .Filter.With<CollisionUpdateFrame>()
            .With<ControlledByPlayer>()
            .Without<IsDeadFlag>()
            .Without<InBattleStateFlag>()
            .Build();
        untouched = World.Filter.With<ConditionHintObject>().Without<ConditionHintCollision>().Build();
        touched = World.Filter.With<ConditionHintObject>().With<ConditionHintCollision>().Build();
        World.RegisterOneFrameFilter<ConditionHintCollisionExitFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in untouched)
        {
            if (IsInContact(entity))
            {
                entity.Add<ConditionHintCollision>();
            }
        }

        foreach (var entity in touched)
        {
            if (!IsInContact(entity))
            {
                entity.RemoveComponentChained<ConditionHintCollision>().Add<ConditionHintCollisionExitFrame>();
            }
        }
    }

    /// <summary>
    /// Goes by the present contacts, since a player who dies in one reports no exit. One who stands where the web that
    /// the object tells of has burnt away is past it.
    /// </summary>
    private bool IsInContact(Entity entity)
    {
        ref var hint = ref entity.Get<ConditionHintObject>();
        if (fighters.IsNotEmpty || hint.collisionTarget is not { } target)
        {
            return false;
        }

        foreach (var player in players)
        {
            if (
                player.Get<CollisionUpdateFrame>().activeCollision.Contains(target.Entity)
                && !IsPastTheWeb(hint.web, player)
            )
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPastTheWeb(EntityProvider? web, Entity player) =>
        web?.Entity is { } entity
        && entity.TryGet<SpiderWebData>(out var data)
        && data.IsClearAt(player.Get<TransformComponent>().Position);
}
