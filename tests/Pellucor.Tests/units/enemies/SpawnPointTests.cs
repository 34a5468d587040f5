/*
 * Plays enemy spawn points through a simulated game and checks when their waves arrive, what holds
 * the waves back, and what a point remembers after travel or a restart. A test builds its stage
 * from text fragments through WithPoint or Start, lets game time pass with Run, RunUntil or
 * AwaitEnemies, then reads enemies, flags, logs or saved state. Where a test waits for the first
 * enemies, that moment is the zero from which its later seconds are counted. Restart hands back a
 * second game that goes on from what the first one saved, so checks on it show what was persisted.
 */
using Pellucor.Debugging.Commands;
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Units;

public sealed class SpawnPointTests
{
    private const string Blob = "ENEMY_BLOB";

    /// <summary>
    /// Cycles count waves sent, not passes through the list. With three cycles over two waves the
    /// point sends 1, then 2, then the last wave's 2 again, which makes 5 and no more. Zero sets no
    /// limit, so the count is still growing at 7.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1, 3, 5, 5 })]
    [InlineData(0, new[] { 1, 3, 5, 7 })]
    public void Waves_come_on_their_delays_and_the_last_repeats_until_the_cycles_are_done(int cycles, int[] counts)
    {
        var waves = $"{Wave(Blob, delay: 3f)}, {Wave(Blob, count: 2, delay: 2f)}";
        using var game = WithPoint(13f, $"cycles: {cycles}, waves: [{waves}]", look: "nest");
        game.AwaitEnemies();

        // A nest takes another second to announce each wave.
        foreach (var count in counts)
        {
            // The second wave is due 2 s of delay plus 1 s of announcement after the first, so 2.9
            // s stops just short of it and the count is still the old one. The 0.15 s after the
            // check carries the game past the arrival.
            game.Run(2.9f);
            Assert.Equal(count, game.Enemies().Count);
            game.Run(0.15f);
        }
    }

    [Fact]
    public void A_wave_without_enemies_does_not_hold_back_the_waves_after_it()
    {
        // With awaitPreviousWaveToDie set, an empty wave has nobody whose death could release the
        // next one. It still uses up one of the two cycles, which leaves exactly one for the blob.
        var waves = $"{{ delay: 0.1, enemies: [] }}, {Wave(Blob)}";
        using var game = WithPoint(13f, $"cycles: 2, awaitPreviousWaveToDie: true, waves: [{waves}]");

        Assert.Equal(Blob, Assert.Single(game.AwaitEnemies()).Get<EnemyUnitComponent>().ModelId);
    }

    [Fact]
    public void A_nest_sounds_its_horn_as_it_announces_a_wave_and_each_enemy_sounds_as_it_emerges()
    {
        using var game = WithPoint(13f, $"cycles: 1, waves: [{Wave(Blob, delay: 1f)}]", look: "nest");

        game.RunUntil(() => game.IsSounding("sfx/wave_start"), timeoutSeconds: 5f);
        // The horn belongs to the announcement, so at the moment it is heard the enemy must not be
        // there yet.
        Assert.Empty(game.Enemies());
        game.RunUntil(() => game.Enemies().Count == 1, timeoutSeconds: 3f);
        Assert.True(game.IsSounding("sfx/enemy_spawn"));
    }

    [Fact]
    public void A_nest_times_its_heave_by_its_clip_and_says_which_clip_it_lacks()
    {
        // The look's animator is replaced by one that has a Spawn state and no Destroy state, so
        // one duration can be read from a clip and the other cannot.
        using var game = Start(
            """
            Point:
              extends: enemies/nest
              position: [0, 0, 13]
              components: [!EnemySpawnPointProvider { model: POINT }]
              children: { "@Look": { animator: fixtures/heave_only } }
            """,
            $$"""
            fixtures/heave_only: !AnimatorController
              triggers: [Spawn]
              states:
                Idle: { clip: clips/nest/idle }
                Spawn: { clip: clips/nest/nest@Spawn, when: Spawn, then: Idle }
            POINT: !EnemySpawnPointModel { cycles: 1, waves: [{{Wave(Blob)}}] }
            """
        );

        var point = game.EntityOf("Point").Get<EnemySpawnPointComponent>();
        Assert.Equal((1f, 0f), (point.spawnDuration, point.destroyDuration));
        // The log line says that the clip Destroy was not found in the animator and that 0 was
        // set. The check after it makes sure that no such complaint names Spawn, whose clip gave
        // the 1 s.
        Assert.True(game.HasLogged("Point в аниматоре не найден клип Destroy. Установлен 0"));
        Assert.False(game.HasLogged("клип Spawn"));
    }

    [Fact]
    public void The_last_wave_sent_comes_again_on_return_and_a_cleared_point_stays_gone()
    {
        // The waves differ in size, 1, 2 and 3, so the number of enemies tells which wave was
        // sent. The alarm signal is not raised in this test, so the enemies stay passive and do
        // not disturb the counts.
        var waves = $"{Wave(Blob, delay: 3f)}, {Wave(Blob, count: 2)}, {Wave(Blob, count: 3)}";
        var passive = "isPassiveOnSpawn: true, aggressionConditions: [!Signal { signals: [alarm] }]";
        using var game = WithPoint(
            13f,
            $"cycles: 3, awaitPreviousWaveToDie: true, waves: [{waves}], {passive}",
            "nest"
        );
        game.AwaitEnemies();
        // Nobody has died yet, so the second wave must still be held back after these three
        // seconds.
        game.Run(3f);
        Assert.Single(game.Enemies());
        game.KillAll();
        Assert.Equal(2, game.AwaitEnemies().Count);

        game.Travel(TestGame.FixtureStageId);
        Assert.Empty(game.All<EnemyUnit>());
        // The point is marked dirty and given one step before its saved state is read. Two waves
        // have been sent by then, yet the saved cycle is 1: the wave cut short by the travel is
        // not counted as done, so its two enemies come again.
        game.EntityOf("Point").SetDirty();
        game.Step();
        Assert.Contains("\"cycle\":1", GameJson.Serialize(game.Saved<SpawnPointState>("POINT", "Point")));
        Assert.Equal(2, game.AwaitEnemies().Count);
        game.KillAll();
        Assert.Equal(3, game.AwaitEnemies().Count);
        game.KillAll();
        game.Run(0.5f);
        Assert.True(game.Single<EnemySpawnPointComponent>().Has<SpawnPointDestroyFlag>());

        using var later = game.Restart();
        later.Run(5f);
        Assert.Empty(later.All<EnemySpawnPointComponent>());
        Assert.Empty(later.Enemies());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomber_counts_as_one_death_whether_it_is_killed_or_blows_itself_up(bool isKilled)
    {
        // The handler asks for two bombers while the point sends one. A death counted twice would
        // show as 2 in the tracker and would also set off the handler, and the restarted game is
        // checked for both.
        const string stage = """
            handlers:
              - activationHandler: { conditions: [!KillEnemy { enemies: [ENEMY_BOMBER, ENEMY_BOMBER] }] }
                deactivationHandler: { conditions: [!Signal { signals: [never] }] }
            """;
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave("ENEMY_BOMBER")}]", "spot", stage);
        var bomber = Assert.Single(game.AwaitEnemies());

        if (isKilled)
        {
            game.KillAll();
        }
        else
        {
            // The player stands 4 units from the point, and his first loss of health shows that
            // the bomber has gone off.
            game.PlacePlayer(0f, 8f);
            game.RunUntil(() => game.Player.Loss() > 0, 5f);
        }

        game.Run(0.5f);
        Assert.False(bomber.IsAlive);
        Assert.Empty(game.All<EnemySpawnPointComponent>());

        using var later = game.Restart();
        var tracker = later.Single<Pellucor.Ecs.Enemies.Conditions.KillEnemyTracker>();
        Assert.Equal(1, tracker.Get<Pellucor.Ecs.Enemies.Conditions.KillEnemyTracker>().killed["ENEMY_BOMBER"]);
        Assert.False(tracker.Has<HandlerPerformedFlag>());
    }

    [Fact]
    public void A_conditional_point_waits_for_its_kills_and_remembers_them()
    {
        using var game = Start(
            """
            Pair: [enemies/points/blob_pair, 0, 12]
            Point: { extends: enemies/spot, position: [12, 0, 0], components: [!EnemySpawnPointProvider { model: POINT }] }
            """,
            $$"""
            POINT: !EnemySpawnPointModel
              cycles: 1
              waves: [{{Wave("ENEMY_SPIDER")}}]
              hasSpawnCondition: true
              spawnConditions: [!KillEnemy { enemies: [ENEMY_BLOB, ENEMY_BLOB] }]
            """
        );
        // One blob of the pair is marked to die instead of calling KillAll, so the condition stays
        // half met and the spider must not appear.
        game.AwaitEnemies()[0].Set(new ShouldDieFlag { sourceId = "" });
        game.Run(1f);
        Assert.Equal(Blob, Assert.Single(game.Enemies()).Get<EnemyUnitComponent>().ModelId);

        game.KillAll();
        Assert.Equal("ENEMY_SPIDER", Assert.Single(game.AwaitEnemies()).Get<EnemyUnitComponent>().ModelId);

        using var later = game.Restart();
        // No blob is killed in the restarted game, so the spider can come only from the kills that
        // were saved.
        Assert.Equal("ENEMY_SPIDER", Assert.Single(later.AwaitEnemies()).Get<EnemyUnitComponent>().ModelId);
    }

    [Fact]
    public void Passive_enemies_stand_until_hit_or_set_loose_and_a_corpse_stays_still()
    {
        var passive = $"isPassiveOnSpawn: true, aggressionConditions: [!KillEnemy {{ enemies: [{Blob}] }}]";
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave(Blob, count: 3, level: 2)}], {passive}", "spot");
        var blobs = game.AwaitEnemies();
        for (var i = 0; i < blobs.Count; i++)
        {
            // The blobs are set 3 units apart at x 0, 3 and 6, so that the player at x 0 gets into
            // a fight with the first one alone.
            blobs[i].Get<UnitAgent>().Teleport(new Vector3(3f * i, 0f, 12f));
        }

        game.PlacePlayer(0f, 9f);
        game.Run(2f);
        Assert.All(blobs, blob => Assert.Equal(12f, blob.Place().Z, 0.01f));

        game.PlacePlayer(0f, 10.8f);
        game.RunUntil(() => game.Player.Loss() > 0, 3f);
        // The block flag marks a passive enemy. The first blob has lost it by fighting back, while
        // its neighbours keep theirs.
        Assert.Equal([false, true, true], blobs.Select(blob => blob.Has<FiniteStateMachineBlockFlag>()));

        game.RunUntil(() => blobs[0].Has<IsDeadFlag>());
        game.Step(5);
        // The first blob's death meets the KillEnemy condition and sets the other two loose. The
        // dead one gets the block back, which keeps the corpse still.
        Assert.Equal([true, false, false], blobs.Select(blob => blob.Has<FiniteStateMachineBlockFlag>()));
    }

    [Fact]
    public void The_pause_and_the_console_each_hold_the_waves_back()
    {
        using var game = WithPoint(13f, $"waves: [{Wave(Blob, delay: 1f)}]", "spot");
        var command = new ActivateEnemySpawnCommand(game.Resolve<IOrvelWorld>());
        var count = game.AwaitEnemies().Count;

        game.Resolve<IPauseService>().Pause();
        // Both holds last 3 s against a wave delay of 1 s, so a hold that failed would show as
        // extra enemies. No time is run between lifting the pause and switching spawning off, so
        // no wave can slip in there.
        game.Run(3f);
        game.Resolve<IPauseService>().Unpause();
        command.SetEnemySpawnActive(false);
        game.Run(3f);
        Assert.Equal(count, game.Enemies().Count);

        command.SetEnemySpawnActive(true);
        game.Run(1.2f);
        // Exactly one more enemy is expected, as the waves missed during the holds must not arrive
        // together afterwards.
        Assert.Equal(count + 1, game.Enemies().Count);
    }
}
