/*
 * Clears units out of an object's footprint over two separate updates. A request makes a probe
 * entity that carries the object's radius, layers and pose in a collision detector. Once the probe
 * has its collision data, a later update teleports the units it touches and removes it, without
 * looking at the object again.
 */
namespace Pellucor.Ecs.PushOut;

/// <summary>Moves units out of an object that has appeared where they stand.</summary>
public sealed class PushOutSystem(PositionRandomizer positionRandomizer)
    : SimpleUpdateSystem<PushOutComponent, TransformComponent, PhysicsComponent, PushOutRequestFrame>
{
    private const float AllAround = 180f;

    private Filter probes = null!;

    public override void OnAwake()
    {
        // Builds the main filter and the stashes; without it the first unpaused update would fail
        // on a null filter.
        base.OnAwake();
        probes = World.Filter.With<CollisionUpdateFrame>().With<CollisionDataReady>().With<Pusher>().Build();
        World.RegisterOneFrameFilter<PushOutRequestFrame>(CleanupOrder.Cleanup);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Runs outside the base's pause test, so the pause holds back new probes but not the
        // handling of finished ones.
        PushOutObjects();
        base.OnUpdate(deltaTime);
    }

    protected override void Process(
        Entity entity,
        ref PushOutComponent pushOut,
        ref TransformComponent transform,
        ref PhysicsComponent physics,
        ref PushOutRequestFrame request,
        in float deltaTime
    )
    {
        var area = new CollisionDetectorSettings(
            "PushOutSystem",
            CollisionDetection.RestrictedBox,
            physics.radius,
            pushOut.mask,
            AllAround
        );
        World
            .CreateEntity()
            .SetComponentChained(CollisionUpdateFrame.Create())
            .AddComponentChained<Pusher>()
            .SetComponentChained(
                CollisionDetector.Create(transform.Forward, transform.Position, transform.Rotation, area)
            );
    }

    private void PushOutObjects()
    {
        foreach (var probe in probes)
        {
            var radius = probe.Get<CollisionDetector>().CollisionAreas[0].Radius;
            foreach (var unit in probe.Get<CollisionUpdateFrame>().activeCollision)
            {
                if (unit.Has<UnitAgent>())
                {
                    ref var agent = ref unit.Get<UnitAgent>();
                    agent.SetCanMove(true);
                    // With an outer radius of 0 the point lies on the ring of the probe's radius
                    // around the agent's own path position, before any snapping to the graph.
                    agent.Teleport(positionRandomizer.GetRandomPosition(agent.Path.Position, radius, 0f));
                }
            }

            probe.MarkToRemove();
        }
    }
}
