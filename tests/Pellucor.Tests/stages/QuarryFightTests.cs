using Pellucor.Quest.Conditions;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Stages;

public sealed class QuarryFightTests
{
    /// <summary>
    /// The cutting's guards and the riveter's raid wait for their own quests: a player who opens the cutting and stands
    /// in it, or climbs into the riveter, while the quest before still stands done, meets nobody, so the fight's count
    /// does not run before he sees it; each quest, as it begins, sends for its foes.
    /// </summary>
    [Fact]
    public void The_cuttings_guards_and_the_riveters_raid_come_out_only_as_their_quests_begin()
    {
        using var game = new TestGame().RecordEvents().BeginIn("LOC_QUARRY").RunStartup();
        foreach (var tile in new[] { 2, 3, 5, 7 })
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
            game.Run(0.5f);
        }

        game.Run(2f);
        game.WalkTo(game.Find("Shellback").Transform.Position);
        game.Run(4f);
        Assert.Empty(OutOf(game, "Shellback"));
        Assert.True(game.Player.Get<HealthComponent>().IsFull);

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

        foreach (var (quest, point) in new[] { ("QUARRY_SHELLBACK", "Shellback"), ("QUARRY_RAID", "Raid") })
        {
            var signals = game
                .Content.Load<QuestData>(quest)
                .activateActionData.OfType<SendSignalActionData>()
                .Single()
                .signals;
            game.World.CreateEntity().Set(new SendSignal { signals = signals });
            game.RunUntil(() => OutOf(game, point).Count > 0, 10f);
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
