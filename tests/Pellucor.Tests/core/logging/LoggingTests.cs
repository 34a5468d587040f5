namespace Pellucor.Tests.Core;

public sealed class LoggingTests
{
    [Fact]
    public void The_chain_passes_on_and_announces_only_exceptions_until_it_is_disposed()
    {
        using var engine = new TestEngine();
        engine.Expect("boom");
        var seen = new Recorder();
        Log.Handler = seen;
        var scope = new Container();
        scope.Install<ClientLoggerInstaller>();
        scope.Start();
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
        var stage = new CurrentStageProvider();
        stage.SetStage(new StageDataModel { Id = "LOC_A" });
        var logger = new Logger.Logger(new OrvelWorld(world), lines, stage);

        logger.OnPlayerSpawn();
        var player = world.CreateEntity();
        player.Add<ControlledByPlayer>();
        player.Set(new CurrentTileComponent { tile = player, id = "Tile_2" });
        world.Commit();
        logger.LogOpenChest("C", [new Reward("wood", 5)]);
        logger.LogQuestCompletion("Q2", "Q3", [new Reward("wood", 5)], []);
        logger.OnEnemiesSpawn([(EnemyLogType.Melee, 3), (EnemyLogType.Range, 2), (EnemyLogType.Melee, 1)], "P", 1);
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
    public void A_player_spawned_in_this_frame_has_no_tile_yet_but_one_that_lost_its_tile_is_an_error()
    {
        using var engine = new TestEngine();
        var lines = new Recorder();
        var world = World.Create();
        var stage = new CurrentStageProvider();
        stage.SetStage(new StageDataModel { Id = "LOC_A" });
        var logger = new Logger.Logger(new OrvelWorld(world), lines, stage);

        var player = world.CreateEntity();
        player.Add<ControlledByPlayer>();
        player.Set(new CurrentTileComponent { id = "" });
        logger.OnPlayerSpawn();
        world.Commit();
        logger.OnPlayerRegenStart(5);

        Assert.Equal(["LOC_A (): Спаун ГГ на локации", "LOC_A (): Реген здоровья (hp: 5) начат"], lines);
        Assert.Single(engine.Logged, entry => entry.Message.Contains("Попытка получить тайл из CurrentTileComponent"));
    }

    private sealed record Reward(string ItemId, int Count) : ILoggedItem;

    private sealed class Recorder : List<string>, ILogHandler, IClientLogger
    {
        public void Write(LogEntry entry) => Add(entry.Message);

        public void Log(string message) => Add(message);
    }
}
