using Pellucor.Tests.UI;

namespace Pellucor.Tests.Exploration;

public sealed class ChestTests
{
    [Theory]
    [InlineData("small", 15)]
    [InlineData("large", 40)]
    public void An_opened_chest_gives_its_reward_once_and_leaves_its_twin_closed(string kind, int gold)
    {
        using var game = TestGame.WithObjects($"Near: [chests/{kind}, 0, 4]\nFar: [chests/{kind}, 9, 9]");
        var before = game.CountOf("RES_GOLD");

        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => game.EntityOf("Near").Has<OpenedChestFlag>());
        Assert.Equal("The chest is open!", game.ShownPopup());
        game.Run(1f);
        using var later = game.Restart();
        later.PlacePlayer(0f, 2.8f);
        later.Run(3f);

        var lying = later.All<Pickup>().Select(pickup => pickup.Get<Pickup>().info.item);
        Assert.Equal(
            before + gold,
            later.CountOf("RES_GOLD") + lying.Where(item => item.Id == "RES_GOLD").Sum(item => item.count)
        );
        Assert.True(later.EntityOf("Near").Has<OpenedChestFlag>());
        Assert.False(later.EntityOf("Far").Has<OpenedChestFlag>());
    }

    /// <summary>
    /// A tip to a chest of a kind, as the Quarry's prospector gives, points only at one still closed: it pointed at the
    /// nearest, which the player had opened on his way, and sent him back to an empty box. With none left closed, it
    /// points at nothing.
    /// </summary>
    [Fact]
    public void A_tip_to_a_kind_of_chest_points_only_at_one_still_closed()
    {
        using var game = TestGame.WithObjects("Near: [chests/large, 0, 4]\nFar: [chests/large, 9, 9]");
        var tip = new[] { new ShowMeTarget { model = game.Content.Load<ChestDataModel>("CHEST_LARGE") } };
        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => game.EntityOf("Near").Has<OpenedChestFlag>());
        Assert.Equal(game.EntityOf("Far"), PointedAt(game, tip));

        game.EntityOf("Far").Add<OpenedChestFlag>();
        Assert.Null(PointedAt(game, tip));
    }

    private static Entity? PointedAt(TestGame game, ShowMeTarget[] tip)
    {
        var found = game.Resolve<IHintFactory>().Create(null, tip, CancellationToken.None);
        game.RunUntil(() => found.IsCompleted);
        return found.Result?.Entity;
    }

    [Fact]
    public void A_chest_whose_lifting_is_broken_off_by_walking_away_opens_all_the_same()
    {
        using var game = TestGame.WithObjects("Lid: [chests/large, 0, 4]");
        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => game.Player.TryGet<InteractProcess>(out var process) && !process.isMovingToTarget);

        game.WalkTo(0f, -2f);
        game.RunUntil(() => game.EntityOf("Lid").Has<OpenedChestFlag>());

        Assert.True(game.PlayerPosition.Z < 0f);
    }

    [Fact]
    public void A_walk_to_a_stand_spot_over_the_sea_gives_up_and_hands_the_stick_back()
    {
        // Turned to face north at the tile's edge, the chest's stand spot lies beyond it.
        using var game = TestGame.WithObjects("Edge: [chests/large, 0, 14, 180]");
        game.WalkTo(0f, 12.8f);
        game.RunUntil(() => game.Player.Has<InteractProcess>());

        game.RunUntil(
            () => !game.Player.Has<InteractProcess>(),
            timeoutSeconds: InteractionProcessSystem.StallSeconds + 3f
        );
        game.WalkTo(0f, 4f);

        Assert.True(game.EntityOf("Edge").Has<OpenedChestFlag>());
        Assert.InRange(game.PlayerPosition.Z, 3f, 5f);
    }

    [Fact]
    public void A_priced_chest_keeps_a_part_payment_and_opens_with_the_rest()
    {
        using var game = TestGame.WithObjects("Safe: [chests/strongbox, 0, 4]");
        game.Give("RES_SCRAP", 5);
        game.WalkTo(0f, 2.8f);
        game.Run(4f);
        Assert.Equal(0, game.CountOf("RES_SCRAP"));

        using var later = game.Restart();
        Assert.True(later.EntityOf("Safe").Has<IsLocked>());
        later.Give("RES_SCRAP", 5);
        later.WalkTo(0f, 2.8f);
        later.RunUntil(() => later.EntityOf("Safe").Has<OpenedChestFlag>());

        Assert.Equal(2, later.CountOf("RES_SCRAP"));
        Assert.Equal("The strongbox is open!", later.ShownPopup());
    }

    /// <summary>The camera looks north, so a figure drawn over the ring in front of a chest has its feet in front of it.</summary>
    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(-2.2f, 4f, false)]
    [InlineData(0f, 6.3f, false)]
    public void A_player_whose_figure_stands_over_a_chests_ring_pays_it(float x, float z, bool pays)
    {
        using var game = TestGame.WithObjects("Safe: [chests/strongbox, 0, 4]");
        game.Give("RES_SCRAP", 8);
        game.PlacePlayer(x, z);
        game.Run(3f);
        Assert.Equal(pays, game.CountOf("RES_SCRAP") == 0);
    }

    /// <summary>
    /// Once its lid stands open, a chest's box and lid keep the player out, whichever side he walks against it from: its
    /// footprint was the box's middle alone, and a player who came round it after opening it stood in the open lid. The
    /// drawn box and lid reach 0.52 m to either side and from 0.35 m in front of the middle to 0.8 m behind it, times the
    /// chest's scale; the player keeps a walker's 0.3 m off them.
    /// </summary>
    [Theory]
    [InlineData("small", 1f)]
    [InlineData("large", 1.35f)]
    public void An_opened_chest_keeps_the_player_out_of_its_box_and_lid(string kind, float scale)
    {
        const float Keep = 0.3f;
        using var game = TestGame.WithObjects($"Box: [chests/{kind}, 0, 4]");
        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => game.EntityOf("Box").Has<OpenedChestFlag>());
        game.Run(1.5f);

        var inside = new List<string>();
        foreach (var (x, z) in new[] { (0f, 1.5f), (0f, 6.5f), (-2.5f, 4f), (2.5f, 4f), (-2f, 6f), (2f, 6f) })
        {
            game.PlacePlayer(x, z);
            for (var seconds = 0f; seconds < 2f; seconds += Time.Delta)
            {
                game.Steer(new Vector3(-x, 0f, 4f - z));
                game.Step();
            }

            var at = game.PlayerPosition;
            var across = MathF.Abs(at.X) - 0.52f * scale;
            var along = MathF.Max(4f - 0.35f * scale - at.Z, at.Z - (4f + 0.8f * scale));
            if (MathF.Max(across, along) < Keep - 0.05f)
            {
                inside.Add($"from {x}, {z} to {at.X:0.00}, {at.Z:0.00}");
            }
        }

        Assert.True(inside.Count == 0, "Walked into the open chest " + string.Join("; ", inside));
    }

    [Fact]
    public void A_chest_that_does_not_stay_is_gone_for_good()
    {
        using var game = TestGame.WithObjects("Loot: [chests/treasure, 0, 4]");
        var chest = game.Find("Loot");

        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => chest.IsDestroyed);
        using var later = game.Restart();

        Assert.Empty(later.All<ChestComponent>());
    }

    [Fact]
    public void A_quest_points_at_the_chests_of_its_model_until_one_is_opened()
    {
        using var game = TestGame.WithObjects("Near: [chests/small, 0, 4]\nOther: [chests/large, 9, 9]");
        var condition = new Quest.Conditions.OpenChestConditionData
        {
            chestDataModel = game.Resolve<IModelsRepository>().GetModel<ChestDataModel>("CHEST_SMALL"),
        };
        var hints = new HintFactory(
            game.Resolve<IOrvelWorld>(),
            game.Resolve<IWorldObjectRegistry>(),
            game.Resolve<CurrentStageProvider>()
        );
        var events = game.Resolve<QuestEventHandler>();
        var tracker = new Quest.Trackers.OpenChestTracker(events, saved: null, condition.Id);
        tracker.TryStartTracking();
        Assert.Equal([game.EntityOf("Near")], hints.GetConditionTargetEntities(condition));

        game.WalkTo(0f, 2.8f);
        game.RunUntil(() => tracker.IsFinished);

        Assert.Empty(hints.GetConditionTargetEntities(condition));
    }
}
