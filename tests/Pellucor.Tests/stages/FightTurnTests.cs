using Pellucor.Quest.Conditions;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Stages;

/// <summary>
/// The foes of a fight that follows the opening of their tile or the climb into a gun wait for their own quest: out
/// before it, they met the player while the quest before still stood done, and the fight's count ran before he saw it.
/// </summary>
public sealed class FightTurnTests
{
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
        using var game = TestGame.StartAt(stage);
        Open(game, tiles);
        var place = game.Find(point).Transform.Position;
        game.PlacePlayer(place.X, place.Z - 1.5f);
        game.Run(4f);
        Assert.Empty(OutOf(game, point));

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

    /// <summary>A player who repairs the riveter and climbs in meets no raid, and shoots none, until its quest begins.</summary>
    [Fact]
    public void The_riveters_raid_comes_only_as_its_quest_begins()
    {
        using var game = new TestGame().RecordEvents().BeginIn("LOC_QUARRY").RunStartup();
        Open(game, [2, 3, 5, 7]);
        var gun = game.Find("Gun").Transform.Position;
        game.Give("RES_WOOD", 20);
        game.Give("RES_SCRAP", 20);
        game.WalkTo(gun + new Vector3(-2.2f, 0f, -1f));
        game.RunUntil(() => game.EntityOf("Gun").Has<TurretRepairingProcess>(), 10f);
        game.Run(2f);
        game.WalkTo(gun + new Vector3(0f, 0f, -2.2f));
        game.RunUntil(() => game.EntityOf("Gun").Has<HasOperator>(), 5f);
        game.Run(6f);
        Assert.Empty(OutOf(game, "Raid"));
        var raiders = ((KillEnemyConditionData)game.Content.Load<QuestData>("QUARRY_RAID").completeConditionData)
            .enemies.Select(enemy => enemy.Id)
            .ToHashSet();
        Assert.DoesNotContain(game.Sent("Kill Enemy"), kill => raiders.Contains((string)kill["enemy_id"]!));

        SendFor(game, "QUARRY_RAID");
        game.RunUntil(() => OutOf(game, "Raid").Count > 0, 10f);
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

        game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
        game.Run(3f);

        var foes = OutOf(game, point).FindAll(enemy => counted.Contains(enemy.Get<EnemyUnitComponent>().ModelId));
        Assert.Equal(goal.count, foes.Count);
    }

    private static void Open(TestGame game, int[] tiles)
    {
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
            game.Run(0.5f);
        }

        game.Run(2f);
    }

    /// <summary>Sends the signals that the quest sends as it begins.</summary>
    private static void SendFor(TestGame game, string quest)
    {
        var signals = game
            .Content.Load<QuestData>(quest)
            .activateActionData.OfType<SendSignalActionData>()
            .Single()
            .signals;
        game.World.CreateEntity().Set(new SendSignal { signals = signals });
    }

    /// <summary>The living foes that came out of the named spawn point.</summary>
    private static List<Entity> OutOf(TestGame game, string point)
    {
        var spawnPoint = game.EntityOf(point);
        return game.Enemies()
            .FindAll(enemy => enemy.TryGet<EnemySpawnPointTenant>(out var tenant) && tenant.spawnPoint == spawnPoint);
    }
}
