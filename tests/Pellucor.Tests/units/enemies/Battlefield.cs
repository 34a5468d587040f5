/*
 * Starts a real game on a fixture stage and gives tests short ways to populate, step and query it.
 * Start writes the stage and model files, then runs the game until the player is there; WithPoint
 * goes through it with a single spawn point, whose waves Wave can spell out. The extension methods
 * then work on the running game, and those that wait advance it.
 */
namespace Pellucor.Tests.Units;

/// <summary>Fixture stages with enemies and turrets, whose analytics events are recorded.</summary>
public static class Battlefield
{
    /// <summary>
    /// The caller owns the returned game and disposes it.
    /// </summary>
    public static TestGame Start(string objects, string models = "", string stage = "", string? language = null)
    {
        (string, string)[] files =
        [
            .. TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(objects), stage),
            ("fixtures/models.yaml", Models(models)),
        ];
        var game = new TestGame(new LaunchOptions { IsDev = true, Language = language }, files: files);
        // Recording begins before startup, so events sent while the stage loads are kept too.
        game.RecordEvents().BeginIn(TestGame.FixtureStageId).RunStartup().AwaitPlayer();
        return game;
    }

    /// <summary>The fixture file of the models, as <see cref="Start"/> writes it.</summary>
    public static string Models(string models) =>
        $"assets:\n  {models.ReplaceLineEndings("\n  ")}\n  fixtures/nothing: {{}}";

    /// <summary>A stage with one spawn point, "Point", north of the player; its model has the given fields.</summary>
    public static TestGame WithPoint(
        float z,
        string fields,
        string look = "lair",
        string stage = "",
        string? language = null
    ) =>
        Start(
            $"Point: {{ extends: enemies/{look}, position: [0, 0, {z}], components: [!EnemySpawnPointProvider {{ model: POINT }}] }}",
            $"POINT: !EnemySpawnPointModel {{ {fields} }}",
            stage,
            language
        );

    /// <summary>
    /// One entry for the waves list in a point's fields, as a YAML flow mapping.
    /// </summary>
    public static string Wave(string enemy, int count = 1, int level = 1, float delay = 0.1f) =>
        $"{{ delay: {delay}, enemies: [{{ enemyDataModel: {enemy}, level: {level}, count: {count} }}] }}";

    /// <summary>
    /// A fallen enemy stops counting once flagged dead, even while its body remains.
    /// </summary>
    public static List<Entity> Enemies(this TestGame game) =>
        game.All<EnemyUnitComponent>().FindAll(enemy => !enemy.Has<IsDeadFlag>());

    public static List<Entity> AwaitEnemies(this TestGame game)
    {
        game.RunUntil(() => game.Enemies().Count > 0);
        return game.Enemies();
    }

    public static void KillAll(this TestGame game)
    {
        game.World.CreateEntity().Add<KillAllRequest>();
        game.RunUntil(() => game.Enemies().Count == 0, 3f);
    }

    public static T Saved<T>(this TestGame game, string modelId, string uniqueId)
        where T : WorldObjectState
    {
        game.Resolve<IStageStateRepository>()
            .TryGetObjectState(TestGame.FixtureStageId, modelId, uniqueId, out var state);
        // The type must be exactly T: a missing state or a subclass of T fails the test.
        return Assert.IsType<T>(state);
    }

    public static Vector3 Place(this Entity entity) => entity.Get<TransformComponent>().Position;

    /// <summary>
    /// Zero at full health; 94 left of 100 gives 6.
    /// </summary>
    public static int Loss(this Entity entity) =>
        entity.Get<HealthComponent>().maxHealth - entity.Get<HealthComponent>().currentHealth;
}
