using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

/// <summary>The home base counts as home to a quest's show-me, and its routes start at its own root.</summary>
public sealed class DepotShowMeTests
{
    private static readonly string Scene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        Garage: [home_location/garage, 6, 8]
        Logger: [home_location/people/logger, -4, -4]
        """
    );

    private static Vector2 HighlightCenter => Scenes.Find<FocusHighlight>()!.circleRoot.ScreenCenter;

    [Fact]
    public void Show_me_for_a_worker_upgrade_leads_to_the_headquarters_then_by_the_staff_button_and_the_kinds_tab_to_the_upgrade()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        TextDatabase.Current.Language = Language.Ru;
        var logger = game.Rescue<CollectorComponent>("Logger");
        game.Give("RES_GOLD", 20);
        game.Resolve<IHintService>().TryShow(Quest(game, "DEPOT_TRAINING"), true, CancellationToken.None).Forget();
        game.Run(1.5f);

        Assert.True(game.Resolve<HintArrow.Pool>().PermanentArrow.SceneObject.IsActive);
        Assert.All(
            game.All<PermanentHintComponent>(),
            hint => Assert.Equal(game.EntityOf("Desk"), hint.Get<PermanentHintComponent>().currentHintTarget)
        );

        // From the west, as the Depot's road leads to the door: his body meets the mat a few frames before his own zone
        // reaches it and opens the window.
        var desk = game.Find("Desk").Transform.Position;
        game.PlacePlayer(desk.X - 4f, desk.Z);
        game.WalkTo(desk, until: () => game.IsUiShown("HeadquarterWindow"));
        game.Run(1.5f);
        AssertCircles(game, "HeadquarterWindow/Staff");
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("StaffBuildingWindow"));
        game.Run(1.5f);

        // The window opens on the hunters; the logger is a collector.
        AssertCircles(game, "StaffBuildingWindow/Collectors");
        game.ClickAt(HighlightCenter);
        game.Run(1.5f);
        var slot = Assert.Single(Scenes.FindAll<WorkerSlot>(includeInactive: false));
        Assert.Equal(logger.Id, slot.WorkerId);
        AssertCircles(game, "StaffBuildingWindow/Buy");
        game.ClickAt(HighlightCenter);
        game.Run(1f);
        Assert.Equal(1, logger.LevelIndex);
    }

    /// <summary>
    /// The reward is taken in the headquarters' window, and nothing said so: the arrow stood over the roof, or slid to
    /// the edge of the view, and inside the window nothing showed the logger or the button that pays him.
    /// </summary>
    [Fact]
    public void Show_me_for_a_rescue_reward_leads_in_at_the_door_then_to_the_workers_place_on_the_roster_and_its_button()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        TextDatabase.Current.Language = Language.Ru;
        game.Rescue<CollectorComponent>("Logger");
        var gold = game.CountOf("RES_GOLD");
        game.Resolve<IHintService>().TryShow(Quest(game, "DEPOT_REWARD"), true, CancellationToken.None).Forget();
        game.Run(1.5f);
        Assert.All(
            game.All<PermanentHintComponent>(),
            hint => Assert.Equal(game.EntityOf("Desk"), hint.Get<PermanentHintComponent>().currentHintTarget)
        );

        // He stops as he touches the mat, short of where it opens the window, and steps in a while later.
        var desk = game.Find("Desk").Transform.Position;
        game.PlacePlayer(desk.X - 4f, desk.Z);
        game.WalkTo(desk, until: () => game.HasLogged("Успешно перешли в Staff"));
        game.Run(8f);
        Assert.False(game.IsUiShown("HeadquarterWindow"));
        game.WalkTo(desk, until: () => game.IsUiShown("HeadquarterWindow"));
        game.Run(1.5f);
        AssertCircles(game, "HeadquarterWindow/WORKER_LOGGER");
        game.ClickAt(HighlightCenter);
        game.Run(1.5f);
        AssertCircles(game, "HeadquarterWindow/Take");
        game.ClickAt(HighlightCenter);
        game.Run(0.5f);

        Assert.True(game.CountOf("RES_GOLD") > gold);
    }

    /// <remarks>A one-shot route, as a price's show-me asks for, walks from the root of the page stack.</remarks>
    [Theory]
    [InlineData("DEPOT_QUARRY", "Quarry", true)]
    [InlineData("DEPOT_SKARNHOLT", "Skarnholt", false)]
    public void Show_me_for_a_journey_circles_the_global_map_button_then_the_stages_island(
        string questId,
        string island,
        bool isPermanent
    )
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.AwaitPlayer();
        game.Run(1f);
        var quest = Quest(game, questId);
        game.Resolve<IHintService>()
            .TryShow(
                quest.completeConditionData,
                quest.ExplicitTargets,
                true,
                null,
                isPermanent,
                null,
                false,
                default,
                null
            )
            .Forget();
        game.Run(1.5f);

        AssertCircles(game, "GlobalMapButton");
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("GlobalMapWindow"));
        game.Run(1.5f);
        AssertCircles(game, $"GlobalMapWindow/{island}");
    }

    [Fact]
    public void A_tap_on_a_locked_island_that_a_journeys_route_circles_says_why_it_is_locked()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.AwaitPlayer();
        game.Run(1f);
        var quest = Quest(game, "DEPOT_VOVEZODOV");
        game.Resolve<IHintService>()
            .TryShow(quest.completeConditionData, quest.ExplicitTargets, true, null, true, null, false, default, null)
            .Forget();
        game.Run(1.5f);
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("GlobalMapWindow"));
        game.Run(1.5f);
        AssertCircles(game, "GlobalMapWindow/Vovezodov");
        Assert.True(game.IsUiShown("GlobalMapWindow/Vovezodov/Locked"));

        game.ClickAt(HighlightCenter);
        game.Step(2);

        Assert.Equal("The track there is not clear yet", game.ShownPopup());
    }

    private static QuestData Quest(TestGame game, string id) => game.Content.Load<QuestData>(id);

    /// <summary>
    /// The circle stands round the control, and neither its rim, swollen as it pulses, nor its hand lies over any of
    /// the control's texts: in Russian the hand hid the worker's name, and the rim the ends of "Забрать" and
    /// "Работники".
    /// </summary>
    private static void AssertCircles(TestGame game, string path)
    {
        var target = game.FindUi(path);
        var highlight = Scenes.Find<FocusHighlight>()!;
        var circle = ScreenBoxes.Of(highlight.circleRoot);
        Assert.True(circle.Contains(target.ScreenCenter), $"the circle {circle} is not round {path}");
        var hand = ScreenBoxes.Of(highlight.hand!);
        var swollen = new Rect(circle.Center - circle.Size * 0.57f, circle.Size * 1.14f);
        foreach (var label in target.SceneObject.GetAllInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text))
            {
                continue;
            }

            var text = TextBox(label);
            Assert.False(hand.Overlaps(text), $"the hand {hand} covers \"{label.Text}\" {text} of {path} in {circle}");
            var isInside = new[] { text.Min, text.Max, new(text.X, text.Max.Y), new(text.Max.X, text.Y) }.All(corner =>
                ((corner - circle.Center) / (circle.Size / 2f)).Length() <= 1f
            );
            Assert.True(
                isInside || !swollen.Overlaps(text),
                $"the rim {circle} crosses \"{label.Text}\" {text} of {path}"
            );
        }
    }

    /// <summary>Where a label's text is written on the screen, as wide and high as it is shown.</summary>
    private static Rect TextBox(Label label)
    {
        var bounds = label.Rect.Bounds;
        var scale = label.ShownFontSize / label.FontSize;
        var size = Vector2.Min(new Vector2(label.PreferredWidth, label.PreferredHeight) * scale, bounds.Size);
        var start = bounds.Min + (bounds.Size - size) * label.align.Point;
        var corner = label.Rect.LocalToScreen(start);
        var opposite = label.Rect.LocalToScreen(start + size);
        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }
}
