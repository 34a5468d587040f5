/*
 * Checks how units choose, keep and lose a target, and how they turn towards it. The constructor
 * makes the player, Enemy adds opponents around him, and each test runs one targeting system by
 * hand through RunOnce. Collisions are not simulated: Enemy enters each opponent in the player's
 * active collisions itself.
 */
namespace Pellucor.Tests.Units;

public sealed class TargetingTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly World world = World.Create();
    private readonly Entity player;

    public TargetingTests()
    {
        player = Fighter(0f);
        player.Set(new TeamComponent { team = player });
        player.Set(CollisionUpdateFrame.Create());
        player.AddComponentChained<ControlledByPlayer>().AddComponentChained<CollisionDataReady>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_enemy_starts_a_chase_at_one_radius_and_gives_up_at_the_other()
    {
        // Distances are between centres, and each body adds its radius of 0.5. The chase therefore
        // starts at 4 + 1 = 5, holds up to 8 + 1 = 9 and ends at 9.1, and blows reach 2 + 1 = 3.
        // The steps share one enemy, because at 7 and 9 the answer depends on whether it was
        // already chasing.
        var enemy = Enemy(0f);
        (float Distance, bool Chases, bool Strikes)[] way =
        [
            (7f, false, false),
            (5f, true, false),
            (3f, true, true),
            (9f, true, false),
            (9.1f, false, false),
        ];

        foreach (var (distance, chases, strikes) in way)
        {
            enemy.Get<TransformComponent>().Position = new Vector3(distance, 0f, 0f);
            world.RunOnce(new TargetAssignSystem());

            var target = enemy.Get<TargetComponent>();
            // The distance stands on both sides so that a failure names its step.
            Assert.Equal((distance, chases, strikes), (distance, target.HasCurrentTarget, target.isInAttackRange));
            Assert.Equal(chases, player.Has<IsChasedFlag>());
            Assert.Equal(strikes, player.Get<TargetComponent>().isInAttackRange);
        }
    }

    [Fact]
    public void The_player_picks_the_first_of_the_nearest_living_enemies()
    {
        // The three nearest are ruled out as dying, ignorable or of the player's own team. Of the
        // rest, two stand at 2, and the one added first wins over its twin at -2.
        Enemy(1f).Add<ShouldDieFlag>();
        Enemy(1f).Add<IgnorableTargetFlag>();
        Enemy(1f).Set(new TeamComponent { team = player });
        Enemy(2.5f);
        var first = Enemy(2f);
        Enemy(-2f);

        world.RunOnce(new TargetAssignSystem());

        Assert.Equal(first, player.Get<TargetComponent>().current);
    }

    [Fact]
    public void A_smooth_turn_takes_its_time_and_ends_with_the_target()
    {
        var enemy = Enemy(3f);
        player.Set(new RotationComponent { speed = MathF.PI });
        player.Set(new LookAtTargetFlag { isSmoothRotation = true });
        player.Get<TargetComponent>().UpdateTarget(player, enemy);

        var frames = 0;
        // The limit ends the loop for a turn that never completes, and the count of 100 then fails
        // the check below.
        for (; !player.Get<LookAtTargetFlag>().isComplete && frames < 100; frames++)
        {
            world.RunOnce(new TargetingSystem());
        }

        Assert.Equal(31, frames);

        enemy.Destroy();
        world.RunOnce(new TargetingSystem());

        Assert.False(player.Has<LookAtTargetFlag>());
    }

    private Entity Enemy(float x)
    {
        var enemy = Fighter(x);
        enemy.Set(new TeamComponent());
        enemy.Set(new TargetSeeker { radiusOfAggression = 4f, radiusOfInterest = 8f });
        player.Get<CollisionUpdateFrame>().activeCollision.Add(enemy);
        return enemy;
    }

    private Entity Fighter(float x) =>
        world
            .CreateEntity()
            .SetComponentChained(
                new TransformComponent(new SceneObject("Fighter").Transform) { Position = new(x, 0f, 0f) }
            )
            .SetComponentChained(new PhysicsComponent { radius = 0.5f })
            .SetComponentChained(new AttackComponent { range = 2f })
            .SetComponentChained(new TargetComponent());
}
