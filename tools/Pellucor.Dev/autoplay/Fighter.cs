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
