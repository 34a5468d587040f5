using Pellucor.Debugging.Commands;
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Units;

/// <summary>Real fights with the level and gear that a player has at that point of the campaign.</summary>
public sealed class BalanceTests
{
    private const float ReactionSeconds = 0.3f;
    private const float LongestFight = 240f;
    private const float LongestReach = 5.5f;

    private const string Quarry = "ARMOR_VEST:3 HELMET_POT:2";

    /// <summary>What a player has in the Quarry who has done only what the quests ask: no armour was raised.</summary>
    private const string QuestsOnly = "ARMOR_VEST:1 HELMET_POT:1";
    private const string Vovezodov = "ARMOR_BOILER:3 HELMET_FIRE:2";

    /// <summary>What a player wears at the station who raised nothing: the silk coat and the fire helmet as found.</summary>
    private const string FoundOnly = "ARMOR_SILK:1 HELMET_FIRE:1";

    [Theory]
    [InlineData("lone_blob", 1, "")]
    [InlineData("blob_nest", 2, "WEAPON_WRENCH:1")]
    [InlineData("quarry_nest", 5, $"WEAPON_BOW:2 {Quarry}")]
    [InlineData("quarry_nest", 6, $"WEAPON_BOW:1 {QuestsOnly}")]
    [InlineData("spider_nest", 8, "WEAPON_HAMMER:3 ARMOR_BOILER:2 HELMET_MINER:2")]
    [InlineData("ooze_nest", 10, $"WEAPON_RIVETER:4 {Vovezodov}")]
    public void A_player_with_the_gear_of_a_stage_clears_its_nest_without_dodging(
        string point,
        int level,
        string gear
    ) => Assert.True(Wins(point, level, gear, isDodging: false));

    [Theory]
    [InlineData("rustjaw", 6, $"WEAPON_WRENCH:4 {Quarry}")]
    [InlineData("rustjaw", 6, $"WEAPON_RIVETER:3 {Quarry}")]
    [InlineData("rustjaw", 7, "WEAPON_HAMMER:2 ARMOR_BOILER:2 HELMET_MINER:2")]
    [InlineData("rustjaw", 8, $"WEAPON_BOW:2 {QuestsOnly}")]
    [InlineData("blightheart", 11, $"WEAPON_HAMMER:4 {Vovezodov}")]
    [InlineData("blightheart", 11, $"WEAPON_RIVETER:5 {Vovezodov}")]
    [InlineData("blightheart", 11, $"WEAPON_HAMMER:1 {FoundOnly}")]
    public void A_boss_beats_a_player_who_stands_still_and_loses_to_one_who_dodges(string boss, int level, string gear)
    {
        Assert.Equal([false, true], [Wins(boss, level, gear, isDodging: false), Wins(boss, level, gear, true)]);
    }

    /// <summary>The last boss is no endurance test: it falls within two minutes even to found gear that was never raised.</summary>
    [Theory]
    [InlineData(11, $"WEAPON_FROST_PUMP:1 {FoundOnly}")]
    [InlineData(11, $"WEAPON_RIVETER:1 {FoundOnly}")]
    [InlineData(11, $"WEAPON_BOW:2 {FoundOnly}")]
    [InlineData(11, $"WEAPON_RIVETER:5 {Vovezodov}")]
    public void A_dodging_player_beats_the_last_boss_within_two_minutes(int level, string gear)
    {
        var seconds = FightSeconds("blightheart", level, gear, isDodging: true);
        Assert.True(seconds is < 120f, $"The fight lasts {seconds?.ToString("F0") ?? "until the player falls"} s.");
    }

    private static bool Wins(string point, int level, string gear, bool isDodging) =>
        FightSeconds(point, level, gear, isDodging) is not null;

    /// <summary>How long the player takes to clear the point, or null once the player falls.</summary>
    private static float? FightSeconds(string point, int level, string gear, bool isDodging)
    {
        using var game = Start($"Point: [enemies/points/{point}, 0, 10]");
        Equip(game, level, gear);
        var player = game.Player;
        var spawnPoint = game.EntityOf("Point");
        var warnedFor = 0f;
        var elapsed = 0f;
        for (; elapsed < LongestFight && spawnPoint.IsAlive; elapsed += TestGame.FrameTime)
        {
            if (player.Has<IsDeadFlag>())
            {
                return null;
            }

            var enemies = game.Enemies();
            var threat = enemies.Find(enemy => IsWindingUp(enemy) && enemy.Has<AttackFillVisual>());
            warnedFor = threat.IsAlive ? warnedFor + TestGame.FrameTime : 0f;
            if (isDodging && warnedFor > ReactionSeconds)
            {
                game.Steer(EscapeFrom(threat, player.Place()));
            }
            else if (enemies.Count > 0 && !player.Get<TargetComponent>().isInAttackRange)
            {
                game.Steer(
                    enemies.MinBy(enemy => Vector3.Distance(enemy.Place(), player.Place())).Place() - player.Place()
                );
            }
            else
            {
                game.ReleaseStick();
                game.Step();
            }
        }

        Assert.False(spawnPoint.IsAlive, "The fight never ends.");
        return elapsed;
    }

    private static bool IsWindingUp(Entity enemy) =>
        enemy.Has<SkillProcess>() || (enemy.Has<AttackProcess>() && !enemy.Has<AttackCooldownFlag>());

    /// <summary>Around the threat, and away from it until out of reach of its arms.</summary>
    private static Vector3 EscapeFrom(Entity threat, Vector3 position)
    {
        var away = (position - threat.Place()).Normalized;
        var isClose = Vector3.Distance(position, threat.Place()) < LongestReach;
        return Vector3.Cross(Vector3.Up, away) + (isClose ? away : Vector3.Zero);
    }

    private static void Equip(TestGame game, int level, string gear)
    {
        game.World.CreateEntity().Set(new LevelUpCommandRequest { level = level });
        foreach (var piece in gear.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(text => text.Split(':')))
        {
            game.Wear(piece[0]);
            new SetEquipLevelCommand(game.Resolve<IOrvelWorld>()).SetLevel(piece[0], int.Parse(piece[1]));
            game.Step(3);
        }

        game.RunUntil(() => game.Player.Get<PlayerUnitStateComponent>().level == level - 1 && game.Player.Loss() == 0);
    }
}
