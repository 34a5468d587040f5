using Pellucor.Debugging.Commands;
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Units;

/// <summary>Real fights with the level and gear that a player has at that point of the campaign.</summary>
public sealed class BalanceTests
{
    private const float LongestFight = 240f;
    private const float LongestReach = 5.5f;

    private const string Quarry = "ARMOR_VEST:3 HELMET_POT:2";

    /// <summary>What a player has in the Quarry who has done only what the quests ask: no armour was raised.</summary>
    private const string QuestsOnly = "ARMOR_VEST:1 HELMET_POT:1";
    private const string Skarnholt = "ARMOR_BOILER:2 HELMET_MINER:2";
    private const string Vovezodov = "ARMOR_BOILER:3 HELMET_FIRE:2";

    /// <summary>What a player wears at the station who raised nothing: the silk coat and the fire helmet as found.</summary>
    private const string FoundOnly = "ARMOR_SILK:1 HELMET_FIRE:1";

    /// <summary>Sees a marker at once and circles out of it, away from the attacker while within its reach.</summary>
    private static readonly Dodger Practised = new(0.3f, EscapeFrom, ChoosesOnce: false);

    /// <summary>
    /// Sees a marker late and runs the first way that looks out of it: away from a disc round the boss, aside from a
    /// stripe, and away and aside from anything else.
    /// </summary>
    private static readonly Dodger Newcomer = new(0.7f, FirstWayOut, ChoosesOnce: true);

    [Theory]
    [InlineData("lone_blob", 1, "")]
    [InlineData("blob_nest", 2, "WEAPON_WRENCH:1")]
    [InlineData("quarry_nest", 5, $"WEAPON_BOW:2 {Quarry}")]
    [InlineData("quarry_nest", 6, $"WEAPON_BOW:1 {QuestsOnly}")]
    [InlineData("spider_nest", 8, $"WEAPON_HAMMER:3 {Skarnholt}")]
    [InlineData("ooze_nest", 10, $"WEAPON_RIVETER:4 {Vovezodov}")]
    public void A_player_with_the_gear_of_a_stage_clears_its_nest_without_dodging(
        string point,
        int level,
        string gear
    ) => Assert.True(Wins(point, level, gear, dodger: null));

    /// <summary>Even the first fight of the forest costs a player who stands in it a good part of his health.</summary>
    [Fact]
    public void A_player_who_stands_still_in_the_first_forest_fight_loses_a_good_part_of_his_health()
    {
        using var game = Start("Point: [enemies/points/spiders, 0, 10]");
        Equip(game, 8, $"WEAPON_HAMMER:3 {Skarnholt}");
        game.PlacePlayer(0f, 6f);
        var player = game.Player;
        var spawnPoint = game.EntityOf("Point");
        var deepest = 0;

        game.RunUntil(
            () =>
            {
                deepest = Math.Max(deepest, player.Loss());
                return !spawnPoint.IsAlive;
            },
            LongestFight
        );

        Assert.InRange(deepest, player.Get<HealthComponent>().maxHealth / 8, int.MaxValue);
    }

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
        Assert.Equal([false, true], [Wins(boss, level, gear, dodger: null), Wins(boss, level, gear, Practised)]);
    }

    /// <summary>A player new to the game, whom the last boss meets with found gear, wins by running out of its marks.</summary>
    [Theory]
    [InlineData("WEAPON_FROST_PUMP:1")]
    [InlineData("WEAPON_RIVETER:1")]
    [InlineData("WEAPON_HAMMER:1")]
    public void A_player_who_reacts_late_and_runs_straight_out_of_the_marks_beats_the_last_boss(string weapon) =>
        Assert.True(Wins("blightheart", 11, $"{weapon} {FoundOnly}", Newcomer));

    /// <summary>The last boss is no endurance test: it falls within two minutes even to found gear that was never raised.</summary>
    [Theory]
    [InlineData(11, $"WEAPON_FROST_PUMP:1 {FoundOnly}")]
    [InlineData(11, $"WEAPON_RIVETER:1 {FoundOnly}")]
    [InlineData(11, $"WEAPON_BOW:2 {FoundOnly}")]
    [InlineData(11, $"WEAPON_RIVETER:5 {Vovezodov}")]
    public void A_dodging_player_beats_the_last_boss_within_two_minutes(int level, string gear)
    {
        var seconds = FightSeconds("blightheart", level, gear, Practised);
        Assert.True(seconds is < 120f, $"The fight lasts {seconds?.ToString("F0") ?? "until the player falls"} s.");
    }

    private static bool Wins(string point, int level, string gear, Dodger? dodger) =>
        FightSeconds(point, level, gear, dodger) is not null;

    /// <summary>Sends the signals that a point waits for, as the quest that names its fight sends them when it begins.</summary>
    private static void SendWhatItAwaits(TestGame game, string point)
    {
        var model = game.Content.Load<EnemySpawnPointModel>($"SPAWN_{point.ToUpperInvariant()}");
        foreach (var awaited in model.spawnConditions.OfType<SignalConditionData>())
        {
            game.World.CreateEntity().Set(new SendSignal { signals = awaited.signals });
        }
    }

    /// <summary>How long the player takes to clear the point, or null once the player falls; without a dodger he stands.</summary>
    private static float? FightSeconds(string point, int level, string gear, Dodger? dodger)
    {
        using var game = Start($"Point: [enemies/points/{point}, 0, 10]");
        Equip(game, level, gear);
        SendWhatItAwaits(game, point);
        var player = game.Player;
        var spawnPoint = game.EntityOf("Point");
        var warnedFor = 0f;
        var way = Vector3.Zero;
        var elapsed = 0f;
        for (; elapsed < LongestFight && spawnPoint.IsAlive; elapsed += TestGame.FrameTime)
        {
            if (player.Has<IsDeadFlag>())
            {
                return null;
            }

            var enemies = game.Enemies();
            var threat = enemies.Find(enemy => IsWindingUp(enemy) && enemy.Has<AttackFillVisual>());
            if (threat.IsAlive && dodger is not null && (warnedFor == 0f || !dodger.ChoosesOnce))
            {
                way = dodger.Escape(threat, player.Place());
            }

            warnedFor = threat.IsAlive ? warnedFor + TestGame.FrameTime : 0f;
            if (dodger is not null && warnedFor > dodger.ReactionSeconds)
            {
                game.Steer(way);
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

    /// <summary>Straight away from a disc round the threat, aside from its stripe, and away and aside from anything else.</summary>
    private static Vector3 FirstWayOut(Entity threat, Vector3 position)
    {
        var away = (position - threat.Place()).Normalized;
        var aside = Vector3.Cross(Vector3.Up, away);
        var skill = threat.TryGet<SkillProcess>(out var cast) ? cast.skill : null;
        return skill switch
        {
            ProjectileDamageSkill => Vector3.Cross(Vector3.Up, threat.Get<TransformComponent>().Forward),
            AreaDamageOnTargetSkill => aside + away,
            AreaDamageSkill => away,
            _ => aside + away,
        };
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

    /// <summary>How a player gets out of a marked attack: how soon, which way, and whether he keeps to his first way.</summary>
    private sealed record Dodger(float ReactionSeconds, Func<Entity, Vector3, Vector3> Escape, bool ChoosesOnce);
}
