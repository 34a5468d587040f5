/*
 * Turns the battle marks on players and enemies into analytics events and battle log lines.
 * OnAwake builds the filters, and OnUpdate then makes three passes in a fixed order: the player's
 * entry to and exit from battle, the enemies' changes of state, then the hits. The first two
 * passes share the TriggeredEnemiesCounter, which is set on the player at entry, filled by enemies
 * that turn aggressive or wake, and sent and removed at exit. Without a player in the world
 * nothing is reported.
 */
namespace Pellucor.Ecs.Analytics;

/// <summary>Reports the player's battles with the enemies that took part, and writes their course to the log.</summary>
public sealed class BattleAnalyticsSystem(IExploreAnalyticEventsSender analytics, IBattleLogger battleLogger)
    : SimpleLateUpdateSystem
{
    private Filter players = null!;
    private Filter counters = null!;
    private Filter chasing = null!;
    private Filter aggressive = null!;
    private Filter awoken = null!;
    private Filter givingUp = null!;
    private Filter hits = null!;

    public override void OnAwake()
    {
        var enemies = World.Filter.With<EnemyUnitComponent>();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
        counters = World.Filter.With<TriggeredEnemiesCounter>().Build();
        chasing = enemies.With<UnitChaseStartedFrame>().Build();
        aggressive = enemies.With<UnitAggressionFrame>().Build();
        awoken = enemies.With<UnitAwakeFrame>().Build();
        givingUp = enemies.With<UnitLostTargetFrame>().Build();
        hits = World.Filter.With<Hit>().With<Damage>().With<InflictedDamage>().Build();
        World.RegisterOneFrameFilter<UnitChaseStartedFrame>();
        World.RegisterOneFrameFilter<UnitAggressionFrame>();
        World.RegisterOneFrameFilter<UnitLostTargetFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (players.IsEmpty)
        {
            return;
        }

        foreach (var player in players)
        {
            TrackBattle(player);
        }

        // An enemy that wakes in the frame in which the battle starts must find its counter.
        World.Commit();
        TrackEnemies();
        foreach (var hit in hits)
        {
            LogHit(hit);
        }
    }

    private static string IdOf(Entity enemy) => enemy.Get<EnemyUnitComponent>().ModelId;

    private static string TileOf(Entity enemy) => enemy.Get<CurrentTileComponent>().id;

    /// <summary>
    /// Seeds the count with the enemies already chasing the player at entry, whose own marks may
    /// belong to earlier frames. Chasers without EnemyUnitComponent are skipped.
    /// </summary>
    private static TriggeredEnemiesCounter CountChasers(Entity player)
    {
        var counter = new TriggeredEnemiesCounter();
        foreach (var chaser in player.Get<TargetComponent>().chasers)
        {
            if (chaser.Has<EnemyUnitComponent>())
            {
                counter.TryAddEnemy(chaser, IdOf(chaser));
            }
        }

        return counter;
    }

    private void TrackBattle(Entity player)
    {
        if (player.Has<EnterBattleStateFrame>())
        {
            analytics.SendEnterBattle();
            player.Set(CountChasers(player));
        }

        if (player.Has<ExitBattleStateFrame>())
        {
            // An exit without a counter still sends the event, with an empty list. Removing the
            // counter takes the player out of the counters filter, so enemies that turn aggressive
            // between battles are not counted.
            analytics.SendEndBattle(player.TryGet<TriggeredEnemiesCounter>(out var counter) ? counter.enemies : []);
            player.Remove<TriggeredEnemiesCounter>();
        }
    }

    private void TrackEnemies()
    {
        foreach (var enemy in chasing)
        {
            battleLogger.OnEnemyChase(IdOf(enemy), TileOf(enemy));
        }

        foreach (var enemy in aggressive)
        {
            battleLogger.OnEnemyAggression(IdOf(enemy), TileOf(enemy));
            Count(enemy);
        }

        foreach (var enemy in awoken)
        {
            Count(enemy);
        }

        foreach (var enemy in givingUp)
        {
            battleLogger.OnEnemyLostTarget(IdOf(enemy), TileOf(enemy));
        }
    }

    /// <summary>
    /// Offers the enemy to each player that holds a counter; outside a battle the filter is empty
    /// and nothing happens. An enemy that is both aggressive and awoken in one frame is offered
    /// twice, and TryAddEnemy decides what to do with it.
    /// </summary>
    private void Count(Entity enemy)
    {
        foreach (var player in counters)
        {
            player.Get<TriggeredEnemiesCounter>().TryAddEnemy(enemy, IdOf(enemy));
        }
    }

    /// <summary>
    /// The team of the hit picks the side: without PlayerComponent it is logged as an enemy's
    /// attack. A player's hit is logged only if the damage's applier is an enemy unit, so hits on
    /// other things leave no line.
    /// </summary>
    private void LogHit(Entity entity)
    {
        var hit = entity.Get<Hit>();
        var value = entity.Get<InflictedDamage>().value;
        if (!hit.team.Has<PlayerComponent>())
        {
            entity.TryGet<AttackerPositionInfo>(out var attacker);
            battleLogger.OnEnemyAttack(hit.modelId, attacker.tileId, value);
        }
        else if (entity.Get<Damage>().applier.TryGet<EnemyUnitComponent>(out var victim))
        {
            var template = victim.template.Get<EnemyUnitTemplate>();
            battleLogger.OnPlayerAttack(template.id, template.isBoss, hit.sourceType, value);
        }
    }
}
