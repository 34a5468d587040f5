using Pellucor.Tests.UI;
using static Pellucor.Tests.Units.Battlefield;

namespace Pellucor.Tests.Units;

public sealed class EnemyTests
{
    [Fact]
    public void A_fight_is_reported_and_its_kills_drop_count_for_the_quest_and_sink()
    {
        using var game = Start(
            "Pair: [enemies/points/blob_pair, 0, 10]",
            """
            CHAIN: !QuestLocationInitialState { quests: [HUNT] }
            HUNT: !QuestData { questIcon: icons/sword, completeConditionData: !KillEnemy { enemies: [ENEMY_BLOB], count: 3 } }
            """,
            "questState: CHAIN"
        );
        game.Wear("WEAPON_WRENCH");
        var blobs = game.AwaitEnemies();
        var gold = game.CountOf("RES_GOLD");

        game.PlacePlayer(0f, 7f);
        game.RunUntil(() => game.Enemies().Count == 0);
        game.Step(3);

        Assert.Equal("2/3", game.Resolve<QuestView>().progressCounter.Text);
        Assert.Single(game.Sent("Start Battle"));
        Assert.Equal(2, game.Sent("Kill Enemy").Length);
        Assert.Equal("""{"ENEMY_BLOB":2}""", Assert.Single(game.Sent("End Battle"))["enemies"]!.ToJsonString());
        Assert.True(game.HasLogged("Враг (ENEMY_BLOB) атака и нанес урон 6"));
        Assert.Contains(blobs, blob => blob.Has<UnitDecaying>());

        game.Run(3.1f);
        var lying = game.All<Pickup>().Select(pickup => pickup.Get<Pickup>().info.item);
        Assert.DoesNotContain(blobs, blob => blob.IsAlive);
        Assert.Equal(
            gold + 2,
            game.CountOf("RES_GOLD") + lying.Where(item => item.Id == "RES_GOLD").Sum(item => item.count)
        );
    }

    [Theory]
    [InlineData("ENEMY_BLOB")]
    [InlineData("ENEMY_SLEEPING_BLOB")]
    [InlineData("ENEMY_SPITTER")]
    [InlineData("ENEMY_SHELLBACK")]
    [InlineData("ENEMY_SPIDER")]
    [InlineData("ENEMY_WEAVER")]
    [InlineData("ENEMY_SLOP")]
    [InlineData("ENEMY_GUSHER")]
    public void A_creature_waits_then_attacks_whoever_comes_near_and_gives_up_on_whoever_runs(string model)
    {
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave(model)}]");
        var enemy = Assert.Single(game.AwaitEnemies());
        game.Run(1f);
        Assert.Equal(12f, enemy.Place().Z, 0.01f);

        game.PlacePlayer(0f, 9f);
        game.RunUntil(() => game.Player.Loss() > 0, 5f);

        game.PlacePlayer(0f, enemy.Place().Z - 14f);
        game.RunUntil(() => !enemy.Has<AttackProcess>() && !enemy.Get<TargetComponent>().HasCurrentTarget, 5f);
        game.Run(1f);
        Assert.False(enemy.Get<MovementComponent>().isMoving);
    }

    /// <summary>
    /// The card of a weapon found while an enemy is after the player waits until the fight is over: shown at once, it
    /// covered the fight, which went on unseen and was over when the card closed.
    /// </summary>
    [Fact]
    public void A_weapon_found_in_a_fight_shows_its_card_once_the_fight_is_over()
    {
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave("ENEMY_BLOB")}]");
        game.World.CreateEntity().Set(new GodModeRequest { isActive = true });
        var enemy = Assert.Single(game.AwaitEnemies());
        game.PlacePlayer(0f, 9f);
        game.RunUntil(() => game.Player.Get<TargetComponent>().chasers.Contains(enemy), 5f);

        game.Give("WEAPON_BOOMERANG");
        game.Run(1f);
        Assert.False(Scenes.Find<NewEquipmentWindow>() is { IsWindowActive: true }, "The card came over the fight.");

        game.KillAll();
        game.RunUntil(() => Scenes.Find<NewEquipmentWindow>() is { IsWindowActive: true }, 5f);
    }

    [Theory]
    [InlineData("ENEMY_BLOB")]
    [InlineData("ENEMY_MITE")]
    public void A_creature_felled_by_a_bare_fist_bursts_with_its_death_sound(string model)
    {
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave(model)}]");
        var enemy = Assert.Single(game.AwaitEnemies());
        game.PlacePlayer(0f, 10f);

        game.RunUntil(() => enemy.Has<IsDeadFlag>(), 20f);

        // The sound comes from the burst's own effect, so it also tells that the burst was played.
        game.RunUntil(() => game.IsSounding("sfx/enemy_death"), 0.1f);
    }

    [Theory]
    [InlineData("ENEMY_SPITTER", 4f)]
    [InlineData("ENEMY_SHELLBACK", 2.4f)]
    [InlineData("ENEMY_BOMBER", 1.6f)]
    public void A_marked_attack_misses_a_player_who_steps_aside(string model, float distance)
    {
        using var game = WithPoint(12f, $"cycles: 1, waves: [{Wave(model)}]");
        var enemy = Assert.Single(game.AwaitEnemies());
        game.PlacePlayer(0f, 12f - distance);
        game.RunUntil(() => enemy.Has<AttackProcess>(), 2f);

        game.Run(0.25f);
        game.WalkTo(new Vector3(4f, 0f, 11f - distance));
        game.Run(0.5f);

        Assert.Equal(0, game.Player.Loss());
    }

    [Fact]
    public void An_enemy_kills_the_player_who_is_reported_dead_and_then_respawned()
    {
        using var game = WithPoint(13f, $"cycles: 1, waves: [{Wave("ENEMY_SPIDER", count: 3, level: 3)}]");
        game.PlacePlayer(0f, 10f);

        game.RunUntil(() => game.Sent("Respawn").Length > 0);

        Assert.True(game.IsSounding("sfx/respawn"));
        Assert.False(game.IsSounding("sfx/teleport"));
        Assert.Contains("ENEMY_SPIDER", Assert.Single(game.Sent("Game Over")).ToJsonString());
        Assert.Equal(0, game.Player.Loss());
    }

    [Fact]
    public void The_tool_badge_goes_while_the_player_fights_and_comes_back_with_the_tool_he_worked_with()
    {
        using var game = Start(
            """
            Tree: [containers/tree, -8, 0]
            Point: { extends: enemies/lair, position: [0, 0, 12], components: [!EnemySpawnPointProvider { model: POINT }] }
            """,
            $"POINT: !EnemySpawnPointModel {{ cycles: 1, waves: [{Wave("ENEMY_BLOB", count: 2)}] }}"
        );
        game.Wear("WEAPON_WRENCH");
        var badge = game.Single<ToolHUDViewComponent>().Get<ToolHUDViewComponent>();
        game.WalkTo("Tree");
        game.Run(1f);
        Assert.Equal(1f, badge.canvasGroup.alpha);

        game.AwaitEnemies();
        game.PlacePlayer(0f, 9f);
        game.RunUntil(() => game.Player.Has<InBattleStateFlag>(), 10f);
        game.Run(0.5f);
        Assert.Equal(0f, badge.canvasGroup.alpha);

        game.RunUntil(() => !game.Player.Has<InBattleStateFlag>(), 60f);
        game.Run(1f);
        Assert.Equal((1f, "Lv. 1"), (badge.canvasGroup.alpha, badge.text.Text));
    }

    [Fact]
    public void A_knocked_down_player_is_told_what_did_it_and_how_to_fare_better_until_he_is_back()
    {
        using var game = WithPoint(13f, $"cycles: 1, waves: [{Wave("ENEMY_SPITTER", count: 3, level: 5)}]");
        var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
        Assert.Equal(0f, notice.canvasGroup.alpha);
        game.PlacePlayer(0f, 8f);

        var player = game.Player;
        game.RunUntil(() => player.Has<IsDeadFlag>(), 60f);
        game.Step();

        Assert.Equal((true, 1f), (game.IsUiShown("KnockDown/Notice/Title"), notice.canvasGroup.alpha));
        Assert.Equal(
            ["Spitter knocked you down", "Walk out of its mark before it shoots, and strike it up close"],
            [notice.title.SceneObject.Get<Label>()!.Text, notice.hint.SceneObject.Get<Label>()!.Text]
        );
        // Read in full: shown whole, and either drawn over the fade or with the picture not yet darkened.
        var isOverFade = Canvas.RootOf(notice.title.Transform)!.SortingOrder >= DrawList.OverPassesOrder;
        var secondsRead = 0f;
        while (notice.canvasGroup.alpha > 0f)
        {
            var darkness = 1f - (FadePasses() is [var pass, ..] ? pass.Material.parameters.GetFloat("_Intensity") : 1f);
            secondsRead += notice.canvasGroup.alpha == 1f && (isOverFade || darkness < 0.2f) ? Time.Delta : 0f;
            game.Step();
        }

        Assert.Single(game.Sent("Respawn"));
        // Long enough for a newcomer to read both lines after the picture is back, and gone before the next fight.
        Assert.InRange(secondsRead, 5f, 8f);
    }

    [Fact]
    public void The_first_blow_of_a_kind_of_enemy_brings_its_advice_before_it_knocks_the_player_down()
    {
        using var game = WithPoint(13f, $"cycles: 1, waves: [{Wave("ENEMY_SPITTER", count: 3, level: 5)}]");
        game.PlacePlayer(0f, 8f);
        var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
        var player = game.Player;
        game.RunUntil(() => player.Loss() > 0, 60f);
        game.Step();

        Assert.False(player.Has<ShouldDieFlag>());
        Assert.Equal(1f, notice.canvasGroup.alpha);
        Assert.Equal(
            ["Spitter", "Walk out of its mark before it shoots, and strike it up close"],
            [notice.title.SceneObject.Get<Label>()!.Text, notice.hint.SceneObject.Get<Label>()!.Text]
        );

        // The next blows of the same kind bring it no more: what the notice tells next is the fall.
        var title = notice.title.SceneObject.Get<Label>()!;
        game.RunUntil(() => title.Text != "Spitter", 60f);
        Assert.Equal("Spitter knocked you down", title.Text);
    }

    /// <summary>
    /// A kind of enemy brings its advice as it first goes for the player in sight, with the player still unhurt and the
    /// enemy alive: puffballs brought theirs after all three had burst, and a wrench that felled thornlings before they
    /// struck brought none until the fight was over. A creature whose kind's advice would mislead brings its own: the
    /// puffball's told a player to step back from a wind-up it never makes.
    /// </summary>
    [Theory]
    [InlineData(
        "ENEMY_BOMBER",
        3,
        1,
        "Puffball",
        "Strike, then run out of its ring before it bursts, also as it falls"
    )]
    [InlineData("ENEMY_BLOB", 2, 1, "Thornling", "It bites with no wind-up: strike first and keep striking")]
    [InlineData("ENEMY_SPITTER", 1, 3, "Spitter", "Walk out of its mark before it shoots, and strike it up close")]
    public void A_kind_of_enemy_brings_its_advice_as_it_first_goes_for_the_player_before_its_first_blow(
        string model,
        int count,
        int level,
        string name,
        string hint
    )
    {
        using var game = WithPoint(13f, $"cycles: 1, waves: [{Wave(model, count, level)}]");
        game.Wear("WEAPON_WRENCH");
        game.PlacePlayer(0f, 8f);
        var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
        var player = game.Player;
        game.RunUntil(() => notice.canvasGroup.alpha == 1f, 30f);

        Assert.Equal(0, player.Loss());
        Assert.Equal(name, notice.title.SceneObject.Get<Label>()!.Text);
        Assert.Equal(hint, notice.hint.SceneObject.Get<Label>()!.Text);
        Assert.Contains(game.All<EnemyUnitComponent>(), enemy => !enemy.Has<IsDeadFlag>());
    }

    /// <summary>
    /// The advice of a kind of enemy comes once in the game: the silk mite's card came again at each return to the Depot,
    /// as if the mites had never been met, and after a restart too.
    /// </summary>
    [Fact]
    public void A_kind_of_enemy_whose_advice_was_read_brings_it_no_more_after_a_trip_or_a_restart()
    {
        var game = WithPoint(13f, $"cycles: 9, waves: [{Wave("ENEMY_MITE", level: 0, delay: 0.5f)}]");
        try
        {
            game.World.CreateEntity().Set(new GodModeRequest { isActive = true });
            game.PlacePlayer(0f, 11f);
            var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
            game.RunUntil(() => notice.canvasGroup.alpha == 1f, 30f);
            Assert.Equal("Silk mite", notice.title.SceneObject.Get<Label>()!.Text);
            game.KillAll();
            game.RunUntil(() => notice.canvasGroup.alpha == 0f, 30f);

            game.Travel(TestGame.FixtureStageId);
            AssertNoAdviceInTheNextFight("after a trip");
            game = game.Restart();
            AssertNoAdviceInTheNextFight("after a restart");
        }
        finally
        {
            game.Dispose();
        }

        void AssertNoAdviceInTheNextFight(string when)
        {
            game.AwaitPlayer();
            game.World.CreateEntity().Set(new GodModeRequest { isActive = true });
            game.PlacePlayer(0f, 11f);
            var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
            game.RunUntil(() => game.Player.Get<TargetComponent>().chasers.Count > 0, 30f);
            game.Run(2f);
            Assert.True(notice.canvasGroup.alpha == 0f, $"The mite's advice came again {when}.");
            game.KillAll();
        }
    }

    /// <summary>
    /// A creature with no advice of its own takes that of its kind of blow, which tells of a wind-up or a mark to step out
    /// of, and fits only a creature whose blows of that kind show theirs on the ground: the thornling and the silk mite,
    /// which bite with none, were told to step back when they wound up.
    /// </summary>
    [Fact]
    public void A_creature_that_takes_the_advice_of_its_kind_of_blow_shows_on_the_ground_what_the_advice_speaks_of()
    {
        using var test = TestEngine.WithRealContent();
        var texts = test.Content.LoadAll<TextTable>().Where(table => table.table == "game");
        var keys = texts.SelectMany(table => table.texts.Keys).ToHashSet();

        var misled = test
            .Content.LoadAll<EnemyBaseDataModel>()
            .Where(creature =>
                !creature.isBoss && creature.enemyName.Key.StartsWith("enemy.", StringComparison.Ordinal)
            )
            .Where(creature => !keys.Contains("knocked_down.hint." + creature.enemyName.Key["enemy.".Length..]))
            .Where(creature => !ShowsWhatItsKindIsToldOf(creature))
            .Select(creature => creature.enemyName.Key);

        Assert.Empty(misled);
        Assert.Contains("knocked_down.hint.Melee", keys);
    }

    /// <summary>
    /// A creature that only shoots strikes from a few steps, where the player's blows do not reach, so its advice, its own
    /// or its kind's, sends him in to it in both languages: told only to keep out of the gusher's spray, a newcomer stood
    /// off at the ooze nest while it pelted him, and was knocked down twice before he walked up to it.
    /// </summary>
    [Fact]
    public void A_creature_that_only_shoots_is_advised_against_by_sending_the_player_up_close()
    {
        using var test = TestEngine.WithRealContent();
        var texts = test
            .Content.LoadAll<TextTable>()
            .Where(table => table.table == "game")
            .SelectMany(table => table.texts)
            .ToDictionary(text => text.Key, text => text.Value);

        var standingOff =
            from creature in test.Content.LoadAll<EnemyBaseDataModel>()
            where !creature.isBoss && creature.enemyName.Key.StartsWith("enemy.", StringComparison.Ordinal)
            let weapons = creature.levels.SelectMany(level => level.modifications).ToList()
            where weapons.OfType<RangeWeaponModificationData>().Any()
            where !weapons.OfType<MeleeWeaponModificationData>().Any()
            let own = "knocked_down.hint." + creature.enemyName.Key["enemy.".Length..]
            let advice = texts.GetValueOrDefault(own) ?? texts["knocked_down.hint.Range"]
            where !advice.en.Contains("up close") || !advice.ru.Contains("вплотную")
            select $"{creature.enemyName.Key}: \"{advice.en}\" / \"{advice.ru}\"";

        Assert.Empty(standingOff);
    }

    /// <summary>Whether every blow of the kind that names the advice, shot or struck, is shown on the ground.</summary>
    private static bool ShowsWhatItsKindIsToldOf(EnemyBaseDataModel creature)
    {
        var weapons = creature.levels.SelectMany(level => level.modifications).ToList();
        var shots = weapons.OfType<RangeWeaponModificationData>().Select(shot => shot.attachments).ToList();
        var blows =
            shots.Count > 0
                ? shots
                : [.. weapons.OfType<MeleeWeaponModificationData>().Select(blow => blow.attachments)];
        return blows.Count > 0 && blows.TrueForAll(shown => shown.OfType<ShowDamageAreaAttachmentData>().Any());
    }

    /// <summary>
    /// The notice lies in the part of the screen that the HUD leaves free, off the bar of the enemy that struck, from the
    /// fall until the HUD is back, in either language and for any blow of a boss's, also once a boss stands south of the
    /// player, where its bar lay under the notice's low place; its hint runs on no more than two lines.
    /// </summary>
    [Theory]
    [InlineData("en", "BOSS_BLIGHTHEART", "The Blightheart knocked you down", false)]
    [InlineData("ru", "BOSS_BLIGHTHEART", "Сердце Порчи: ты сбит с ног", false)]
    [InlineData("en", "BOSS_RUSTJAW", "Old Rustjaw knocked you down", false)]
    [InlineData("ru", "ENEMY_SPITTER", "Плевун: ты сбит с ног", false)]
    [InlineData("en", "BOSS_BLIGHTHEART", "The Blightheart knocked you down", true)]
    public void A_knock_down_notice_lies_clear_of_the_hud_and_of_the_bar_of_what_struck(
        string language,
        string enemy,
        string title,
        bool isBossSouth
    )
    {
        using var game = WithPoint(9f, $"cycles: 1, waves: [{Wave(enemy, level: 1)}]", language: language);
        game.PlacePlayer(0f, 6f);
        var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
        var player = game.Player;
        game.RunUntil(() => player.Has<IsDeadFlag>(), 120f);
        game.Step();

        var hint = notice.hint.SceneObject.Get<Label>()!;
        Assert.Equal(title, notice.title.SceneObject.Get<Label>()!.Text);
        Assert.InRange(hint.LineCount, 1, 2);
        var bar = game.All<EnemyUnitComponent>()[0].Get<UnitCanvasComponent>().view;
        AssertClear("at the fall");
        game.RunUntil(() => game.Sent("Respawn").Length > 0, 10f);
        game.Run(1f);
        Assert.Equal(1f, notice.canvasGroup.alpha);
        AssertClear("once the picture is back");
        if (isBossSouth)
        {
            var boss = game.All<EnemyUnitComponent>()[0].Get<TransformComponent>().Transform;
            boss.Position = game.PlayerPosition - new Vector3(0f, 0f, 6f);
            game.Step(4);
            Assert.Equal(1f, notice.canvasGroup.alpha);
            AssertClear("with the boss south of him");
        }

        void AssertClear(string when)
        {
            var box = ScreenBoxes.Drawn(notice.canvasGroup.SceneObject.Require<UiRect>());
            var free = HudFreeArea.OnScreenFor(box, HudFreeArea.Margin);
            Assert.True(
                box.X >= free.X && box.Y >= free.Y && box.Max.X <= free.Max.X && box.Max.Y <= free.Max.Y,
                $"{when}, the notice at {box} leaves the free part of the screen, {free}."
            );
            var others = Scenes.FindAll<HudCover>().Select(cover => cover.DrawnBox()).OfType<Rect>().ToList();
            if (bar.content.IsActive)
            {
                others.Add(ScreenBoxes.Drawn(bar.Rect));
            }

            Assert.All(
                others,
                other =>
                    Assert.False(other.Intersect(box) is { Width: > 1f, Height: > 1f }, $"{when}, it covers {other}.")
            );
        }
    }

    /// <summary>
    /// The advice of a boss who first goes for the player lies clear of the fight, of the player and of the boss from its
    /// feet to its bar, rather than over his head and on the boss; the notice of a fall to it goes as it falls, so that
    /// the won fight shows no word of a defeat.
    /// </summary>
    [Fact]
    public void A_bosss_advice_lies_clear_of_the_fight_and_the_notice_of_a_fall_goes_as_the_boss_falls()
    {
        using var game = WithPoint(9f, $"cycles: 1, waves: [{Wave("BOSS_BLIGHTHEART")}]", language: "ru");
        game.PlacePlayer(0f, -4f);
        var notice = game.Single<KnockDownNotice>().Get<KnockDownNotice>();
        var player = game.Player;
        var boss = game.AwaitEnemies()[0];
        var cameras = game.Resolve<ICameraUtility>();

        // Stepped back from the boss, before the camera has caught up, the player stands low on the screen, and the
        // place over his head lies on the boss, as on a tester's way up to it.
        game.WalkTo(
            new Vector3(0f, 0f, boss.Place().Z - 3.5f),
            until: () => game.PlayerPosition.Z > boss.Place().Z - 4f
        );
        game.PlacePlayer(0f, game.PlayerPosition.Z - 1f);
        for (var frame = 0; frame < 10; frame++)
        {
            game.Step();
            Assert.Equal(1f, notice.canvasGroup.alpha);
            var figure = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
            var bossFeet = cameras.WorldToScreenPoint(boss.Place()).XY;
            var bar = ScreenBoxes.Drawn(boss.Get<UnitCanvasComponent>().view.Rect);
            var bossBox = Rect.FromMinMax(Vector2.Min(bossFeet, bar.Min), Vector2.Max(bossFeet, bar.Max));
            var box = ScreenBoxes.Drawn(notice.canvasGroup.SceneObject.Require<UiRect>());
            Assert.False(
                figure.Intersect(box) is { Width: > 1f, Height: > 1f },
                $"The advice at {box} hides the player."
            );
            Assert.False(
                bossBox.Intersect(box) is { Width: > 1f, Height: > 1f },
                $"The advice at {box} hides the boss."
            );
        }

        game.RunUntil(() => player.Has<IsDeadFlag>(), 120f);
        game.RunUntil(() => game.Sent("Respawn").Length > 0, 10f);
        game.Run(0.5f);
        Assert.Equal(1f, notice.canvasGroup.alpha);
        game.KillAll();
        game.Step(2);
        Assert.Equal(0f, notice.canvasGroup.alpha);
    }

    private static List<FullScreenPass> FadePasses()
    {
        var list = new DrawList();
        GameEngine.Current.Module<RenderModule>().Collect(list, camera: null);
        return list.Passes;
    }

    [Fact]
    public void A_level_without_a_drop_takes_the_nearest_below_and_a_hunted_enemy_drops_nothing()
    {
        using var game = Start(
            "Point: { extends: enemies/spot, position: [0, 0, 12], components: [!EnemySpawnPointProvider { model: POINT }] }",
            $$"""
            POINT: !EnemySpawnPointModel { cycles: 1, waves: [{{Wave("MISER", count: 2, level: 4)}}] }
            MISER: !EnemyUnitDataModel
              baseDataModel: CREATURE_BLOB
              radiusOfInterest: 2
              drop: [{ drop: [{ itemData: RES_WOOD, count: 1 }] }, { drop: [{ itemData: RES_STONE, count: 3 }] }, {}]
            """
        );
        var hunted = game.AwaitEnemies()[0].AddComponentChained<ShouldSkipDropReward>();
        Assert.Equal(8f, hunted.Get<TargetSeeker>().radiusOfInterest);

        game.KillAll();
        game.Run(1.5f);

        Assert.Equal("3 RES_STONE", game.Single<Pickup>().Get<Pickup>().info.item.ToString());
        Assert.Equal(2, game.Sent("Kill Enemy").Length);
    }

    [Fact]
    public void An_upgrade_reports_the_level_that_it_reaches_and_never_one_past_the_last()
    {
        using var game = Start("");
        game.Wear("WEAPON_WRENCH");

        foreach (var level in new[] { 2, 99 })
        {
            var upgrade = new EquipmentUpgradeFrame
            {
                equipmentEntity = game.EquipmentOf("WEAPON_WRENCH").Entity,
                newLevelIndex = level,
            };
            game.Player.Set(upgrade);
            game.Step(2);
        }

        Assert.Equal([3, 5], game.Sent("Equipment Upgrade").Select(sent => (int)sent["level"]!));
    }

    /// <summary>
    /// A spitter strikes from four metres while the wrench reaches less than two: a player who stops by a heap there
    /// mines nothing until it is gone, and then takes up the pickaxe.
    /// </summary>
    [Fact]
    public void A_player_in_a_spitters_reach_leaves_the_heap_beside_him_until_it_is_felled()
    {
        using var game = Start(
            """
            Point: { extends: enemies/lair, position: [0, 0, 10], components: [!EnemySpawnPointProvider { model: POINT }] }
            Heap: [containers/scrap_heap, 1.4, 6]
            """,
            $"POINT: !EnemySpawnPointModel {{ cycles: 1, waves: [{Wave("ENEMY_SPITTER")}] }}"
        );
        game.Give("TOOL_PICKAXE");
        game.Wear("WEAPON_WRENCH");
        game.AwaitEnemies();

        game.PlacePlayer(0f, 6f);
        game.Run(3f);
        Assert.True(game.Player.Loss() > 0);
        Assert.Equal(0, game.CountOf("RES_SCRAP"));

        game.KillAll();
        game.RunUntil(() => game.CountOf("RES_SCRAP") > 0, 5f);
    }
}
