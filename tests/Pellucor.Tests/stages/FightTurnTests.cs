using Pellucor.Quest.Conditions;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Stages;

/// <summary>
/// The foes of a fight that follows the opening of their tile or the climb into a gun wait for their own quest: out
/// before it, they met the player while the quest before still stood done, and the fight's count ran before he saw it.
/// </summary>
public sealed class FightTurnTests
{
    /// <summary>Seconds after a quest begins in which the player reads its task.</summary>
    private const float Reading = 1.5f;

    /// <summary>
    /// A player who opens the tile and stands where its guards wait meets nobody until their quest sends for them, and
    /// then as many of those it counts come out as it asks for, and nobody else: the fair's first slops stood three to a
    /// quest of two, and the wheel's gushers came out with a bomber that their count passed over.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY", new[] { 2, 3, 5 }, "Shellback", "QUARRY_SHELLBACK")]
    [InlineData("LOC_VOVEZODOV", new[] { 2, 3 }, "Slops", "VOVEZODOV_SLOPS")]
    [InlineData("LOC_VOVEZODOV", new[] { 2, 3, 4, 5, 6 }, "Gushers", "VOVEZODOV_GUSHERS")]
    public void A_tiles_guards_come_out_only_as_their_quest_begins(
        string stage,
        int[] tiles,
        string point,
        string quest
    )
    {
        using var game = StandingByQuietFoes(stage, tiles, point, 1.5f);

        SendFor(game, quest);
        game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
        game.Run(1f);
        var kill = (KillEnemyConditionData)game.Content.Load<QuestData>(quest).completeConditionData;
        var counted = kill.enemies.Select(enemy => enemy.Id).ToHashSet();
        var models = OutOf(game, point).ConvertAll(enemy => enemy.Get<EnemyUnitComponent>().ModelId);
        Assert.Equal(kill.count, models.Count(counted.Contains));
        Assert.All(models, model => Assert.Contains(model, counted));
    }

    /// <summary>
    /// The wheel's yard is opened from its zone and walked into, and the gushers' quest begins there: the gushers wait
    /// out of their reach of anywhere in the yard, so that the player walks up to them and sees the fight, which was
    /// won by itself beside him while the camera flew to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 22.6f)]
    [InlineData(0f, 28f)]
    [InlineData(-4f, 27f)]
    [InlineData(4f, 33f)]
    [InlineData(-4f, 34f)]
    public void The_wheels_gushers_wait_for_the_player_to_come_to_them(float x, float z)
    {
        using var game = TestGame.StartAt("LOC_VOVEZODOV");
        Open(game, [2, 3, 4, 5, 6]);
        game.PlacePlayer(x, z);

        SendFor(game, "VOVEZODOV_GUSHERS");
        game.RunUntil(() => OutOf(game, "Gushers").Count > 0, 10f);
        game.Run(4f);

        var gushers = OutOf(game, "Gushers");
        var nearest = gushers.Min(enemy =>
            Vector3.Distance(enemy.Get<TransformComponent>().Position, game.PlayerPosition)
        );
        var reach = gushers.Max(enemy =>
            enemy.Get<EnemyUnitComponent>().template.Get<EnemyUnitTemplate>().radiusOfAggression
        );
        Assert.True(nearest > reach, $"A gusher is {nearest:0.0} m from the player, who stands at {x}, {z}.");
    }

    /// <summary>
    /// A player who repairs a gun and climbs in meets no raid, and shoots none, until its quest begins, nor while its task
    /// is read: the cannon shelled its raid while the quest of the climb still stood done, and its own began at 4/4.
    /// </summary>
    [Theory]
    [InlineData("Gun", new[] { 2, 3, 5, 7 }, -2.2f, -1f, "Raid", "QUARRY_RAID")]
    [InlineData("Cannon", new[] { 2, 3, 7, 10, 13 }, 2.2f, -1f, "Siege", "QUARRY_SHELLS")]
    public void A_guns_raid_comes_only_as_its_quest_begins(
        string turret,
        int[] tiles,
        float repairX,
        float repairZ,
        string point,
        string quest
    )
    {
        using var game = new TestGame().RecordEvents().BeginIn("LOC_QUARRY").RunStartup();
        Open(game, tiles);
        var gun = game.Find(turret).Transform.Position;
        game.Give("RES_WOOD", 20);
        game.Give("RES_STONE", 20);
        game.Give("RES_SCRAP", 20);
        game.WalkTo(gun + new Vector3(repairX, 0f, repairZ));
        game.RunUntil(() => game.EntityOf(turret).Has<TurretRepairingProcess>(), 10f);
        game.Run(2f);
        game.WalkTo(gun + new Vector3(0f, 0f, -2.2f));
        game.RunUntil(() => game.EntityOf(turret).Has<HasOperator>(), 5f);
        game.Run(6f);
        Assert.Empty(OutOf(game, point));
        var raiders = ((KillEnemyConditionData)game.Content.Load<QuestData>(quest).completeConditionData)
            .enemies.Select(enemy => enemy.Id)
            .ToHashSet();
        Assert.DoesNotContain(game.Sent("Kill Enemy"), kill => raiders.Contains((string)kill["enemy_id"]!));

        SendFor(game, quest);
        game.Run(Reading);
        Assert.Empty(OutOf(game, point));
        game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
    }

    /// <summary>
    /// Foes that stand on a tile opened before their quest wait for it, and then until its task has been read, though the
    /// player stands by them: the larder's nest had sent out eight of its nine before its quest, the thicket's weavers had
    /// been beaten with it, and the orchard's thornling ran at a player by the chest as the camera flew to its post.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW", new[] { 2, 4 }, "Prowler", "MEADOW_BLOB")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 7, 8 }, "Nest", "SKARNHOLT_NEST")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 7, 10 }, "Weavers", "SKARNHOLT_WEAVERS")]
    public void Foes_wait_for_their_quest_and_for_its_task_to_be_read(
        string stage,
        int[] tiles,
        string point,
        string quest
    )
    {
        using var game = StandingByQuietFoes(stage, tiles, point, 3f);

        SendFor(game, quest);
        game.Run(Reading);
        Assert.Empty(OutOf(game, point));
        game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
    }

    /// <summary>
    /// The orchard's thornling comes out beyond the reach of a player who stands by the chest, whose reward begins its
    /// quest, or by the wrench, so that he walks up to the fight under its task.
    /// </summary>
    [Theory]
    [InlineData("OrchardChest", 1.5f, 0f)]
    [InlineData("OrchardChest", 0f, -1.5f)]
    [InlineData("OrchardChest", 0f, 1.5f)]
    [InlineData("Wrench", 0f, 0f)]
    public void The_orchards_thornling_waits_for_the_player_to_come_to_it(string near, float dx, float dz)
    {
        using var game = TestGame.StartAt("LOC_MEADOW");
        Open(game, [2, 4]);
        var place = game.Find(near).Transform.Position;
        game.PlacePlayer(place.X + dx, place.Z + dz);

        SendFor(game, "MEADOW_BLOB");
        game.RunUntil(() => OutOf(game, "Prowler").Count > 0, 10f);
        game.Run(2f);

        var thornling = Assert.Single(OutOf(game, "Prowler"));
        var reach = thornling.Get<EnemyUnitComponent>().template.Get<EnemyUnitTemplate>().radiusOfAggression;
        var distance = Vector3.Distance(thornling.Get<TransformComponent>().Position, game.PlayerPosition);
        Assert.True(distance > reach, $"The thornling is {distance:0.0} m from the player by the {near}.");
    }

    /// <summary>
    /// A fight whose quest counts its foes brings out as many of the kind it counts as the count names: one more went on
    /// biting the player after the quest stood done.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3 }, "Spiders", "SKARNHOLT_SPIDERS")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 5 }, "Sleepers", "SKARNHOLT_SLEEPERS")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 7, 10 }, "Weavers", "SKARNHOLT_WEAVERS")]
    public void A_fight_brings_out_as_many_foes_of_the_counted_kind_as_its_quest_counts(
        string stage,
        int[] tiles,
        string point,
        string quest
    )
    {
        using var game = TestGame.StartAt(stage);
        Open(game, tiles);
        var goal = (KillEnemyConditionData)game.Content.Load<QuestData>(quest).completeConditionData;
        var counted = goal.enemies.Select(enemy => enemy.Id).ToHashSet();

        SendFor(game, quest);
        game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
        game.Run(3f);

        var foes = OutOf(game, point).FindAll(enemy => counted.Contains(enemy.Get<EnemyUnitComponent>().ModelId));
        Assert.Equal(goal.count, foes.Count);
    }

    /// <summary>Opens the tiles in turn, and skips the comics that a tile's opening plays.</summary>
    private static void Open(TestGame game, int[] tiles)
    {
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
            game.Run(0.5f);
        }

        game.Run(2f);
        game.ShowWhatWaitsForItsQuest();
        foreach (var comics in game.All<PlayingComicsComponent>())
        {
            comics.Set(new DismissComicsComponent { isSkipped = true });
        }

        game.Run(1f);
    }

    /// <summary>
    /// A player who has opened the tiles and stood a while south of the named point, out of which nothing has come.
    /// </summary>
    private static TestGame StandingByQuietFoes(string stage, int[] tiles, string point, float distance)
    {
        var game = TestGame.StartAt(stage);
        Open(game, tiles);
        var place = game.Find(point).Transform.Position;
        game.PlacePlayer(place.X, place.Z - distance);
        game.Run(4f);
        Assert.Empty(OutOf(game, point));
        return game;
    }

    /// <summary>Sends the signals that the quest sends as it begins, if it sends any.</summary>
    private static void SendFor(TestGame game, string quest)
    {
        foreach (var action in game.Content.Load<QuestData>(quest).activateActionData.OfType<SendSignalActionData>())
        {
            game.World.CreateEntity().Set(new SendSignal { signals = action.signals });
        }
    }

    /// <summary>The living foes that came out of the named spawn point.</summary>
    private static List<Entity> OutOf(TestGame game, string point)
    {
        var spawnPoint = game.EntityOf(point);
        return game.Enemies()
            .FindAll(enemy => enemy.TryGet<EnemySpawnPointTenant>(out var tenant) && tenant.spawnPoint == spawnPoint);
    }
}
