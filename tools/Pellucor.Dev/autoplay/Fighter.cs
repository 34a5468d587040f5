namespace Pellucor.Dev;

/// <summary>Closes in on an enemy until the weapon reaches it, and steps out of what is marked on the ground.</summary>
public sealed class Fighter(World world, Legs legs)
{
    /// <summary>Nearer than this, it also backs away from the attacker.</summary>
    private const float EnemyReach = 4f;

    private readonly Filter enemies = world
        .Filter.With<EnemyUnitComponent>()
        .With<TargetComponent>()
        .Without<IsDeadFlag>()
        .Build();

    /// <summary>The nearest enemy that is after the player, or none.</summary>
    public Entity NearestAttacker(Entity player) =>
        Legs.Nearest(player, enemies.ToList().Where(enemy => enemy.Get<TargetComponent>().current == player));

    /// <summary>
    /// An enemy that the player's weapon aims at though it is not after the player, such as a sleeper. A ranged weapon
    /// loses its shot while the player moves, so one who walked on to gather beside it would never strike it, nor gather.
    /// </summary>
    public Entity ReachedEnemy(Entity player)
    {
        var target = player.Get<TargetComponent>();
        var enemy = target.current;
        var isEnemy = !enemy.IsNone && enemy.Has<EnemyUnitComponent>() && !enemy.Has<IsDeadFlag>();
        return target.isInAttackRange && isEnemy ? enemy : default;
    }

    public void Fight(Entity player, Entity enemy)
    {
        var position = Legs.PlaceOf(player);
        if (enemies.ToList().Find(IsWindingUp) is { IsNone: false } threat)
        {
            var away = position - Legs.PlaceOf(threat);
            var around = Vector3.Cross(Vector3.Up, away.Normalized);
            legs.Steer(away.Length() < EnemyReach ? around + away.Normalized : around);
        }
        else if (player.Get<TargetComponent>().isInAttackRange)
        {
            legs.Stand();
        }
        else
        {
            legs.WalkTo(player, Legs.PlaceOf(enemy));
        }
    }

    private static bool IsWindingUp(Entity enemy) =>
        enemy.Has<AttackFillVisual>()
        && (enemy.Has<IsBossFlag>() || enemy.Has<ShouldExplodeOnDeath>() || enemy.Has<KamikazeDeath>());
}
