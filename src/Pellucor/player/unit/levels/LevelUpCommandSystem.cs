namespace Pellucor.Ecs.Player;

/// <summary>Asks, on an entity of its own, for levels without their price.</summary>
public struct LevelUpCommandRequest : IComponent
{
    /// <summary>The level to reach, counted from 1; 0 means the next one.</summary>
    public int level;
}

/// <summary>Grants the levels that the debug console asks for.</summary>
public sealed class LevelUpCommandSystem : SimpleUpdateSystem<LevelUpCommandRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.Extend<PlayerUnitAspect>().Build();
    }

    protected override void Process(Entity entity, ref LevelUpCommandRequest request, in float deltaTime)
    {
        foreach (var unit in players)
        {
            var player = new PlayerUnitAspect(unit);
            player.RaiseTo(request.level == 0 ? player.LevelIndex + 1 : request.level - 1);
        }

        entity.MarkToRemove();
    }
}
