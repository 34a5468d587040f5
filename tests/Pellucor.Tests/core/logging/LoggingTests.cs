/*
 * Checks two layers of logging: the handler chain that ClientLoggerInstaller puts around the
 * global Log, and the gameplay logger that turns events into lines with stage and tile. Recorder
 * serves as the sink of both and is itself a list of strings, so whole sequences are compared in
 * order. The gameplay tests build a world by hand and depend on when it is committed, because the
 * logger finds the player only after that. Errors raised on the way are read from the test engine
 * instead.
 */
namespace Pellucor.Tests.Core;

public sealed class LoggingTests
{
    [Fact]
    public void The_chain_passes_on_and_announces_only_exceptions_until_it_is_disposed()
    {
        using var engine = new TestEngine();
        engine.Expect("boom");
        var seen = new Recorder();
        // Has to be set before the installer runs: the chain wraps the handler that it finds and
        // puts that same one back on disposal, as the last expected line shows.
        Log.Handler = seen;
        var scope = new Container();
        scope.Install<ClientLoggerInstaller>();
        scope.Start();
        // Writes into the same list as the handler, which makes the order visible: the exception
        // is passed on first and announced afterwards.
        scope.Resolve<IExceptionLogEvents>().ExceptionLogged += exception => seen.Add("announced");

        scope.Resolve<IClientLogger>().Log("dropped");
        Log.Error("dropped");
        Log.Exception(new IOException("boom"));
        scope.Dispose();

        Assert.Equal(["System.IO.IOException: boom", "announced", "[LOG] Default logger restored to Recorder"], seen);
    }

    [Fact]
    public void Gameplay_lines_name_the_place_and_sum_up_rewards_and_waves()
    {
        using var engine = new TestEngine();
        var lines = new Recorder();
        var world = World.Create();
        var logger = LoggerIn("LOC_A", world, lines);

        // No player exists yet, so the brackets for the tile stay empty.
        logger.OnPlayerSpawn();
        var player = PlayerIn(world, new CurrentTileComponent());
        player.Set(new CurrentTileComponent { tile = player, id = "Tile_2" });
        // Makes the new player visible to the logger; the lines that follow can then name Tile_2.
        world.Commit();
        logger.LogOpenChest("C", [new Reward("wood", 5)]);
        logger.LogQuestCompletion("Q2", "Q3", [new Reward("wood", 5)], []);
        // Groups of one kind are added up wherever they stand in the list: Melee 3 and 1 become 4.
        logger.OnEnemiesSpawn([(EnemyLogType.Melee, 3), (EnemyLogType.Range, 2), (EnemyLogType.Melee, 1)], "P", 1);
        // An argument with nothing to tell leaves no line, hence four expected lines for five
        // logging calls.
        logger.LogHandlerAction("silent", new object());

        Assert.Equal(
            [
                "LOC_A (): Спаун ГГ на локации",
                "LOC_A (Tile_2): Открыт сундук (C) с наградой: (wood: 5) ",
                "Выполнен квест: Q2 Активный квест: Q3 Инстант награды: wood : 5, ",
                "LOC_A: Спаун Врагов: Melee: 4; Range: 2;  Спавн поинт P, цикл 1",
            ],
            lines
        );
    }

    [Fact]
    public void Lines_of_whereabouts_and_fights_name_the_player_tile_or_the_enemy_tile()
    {
        using var engine = new TestEngine();
        var lines = new Recorder();
        var world = World.Create();
        var logger = LoggerIn("LOC_A", world, lines);
        var player = PlayerIn(world, new CurrentTileComponent());
        world.Commit();

        // The player is committed but its tile has no id: the line is still written with empty
        // brackets, and the gap is reported once as an error.
        logger.OnPlayerEnterBattle();
        Assert.Single(
            engine.Logged,
            entry => entry.Message == "Попытка получить тайл из CurrentTileComponent но данных еще нет"
        );
        // Replaces the component of an entity that is already committed, which takes effect
        // without another Commit. The player stands in as its own tile entity, as only the id
        // reaches the lines.
        player.Set(new CurrentTileComponent { tile = player, id = "Tile_2" });
        logger.LogFullPerformedResourceContainer("RC");
        logger.LogTeleportToStage("LOC_B", "Gate");
        logger.LogTeleportInStage("Gate");
        logger.LogRescueInhabitant("Hob");
        logger.OnPlayerRegenStart(3);
        logger.OnPlayerRegenFinish(3);
        logger.OnPlayerEndBattle();
        // The numbers are the damage and then the health, though the line prints them the other
        // way round: hp 4, damage 9.
        logger.OnPlayerDeath("Slop", EnemyLogType.Boss, 9, 4);
        logger.OnPlayerAttack("Slop", isBoss: true, HitSourceType.Bat, 6);
        logger.OnPlayerAttack("Blob", isBoss: false, HitSourceType.Bow, 2);
        // From here on the place is the tile passed in, Tile_5, and not the one the player stands
        // on.
        logger.OnEnemyAggression("Blob", "Tile_5");
        logger.OnEnemyAttack("Blob", "Tile_5", 7);
        logger.OnEnemyChase("Blob", "Tile_5");
        logger.OnEnemyLostTarget("Blob", "Tile_5");
        logger.OnEnemyDeath("Blob", "Tile_5", 9, 4);
        // Zoom lines belong to the interface and carry neither stage nor tile.
        logger.LogZoom(true);
        logger.LogZoom(false);

        Assert.Equal(
            [
                "LOC_A (): ГГ. Переход в состояние боя",
                "LOC_A (Tile_2): Полностью вырублен рк (RC)",
                "LOC_A (Tile_2): Телепорт в LOC_B - Gate",
                "LOC_A (Tile_2): Телепорт внутри стейджа в Gate",
                "LOC_A (Tile_2): Спасение человека Hob",
                "LOC_A (Tile_2): Реген здоровья (hp: 3) начат",
                "LOC_A (Tile_2): Реген здоровья (hp: 3) окончен",
                "LOC_A (Tile_2): ГГ. Выход из состояния боя",
                "LOC_A (Tile_2): Смерть ГГ (hp: 4) от Враг (Slop) Boss получил Урон (9)",
                "LOC_A (Tile_2): ГГ. Атака (Bat) и нанес Урон (6) по Враг (Slop) Босс",
                "LOC_A (Tile_2): ГГ. Атака (Bow) и нанес Урон (2) по Враг (Blob) Не босс (молокосос)",
                "LOC_A (Tile_5): Враг (Blob) переход в агрессию",
                "LOC_A (Tile_5): Враг (Blob) атака и нанес урон 7",
                "LOC_A (Tile_5): Враг (Blob) переход в преследование",
                "LOC_A (Tile_5): Враг (Blob) переход в айдл",
                "LOC_A (Tile_5): Враг (Blob) смерть юнита (hp: 4) от ГГ получил Урон (9)",
                "UI: Увеличить зум",
                "UI: уменьшить зум",
            ],
            lines
        );
    }

    [Fact]
    public void A_player_spawned_in_this_frame_has_no_tile_yet_but_one_that_lost_its_tile_is_an_error()
    {
        using var engine = new TestEngine();
        var lines = new Recorder();
        var world = World.Create();
        var logger = LoggerIn("LOC_A", world, lines);

        var player = PlayerIn(world, new CurrentTileComponent { id = "" });
        // Logged before the commit on purpose: a player not yet visible gives empty brackets
        // without an error.
        logger.OnPlayerSpawn();
        world.Commit();
        // The same empty id is an error now that the player is committed, so exactly one message
        // is expected for two lines.
        logger.OnPlayerRegenStart(5);

        Assert.Equal(["LOC_A (): Спаун ГГ на локации", "LOC_A (): Реген здоровья (hp: 5) начат"], lines);
        Assert.Single(engine.Logged, entry => entry.Message.Contains("Попытка получить тайл из CurrentTileComponent"));
    }

    /// <summary>
    /// Leaves the commit to the caller, since the tests differ in whether the logger may see the
    /// player yet.
    /// </summary>
    private static Entity PlayerIn(World world, CurrentTileComponent tile)
    {
        var player = world.CreateEntity();
        player.Add<ControlledByPlayer>();
        player.Set(tile);
        return player;
    }

    /// <summary>
    /// Builds a logger whose stage is fixed by its id, the text that opens the located lines; the
    /// model needs no other data for that.
    /// </summary>
    private static Logger.Logger LoggerIn(string stageId, World world, Recorder lines)
    {
        var stage = new CurrentStageProvider();
        stage.SetStage(new StageDataModel { Id = stageId });
        return new Logger.Logger(new OrvelWorld(world), lines, stage);
    }

    private sealed record Reward(string ItemId, int Count) : ILoggedItem;

    /// <summary>
    /// Implements both sink interfaces, so it can be the global handler in one test and the client
    /// logger in others. Of a LogEntry only the message is kept.
    /// </summary>
    private sealed class Recorder : List<string>, ILogHandler, IClientLogger
    {
        public void Write(LogEntry entry) => Add(entry.Message);

        public void Log(string message) => Add(message);
    }
}
