/*
 * Follows the player through levelling, death and return, travel between stages, skins and area
 * triggers. Most tests cause an event by adding a flag or giving experience, step the game until
 * its systems have answered, and check the player, the preview and the save together. Death
 * replaces the player's entity, so game.Player means another entity after a return, and tests that
 * need the old one keep it in a variable. Waiting for an entity with ControlledByPlayer is how
 * they tell that the new one is there.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Player;

public sealed class PlayerLifeTests
{
    private const string Conductor = "player/unit/skins/conductor";

    [Fact]
    public void Experience_buys_as_many_levels_as_it_pays_for_and_the_view_and_the_preview_follow()
    {
        using var game = TestGame.WithObjects("");
        var view = game.Single<PlayerLevelingView>().Get<PlayerLevelingView>();
        var player = new PlayerUnitAspect(game.Player);

        // Pays for exactly two levels with 3 to spare. The index therefore goes from 0 to 2, shown
        // as level 3, and the 3 left over become the progress towards index 3.
        game.Give("RES_EXPERIENCE", player.GetLevel(1).price.count + player.GetLevel(2).price.count + 3);
        game.Step(3);

        Assert.Equal(2, player.LevelIndex);
        Assert.Equal("Level 3!", game.ShownPopup());
        Assert.Equal(3, game.CountOf("RES_EXPERIENCE"));
        Assert.Equal(player.Level.stats.health, player.Unit.Health.maxHealth);
        Assert.Equal(player.Level.idleHealthRegen, player.HealthRegen.idleRegeneration);
        // The preview is an entity of its own, so its base stats have to be brought up to the new
        // level separately.
        Assert.Equal(player.Level.stats, game.Single<PlayerPreview>().Get<UnitStatsComponent>().baseStats);
        Assert.Equal(
            ("3", 3f, player.GetLevel(3).price.count),
            (view.levelText.Text, view.expSlider.Value, view.expSlider.Max)
        );

        // The stars counted among the resources, which the new levels took, read as the way to the next one.
        Assert.Equal($"3/{player.GetLevel(3).price.count}", view.progressText?.Text);

        // At the last level the bar goes, and the message says why.
        game.Give("RES_EXPERIENCE", 100_000);
        game.Step(3);
        // There is no next price to measure against at the last level, so the bar is switched off
        // and not left full.
        Assert.False(view.expSlider.SceneObject.ActiveSelf);
        Assert.Equal($"Level {player.LevelIndex + 1}, the top level!", game.ShownPopup());

        using var later = game.Restart();
        Assert.True(new PlayerUnitAspect(later.Player).IsMaxLevel);
    }

    /// <summary>
    /// The words of a new level stand over the player's head, clear of his figure, for as long as they show, also while he
    /// walks on: "Level 11!" lay over him as he walked on through a pickup, and two newcomers missed it and took the
    /// fall of the star counter for a loss. Walking on to the side, he took the words with him off the edge of the
    /// screen, where "Level 10" was cut: they stay in the part that the HUD leaves free.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 1)]
    [InlineData(-6f, 0f, 1)]
    [InlineData(6f, 0f, 1)]
    [InlineData(-6f, 0f, 100_000)]
    [InlineData(6f, 0f, 100_000)]
    public void The_words_of_a_new_level_stand_clear_over_the_player_while_he_walks_on(
        float east,
        float north,
        int stars
    )
    {
        using var game = TestGame.WithObjects("");
        // Cast to the concrete class because the test needs ShownBox, the place of the words on
        // the screen.
        var popup = (PopupMessage)game.Resolve<IPopupMessage>();
        var figure = game.Player.Get<TransformComponent>().Transform.Root.SceneObject.Require<BalloonsKeepOff>();
        var player = new PlayerUnitAspect(game.Player);
        // A stars value of 1 is a marker and not an amount: it stands for the price of the first
        // level. Other values are given as they are, and 100,000 is enough for the top level with
        // its longer message.
        game.Give("RES_EXPERIENCE", stars == 1 ? player.GetLevel(1).price.count : stars);

        // He goes on while the camera catches up with him, and so moves on the screen under where the words began.
        var place = game.PlayerPosition;
        game.PlacePlayer(place.X + east, place.Z + north);
        var frames = 0;
        // Ends when the words are gone, or after 120 frames if they stay. The counter rises only
        // while a box is shown, so it tells how long the words were up.
        while (popup.ShownBox() is { } words && frames++ < 120)
        {
            var body = figure.ScreenBox()!.Value;
            var free = HudFreeArea.OnScreenAboveFloor(words);
            Assert.False(words.Overlaps(body), $"the words {words} lay over the player {body} at frame {frames}");
            // Checks the sides only, with one unit of slack for rounding.
            Assert.True(words.X >= free.X - 1f && words.Max.X <= free.Max.X + 1f, $"the words {words} beyond {free}");
            game.Step();
        }

        Assert.Equal(
            player.IsMaxLevel ? $"Level {player.LevelIndex + 1}, the top level!" : "Level 2!",
            game.ShownPopup()
        );
        // Without this the loop could end at once and its checks would pass on no frames.
        Assert.True(frames > 60, $"the words showed for {frames} frames");
    }

    [Fact]
    public void A_dead_player_returns_at_the_nearest_point_briefly_invincible_and_with_everything()
    {
        using var game = TestGame.WithObjects("Camp: { stagePoint: Point1, position: [9, 0, 0] }");
        game.Wear("ARMOR_VEST");
        game.WalkTo(8f, 2f);
        game.Run(1.1f);
        game.Steer(Vector3.UnitZ);
        // Kept because game.Player will be another entity after the return.
        var corpse = game.Player;
        var place = game.PlayerPosition;

        corpse.Add<ShouldDieFlag>();
        game.Step(3);
        game.ReleaseStick();
        // Experience that reaches the dead unit must not raise it: the price of the first level is
        // put into its storage, yet its level is still 0 a second later.
        new ItemStorageAspect(corpse).AddItem(
            new PlayerUnitAspect(corpse).GetLevel(1).price,
            ItemSourceType.Command,
            ""
        );
        corpse.SetDirty();
        game.Run(1f);

        Assert.Equal(0, corpse.Get<PlayerUnitStateComponent>().level);
        // The stick was held while he died, so this also shows that the body is not steered on.
        Assert.Equal(0f, Vector3.Distance(place, corpse.Get<TransformComponent>().Position), 0.2f);
        Assert.Empty(game.All<PlayerPreview>());
        Assert.Empty(game.All<ToolComponent>());
        // The tools and the preview have gone from the world by now, but the saved state still
        // names the vest and the axe, and the return has something to restore them from.
        var saved = game.Resolve<IPlayerStateRepository>().GetPlayerUnitState();
        Assert.Contains(saved.equipment, piece => piece.model == "ARMOR_VEST" && piece.worn);
        Assert.Contains(saved.tools, tool => tool.model == "TOOL_AXE");

        game.RunUntil(() => game.All<ControlledByPlayer>().Count > 0, timeoutSeconds: 1.3f);
        game.Step();
        Assert.False(corpse.IsAlive);
        Assert.True(game.Player.Has<InvincibleFlag>());
        // The camp's point at x = 9 is the one nearest to where he fell, around (8, 2).
        Assert.Equal(0f, Vector3.Distance(new Vector3(9f, 0f, 0f), game.PlayerPosition), 0.2f);
        Assert.True(game.Player.Get<UnitEquipmentComponent>().IsEquipped(game.EquipmentOf("ARMOR_VEST").Entity));
        Assert.Equal("TOOL_AXE", game.ToolOf(ToolPerformType.Chop).Id);
        // The preview has to be tied to the new entity, not to the one that died.
        Assert.Equal(game.Player, game.Resolve<PlayerPreviewRig>().Preview.Get<PlayerPreview>().target);

        game.Step(5);
        Assert.False(game.Single<ScreenFadeComponent>().Get<ScreenFadeComponent>().isFadeOut);
        // Long enough for the protection to run out, as the next check asks.
        game.Run(1f);
        Assert.False(game.Player.Has<InvincibleFlag>());
        Assert.Empty(game.All<PlayerDiedFlag>());
        game.WalkTo(5f, 0f);
    }

    [Fact]
    public void A_fall_while_still_invincible_from_the_last_holds_reloads_back_only_until_its_own_return()
    {
        using var game = TestGame.WithObjects("");
        // The temporary protection is looked up on this entity and not on the unit, so it can
        // outlast the unit's replacement and still be running at the second death.
        var team = game.Single<PlayerComponent>();
        var doors = game.Resolve<DoorKeeper>();
        game.Player.Add<ShouldDieFlag>();
        game.Step(3);
        game.RunUntil(() => game.All<ControlledByPlayer>().Count > 0, timeoutSeconds: 3f);
        game.Step(3);
        // Makes sure that the second death really falls within the protection left by the first;
        // otherwise the test would show nothing.
        Assert.True(team.Has<TemporaryInvincibility>());

        game.Player.Add<ShouldDieFlag>();
        game.Step(3);
        Assert.NotEmpty(doors.LockedDoors);
        // Leaves time for the second return and for the protection to end, after which no door may
        // stay locked.
        game.Run(4f);

        Assert.Single(game.All<ControlledByPlayer>());
        Assert.False(team.Has<TemporaryInvincibility>());
        Assert.Empty(doors.LockedDoors);
    }

    [Fact]
    public void A_point_on_a_closed_tile_is_no_place_to_return_to_until_the_tile_opens()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: 1 1 2 2
              tiles:
                2: { price: { RES_WOOD: 1 }, points: { Point1: [-4, 0] } }
            """
        );
        var saved = game.Resolve<IPlayerStateRepository>().GetCurrentStageEntry()!;
        // The steps before the wait let the death take hold. If the old unit still had
        // ControlledByPlayer, the wait would be over at once and the old position would be
        // checked.
        void DieAndReturn()
        {
            game.Player.Add<ShouldDieFlag>();
            game.Step(3);
            game.RunUntil(() => game.All<ControlledByPlayer>().Count > 0);
            game.Step(3);
        }

        game.WalkTo(5f, 0f);
        game.Run(2f);
        // He stood 3 m from the point at x = 8 for two seconds, but its tile is closed, so the
        // entry stays at the default and he returns at the origin.
        Assert.Equal(EntryPoint.Default, saved.entry);
        DieAndReturn();
        Assert.Equal(0f, Vector3.Distance(Vector3.Zero, game.PlayerPosition), 0.2f);

        // Opens the tile without payment. The same walk and wait as before now change the entry,
        // so the opening alone makes the difference.
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(1f);
        game.WalkTo(5f, 0f);
        game.Run(2f);
        Assert.Equal(EntryPoint.Point1, saved.entry);
        DieAndReturn();
        // Point1 is written as -4 within its tile, which comes to x = 8 in the world.
        Assert.Equal(0f, Vector3.Distance(new Vector3(8f, 0f, 0f), game.PlayerPosition), 0.2f);
    }

    [Fact]
    public void Leaving_the_stage_leaves_nothing_of_the_player_behind_even_of_a_dead_one()
    {
        using var game = TestGame.WithObjects("");
        game.Wear("HELMET_POT");
        game.Travel(TestGame.FixtureStageId);
        game.Player.Add<ShouldDieFlag>();
        // One step only, so that he leaves the stage while dying and before a new unit has taken
        // over.
        game.Step();

        game.Travel(TestGame.FixtureStageId);

        // The results are dropped on purpose: these calls serve as checks that one entity of each
        // kind is left after two journeys, one alive and one dead.
        game.Single<PlayerComponent>();
        game.Single<PlayerUnitStateComponent>();
        game.Single<ToolComponent>();
        game.Single<EquipmentComponent>();
        Assert.Single(game.Resolve<PlayerPreviewRig>().anchor.Children.ToArray());
    }

    [Fact]
    public void A_skin_and_all_worn_pieces_are_back_on_the_player_and_the_preview_after_every_restart()
    {
        using var first = TestGame.WithObjects("");
        first.Wear("ARMOR_VEST");
        first.Wear("HELMET_POT");
        new OverrideSkinAction(Conductor, LoadConductor(first)).DoAction(first.World, default);
        first.Step();

        using var second = first.Restart();
        // Restarts twice, since the second save is written by a game that had itself only loaded
        // the skin and the pieces.
        using var game = second.Restart();
        game.Run(0.5f);

        // The two wearers are the player and the preview, and the loop asks the same of both.
        Assert.Equal(2, game.All<SkinWearerComponent>().Count);
        foreach (var wearer in game.All<SkinWearerComponent>())
        {
            var skin = wearer.Get<SkinWearerComponent>().skin;
            Assert.Equal(Conductor, skin.CurrentSkinGuid);
            Assert.Equal(
                [WearableSlot.Armor, WearableSlot.Helmet],
                wearer.Get<UnitWearableComponent>().shownWearable.Keys.Order()
            );
            // The seat for the hat stays hidden although a helmet is worn over the skin.
            Assert.False(skin.Transform.Find("HatSeat")!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_skin_replaces_removes_or_keeps_each_part_and_taking_it_off_shows_them_all_again()
    {
        using var game = TestGame.WithObjects("");
        var skin = game.Player.Get<SkinWearerComponent>().skin;
        // Reads the parts anew at each call and sorts them, so the expected lists follow the order
        // of the enum's values and not that of the dictionary.
        IEnumerable<PlayerSkinType> Hidden() =>
            skin.renderers.Where(part => !part.Value!.SceneObject.ActiveSelf).Select(part => part.Key).Order();

        skin.SetOverrideSkin(Conductor, LoadConductor(game), shouldSendAnalytics: true);
        Assert.Equal([PlayerSkinType.Main, PlayerSkinType.Brows, PlayerSkinType.Glass], Hidden());
        Assert.Equal("Head", Assert.Single(skin.auxiliaryParts).Transform.Parent!.SceneObject.Name);

        // A null skin takes the current one off. The parts it hid must show again and what it
        // added must be gone, down to the skin's id.
        skin.SetOverrideSkin(null, null, shouldSendAnalytics: false);
        game.Step();
        Assert.Empty(Hidden());
        Assert.Null(skin.Transform.Find("Moustache"));
        Assert.Null(skin.CurrentSkinGuid);
    }

    [Fact]
    public void An_area_trigger_hears_once_of_entering_and_leaving_however_long_the_frame()
    {
        using var game = TestGame.WithObjects(
            "Area: { position: [5, 0, 0], components: [!SphereCollider { radius: 1, isTrigger: true }, !ActivationTrigger {}, !CollisionTargetProvider {}] }"
        );
        var heard = new List<string>();
        var trigger = game.Find("Area").Require<ActivationTrigger>();
        trigger.onActivate.AddListener(() => heard.Add("in"));
        trigger.onDeactivate.AddListener(() => heard.Add("out"));

        // The area reaches 1 m round x = 5, so the first jump lands at its centre and the second
        // well outside it.
        foreach (var x in new[] { 5f, 0f })
        {
            game.Player.Get<UnitAgent>().Teleport(new Vector3(x, 0f, 0f));
            // A long frame of 0.1 s, in which entering or leaving must still be reported once and
            // not repeated.
            game.Engine.Step(0.1f);
        }

        Assert.Equal(["in", "out"], heard);
    }

    /// <summary>
    /// Runs the game until the asynchronous load has finished, so that tests can use the skin in
    /// plain sequence.
    /// </summary>
    private static PlayerSkin LoadConductor(TestGame game) =>
        game.Await(game.Resolve<IAssetLoader>().LoadAsync<PlayerSkin>(Conductor, CancellationToken.None))!;
}
