namespace Pellucor.Ecs.Boosters;

/// <summary>Removes the golden wearables when the last golden tool booster has ended.</summary>
public sealed class GoldenToolBoosterCleanupSystem : SimpleLateUpdateSystem<GoldenToolComponent>
{
    private Filter running = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        running = World.Filter.With<GoldenToolBoosterComponent>().With<IsActive>().Build();
    }

    protected override void Process(Entity entity, ref GoldenToolComponent golden, in float deltaTime)
    {
        if (running.IsEmpty)
        {
            entity.MarkToRemove();
        }
    }
}
