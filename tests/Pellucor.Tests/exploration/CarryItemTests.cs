/*
 * Plays the life of a carried item: taken up by walking onto it, held, put down, delivered, or
 * lost when the player dies or leaves. Most tests start a game on a small scene, act through
 * `TakeUp` and `PutDown`, and often restart to see that the result was saved. Three things have to
 * agree throughout: the `IsCarryingItem` component on the player, the resource count, and the
 * object in the world.
 */
using Pellucor.Quest.Conditions;

namespace Pellucor.Tests.Exploration;

public sealed class CarryItemTests
{
    private const string DropButton = "CarriedItem/Drop";
    /// <summary>
    /// The keg lies east of the start and the gearwheel west, so walking to one does not cross the
    /// other. Tile 2 costs one gearwheel, which makes it the place of delivery for the wheel.
    /// </summary>
    private const string Scene = """
        land:
          theme: stages/themes/meadow
          map: |
            2 2 2 2 2
            1 1 1 1 1
            1 1 1 1 1
            1 1 1 1 1
          tiles:
            1:
              objects:
                Keg: [carry_items/keg, 2, 0]
                Wheel: [carry_items/gearwheel, -3, 0]
            2: { price: { RES_GEARWHEEL: 1 } }
        """;

    [Fact]
    public void An_item_is_still_held_after_a_restart_and_lies_ahead_of_the_player_once_put_down()
    {
        using var game = TestGame.InStage(Scene);
        TakeUp(game, "Keg");

        using var later = game.Restart();
        // The player does not hold the item at once after a restart, so the test waits for it
        // before it counts.
        later.RunUntil(() => later.Player.Has<IsCarryingItem>());
        Assert.Equal(1, later.CountOf("RES_KEG"));
        Assert.Equal("Visual", later.Player.Get<ItemCarrier>().hands.Children[0].SceneObject.Name);
        // Moves well away from the keg's first place at X 2, so that the place found later can
        // only come from the drop.
        later.WalkTo(6f, 0f);
        PutDown(later);
        var place = later.Find("Keg").Transform.Position;
        // The player has just walked east, so ahead of him means one unit further along X.
        Assert.Equal(later.PlayerPosition.X + 1f, place.X, 0.15f);
        Assert.False(later.IsUiShown(DropButton));

        using var last = later.Restart();
        last.Run(0.5f);
        Assert.Equal(0, last.CountOf("RES_KEG"));
        // The tolerance is much tighter than above, because here a saved position is read back and
        // nothing should move it.
        Assert.Equal(place.X, last.Find("Keg").Transform.Position.X, 0.002f);
        Assert.False(last.Player.Has<IsCarryingItem>());
    }

    /// <summary>
    /// A quest to take up an item wears that item's icon: the keg's wore the hand of a tap, and a new player tapped the
    /// keg, which lifts nothing, rather than walk onto it; the gearwheel's wore the cog of the settings.
    /// </summary>
    [Theory]
    [InlineData("QUARRY_KEG")]
    [InlineData("QUARRY_GEARWHEEL")]
    public void A_quest_to_take_up_an_item_wears_the_items_icon(string quest)
    {
        using var test = TestEngine.WithRealContent();
        var data = test.Content.Load<QuestData>(quest);
        var item = ((CarryItemPickConditionData)data.completeConditionData).carryItem.itemModel;
        Assert.Equal(item.icon.Key, data.questIcon.Key);
    }

    /// <summary>
    /// Full hands fight nothing: a player who met foes with a keg in them went down without a blow and never learnt why.
    /// The button that frees them, shown as long as he carries, says so, whole on the button in either language.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "Put down to fight")]
    [InlineData(Language.Ru, "Положи, чтобы драться")]
    public void The_button_that_frees_full_hands_says_that_they_fight_nothing(Language language, string words)
    {
        using var game = TestGame.InStage(Scene);
        // The language is set before the item is taken up, so the button first appears with it in
        // force.
        TextDatabase.Current.Language = language;
        TakeUp(game, "Keg");

        Assert.True(game.IsUiShown(DropButton));
        // Looks for the rectangle behind the path in `DropButton`; the parent's name is checked
        // too, since "Drop" alone might match another object.
        var button = Scenes
            .FindAll<UiRect>()
            .Single(rect =>
                rect.SceneObject.Name == "Drop" && rect.Transform.Parent?.SceneObject.Name == "CarriedItem"
            );
        var label = button.SceneObject.GetInChildren<Label>()!;
        Assert.Equal(words, label.Text);
        Assert.True(UI.TextFit.Fits(label), $"\"{label.Text}\" is cut short on its button");
        Assert.True(UI.ScreenBoxes.Of(label.Rect).Max.X <= UI.ScreenBoxes.Of(button).Max.X);
    }

    [Fact]
    public void The_marker_leads_to_the_item_put_down_last_also_after_a_restart()
    {
        using var game = TestGame.InStage(Scene);
        TakeUp(game, "Wheel");
        PutDown(game);
        TakeUp(game, "Keg");
        PutDown(game);

        using var later = game.Restart();
        // Places the player away from both items, then waits until the marker is really visible.
        later.PlacePlayer(-13f, -6f);
        later.RunUntil(() => later.Single<MarkerView>().Get<MarkerView>().visual.ActiveSelf);
        var queue = later.Single<MarkerTargetQueue>().Get<MarkerTargetQueue>().queue;
        // The queue runs from the oldest drop to the latest, so the item put down last stands at
        // its end, and the restart must keep that order.
        Assert.Equal([later.EntityOf("Wheel"), later.EntityOf("Keg")], queue);

        TakeUp(later, "Keg");
        // `queue` is the live collection, not a copy, so the removal shows without fetching it
        // again.
        Assert.Equal([later.EntityOf("Wheel")], queue);
    }

    [Fact]
    public void A_delivered_item_pays_its_price_counts_for_a_quest_and_stays_gone()
    {
        using var game = TestGame.InStage(Scene);
        var trackers = game.Resolve<Quest.Trackers.IProgressTrackerFactory>();
        var model = game.Engine.Content.Load<CarryItemDataModel>("CARRY_GEARWHEEL");
        var pick = trackers.Create(new Quest.Conditions.CarryItemPickConditionData { carryItem = model }, null);
        var put = trackers.Create(new Quest.Conditions.CarryItemPutConditionData { carryItem = model }, null);
        // Both trackers start before the item is touched, so that the pick-up and the delivery
        // happen while they are tracking.
        pick.TryStartTracking();
        put.TryStartTracking();

        TakeUp(game, "Wheel");
        // Taking up finishes only the first condition; the second waits for the delivery.
        Assert.Equal((true, false), (pick.IsFinished, put.IsFinished));
        // The sound for placing depends on what is held: the wheel brings its own metal cue, and
        // the usual one must be back once the hands are empty.
        Assert.Equal("sfx/deliver_metal", PlaceSoundOf(game));
        game.WalkTo(0f, 8f);
        // Waits for both halves of the delivery, the tile built and the hands free, as they need
        // not happen in the same frame.
        game.RunUntil(() => game.Tile(2).IsBuilt && !game.Player.Has<IsCarryingItem>());
        Assert.True(put.IsFinished);
        Assert.Equal("sfx/carry_place", PlaceSoundOf(game));

        using var later = game.Restart();
        later
            .Resolve<IStageStateRepository>()
            .TryGetObjectState(TestGame.FixtureStageId, model.Id, "Wheel", out var saved);
        Assert.True(saved is CarryItemState { isPlaced: true });
        // `Single` also proves that the wheel did not come back: the keg is the only item left in
        // the world.
        Assert.Equal("CARRY_KEG", later.Single<CarryItemComponent>().Get<CarryItemComponent>().id);
        Assert.Equal(0, later.CountOf("RES_GEARWHEEL"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_dies_or_leaves_lets_go_of_the_item_and_can_take_it_up_again(bool dies)
    {
        using var game = TestGame.InStage(Scene);
        TakeUp(game, "Keg");
        game.WalkTo(6f, 0f);

        if (dies)
        {
            // Death is asked for by a flag, which the systems act on in the frames that follow;
            // the test then waits until there is a player again.
            game.Player.Add<ShouldDieFlag>();
            game.Step(3);
            game.AwaitPlayer();
        }
        else
        {
            // This is the stage the game is already in, so the player leaves it and comes back.
            game.Travel(TestGame.FixtureStageId);
        }

        Assert.Equal(0, game.CountOf("RES_KEG"));
        // The item lies where the player let go of it, at X 6 or a little ahead, and not back at
        // its first place at X 2.
        Assert.InRange(game.Find("Keg").Transform.Position.X, 6f, 7.5f);
        TakeUp(game, "Keg");
        Assert.Equal(1, game.CountOf("RES_KEG"));
    }

    [Fact]
    public void An_item_is_taken_up_by_a_player_who_walks_across_it_without_stopping()
    {
        using var game = TestGame.WithObjects("Keg: [carry_items/keg, 4, 0]");
        var east = new Vector3(1f, 0f, 0f);
        var lifted = false;
        // The limit of 300 frames ends the loop if the player gets stuck; the check on X 8 below
        // tells that case from a finished walk.
        for (var i = 0; i < 300 && game.PlayerPosition.X < 8f; i++)
        {
            game.Steer(east);
            game.Step();
            // Gathers the answer over all frames, since the item has to be taken up in passing,
            // without a stop to wait for it.
            lifted |= game.Player.Has<IsCarryingItem>();
        }

        game.ReleaseStick();
        Assert.True(game.PlayerPosition.X >= 8f);
        Assert.True(lifted);
        Assert.Equal(1, game.CountOf("RES_KEG"));
    }

    [Fact]
    public void A_forced_drop_during_a_release_does_not_hit_the_next_item()
    {
        using var game = TestGame.InStage(Scene);
        TakeUp(game, "Keg");
        game.Click(DropButton);
        // The second request must arrive while the first drop is still under way, so the test
        // waits for exactly that state.
        game.RunUntil(() => game.Player.Has<IsDroppingCarryItem>());

        game.Player.Set(new DropCarryItemRequest { isImmediate = true });
        game.RunUntil(() => !game.Player.Has<IsCarryingItem>());
        TakeUp(game, "Wheel");
        // A request left over from the keg would act on the wheel now; one second gives it time to
        // do so before the count is checked.
        game.Run(1f);

        Assert.Equal(1, game.CountOf("RES_GEARWHEEL"));
    }

    [Fact]
    public void A_drop_makes_one_lasting_world_object_of_each_carried_item()
    {
        using var game = TestGame.WithObjects("Rock: [containers/rock, 8, 8]");
        var drop = new SpawnPickup
        {
            items = [game.Item("RES_KEG", 3), game.Item("RES_GOLD"), game.Item("RES_GEARWHEEL")],
            targetOrigin = new SpawnOrigin(new Vector3(8f, 0f, 8f), 2f),
            source = game.EntityOf("Rock"),
        };

        game.World.CreateEntity().DestroyWithSystems().Set(drop);
        game.Run(2f);

        using var later = game.Restart();
        later.Run(0.5f);
        // Counted after a restart, so the objects must have been saved and not merely spawned.
        Assert.Equal(2, later.All<CarryItemComponent>().Count);
        Assert.Equal("RES_GOLD", later.Single<Pickup>().Get<Pickup>().info.item.Id);
    }

    [Fact]
    public void A_quest_reward_falls_at_the_players_feet_and_opens_the_safe_that_asks_for_it()
    {
        using var game = TestGame.WithObjects("Safe: [carry_items/sealed_safe, 0, 8]");
        var reward = new Quest.QuestRewardRequest { reward = [game.Item("RES_KEG")], sourceId = "QUEST" };
        game.World.CreateEntity().DestroyWithSystems().Set(reward);
        game.Run(2f);
        // The reward is not credited directly: the keg lies in the world and counts only once it
        // is taken up.
        Assert.Equal(0, game.CountOf("RES_KEG"));

        // The object was spawned by the reward, so its name is not known beforehand and is read
        // from the component.
        TakeUp(game, game.Single<CarryItemComponent>().Get<CarryItemComponent>().gameObject.Name);
        // Stops 1.2 short of the safe's position, near enough for it to accept the keg.
        game.WalkTo(0f, 6.8f);
        game.RunUntil(() => game.EntityOf("Safe").Has<OpenedChestFlag>() && !game.Player.Has<IsCarryingItem>());

        using var later = game.Restart();
        later.Run(0.5f);
        Assert.Empty(later.All<CarryItemComponent>());
    }

    private static void TakeUp(TestGame game, string name)
    {
        game.WalkTo(name);
        // Waits for the player's state and not for a fixed time, as reaching the item and lifting
        // it take a varying number of frames.
        game.RunUntil(() => game.Player.Has<IsCarryingItem>());
        game.Step(2);
    }

    private static void PutDown(TestGame game)
    {
        game.Click(DropButton);
        // Returns only when the hands are free, so a caller can read the item's place or walk to
        // the next one straight away.
        game.RunUntil(() => !game.Player.Has<IsCarryingItem>());
    }

    /// <summary>
    /// Gives null both when the player has no cue for placing and when the cue has no sound.
    /// </summary>
    private static string? PlaceSoundOf(TestGame game) =>
        game.Player.Get<UnitFeedback>().TryGetCue(FeedbackActionType.CarryItemPlace, out var cue) ? cue.sfx?.Key : null;
}
