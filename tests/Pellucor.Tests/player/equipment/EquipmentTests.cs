/*
 * Runs whole test games to check how equipment and tools reach the player, the preview and the
 * save. Each test builds a game, wears or gives pieces, puts requests on entities as components
 * and steps the game so that they are worked off. The results are then read back as slots, marks,
 * levels or stats. StatsOf reads the modified stats, so player and preview, or before and after,
 * are compared by what the worn pieces add up to.
 */
namespace Pellucor.Tests.Player;

public sealed class EquipmentTests
{
    [Fact]
    public void Tools_and_equipment_that_arrive_during_a_pause_are_kept()
    {
        using var game = TestGame.WithObjects("");
        // The pause is taken before the gifts and not lifted, so both have to arrive while it
        // holds.
        game.Resolve<IPauseService>().Pause();

        game.Give("TOOL_SHOVEL");
        game.Give("ARMOR_VEST");

        Assert.True(game.ToolOf(ToolPerformType.Dig).Entity.IsAlive);
        Assert.True(game.EquipmentOf("ARMOR_VEST").IsNew);
    }

    [Fact]
    public void A_change_made_on_the_preview_reaches_the_player_and_is_saved_with_the_new_marks()
    {
        using var game = TestGame.WithObjects("");
        var vest = game.Wear("ARMOR_VEST");
        game.Wear("ARMOR_BOILER");
        var preview = game.Resolve<PlayerPreviewRig>().Preview;

        preview.RequestEquip(new EquipRequest { equipment = vest });
        // Both requests wait for the one step below: the first sits on the preview, this one on
        // the piece itself. It clears isNew alone, so the vest is saved with isNew false and
        // isNewInWorkshop true, while the boiler keeps both marks.
        vest.Add<RemoveIsNewEquipmentRequest>();
        game.Step();

        Assert.Equal(vest, game.Player.Get<UnitEquipmentComponent>().GetEquipInSlot(WearableSlot.Armor));
        Assert.Equal(
            game.Player.Get<UnitEquipmentComponent>().equipmentStorage,
            preview.Get<UnitEquipmentComponent>().equipmentStorage
        );
        Assert.Equal(StatsOf(game.Player), StatsOf(preview));
        Assert.True(game.HasLogged("Надета экипировка: ARMOR_BOILER"));
        Assert.Equal(
            [("ARMOR_VEST", true, false, true), ("ARMOR_BOILER", false, true, true)],
            game.Resolve<IPlayerStateRepository>()
                .GetPlayerUnitState()
                .equipment.Select(piece => (piece.model, piece.worn, piece.visual.isNew, piece.visual.isNewInWorkshop))
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everything_that_is_asked_for_during_an_attack_takes_effect_after_it(bool takesOff)
    {
        using var game = TestGame.WithObjects("");
        var player = game.Player;
        // Taken before anything is worn, so these are the bare stats to which the bonuses of kept
        // pieces are added.
        var expected = StatsOf(player);
        EquipmentAspect[] pieces = [new(game.Wear("ARMOR_VEST")), new(game.Wear("HELMET_POT"))];
        var before = StatsOf(player);
        // The process and the cooldown flag are set by hand and stay until the test removes them,
        // so every request in the loop falls inside the attack.
        player.Set(new AttackProcess { timingKey = UnitAnimator.AttackTimingKey });
        player.Add<AttackCooldownFlag>();

        foreach (var piece in pieces)
        {
            foreach (var level in new[] { 1, 2 })
            {
                player.Set(new EquipmentUpgradeFrame { equipmentEntity = piece.Entity, newLevelIndex = level });
                game.Step();
            }

            if (takesOff)
            {
                player.Set(new RemoveEquipRequest { equipment = piece.Entity });
                game.Step();
            }
            else
            {
                // A level's bonus stands in place of the one before it: raised to 1 and then to 2,
                // a piece adds just the bonus of level 2.
                expected.Add(piece.GetLevel(2).bonus);
            }
        }

        Assert.Equal(before, StatsOf(player));
        player.RemoveComponentChained<AttackProcess>().Remove<AttackCooldownFlag>();
        game.Step(4);

        Assert.Equal(expected, StatsOf(player));
        Assert.Equal(takesOff ? 0 : 2, player.Get<UnitWearableComponent>().shownWearable.Count);
    }

    [Fact]
    public void The_console_raises_the_player_a_piece_and_a_tool_and_lowers_nothing()
    {
        using var game = new TestGame(
            new LaunchOptions { IsDev = true },
            files: TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith())
        )
            .BeginIn(TestGame.FixtureStageId)
            .RunStartup();
        var world = game.Resolve<IOrvelWorld>();
        game.Wear("HELMET_POT");

        // The commands count levels from 1 and the aspects from 0, so 3 leads to index 2, and the
        // later 1 changes nothing. The single LevelUp after the loop then takes the player alone
        // from index 2 to 3.
        foreach (var level in new[] { 3, 1 })
        {
            new LevelUpToCommand(world).LevelUp(level);
            new SetEquipLevelCommand(world).SetLevel("HELMET_POT", level);
            new SetEquipLevelCommand(world).SetLevel("TOOL_AXE", level);
            game.Step();
        }

        new LevelUpCommand(world).LevelUp();
        game.Step();

        Assert.Equal(3, new PlayerUnitAspect(game.Player).LevelIndex);
        Assert.Equal(2, game.EquipmentOf("HELMET_POT").LevelIndex);
        Assert.Equal(2, game.ToolOf(ToolPerformType.Chop).LevelIndex);
    }

    private static Stats StatsOf(Entity unit) => unit.Get<UnitStatsComponent>().modifiedStats;
}
