using Pellucor.Tests.UI;

namespace Pellucor.Tests.Quests;

/// <summary>Where the camera leaves the player and the quest's target against the HUD, following him or on a flight.</summary>
public sealed class HudFramingTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Mark: {}");

    public HudFramingTests() => game.AwaitPlayer();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A quest's target near the player, where the quest panel or the column of buttons would cover it with the camera
    /// on him alone, shows clear of the HUD with him, be it what the arrow points at or, for a fight whose quest has no
    /// arrow, what the quest's flight showed; one far off leaves the camera on him.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, true, false)] // north, under the quest panel and the level bar
    [InlineData(0f, 7f, true, true)]
    [InlineData(4f, -2f, true, false)] // east, under the column of buttons
    [InlineData(-1f, 2f, true, false)] // already clear: nothing moves, but nothing goes under the HUD either
    [InlineData(0f, 30f, false, false)] // too far to show with him: the arrow shows the way
    public void A_quest_target_near_the_player_shows_with_him_clear_of_the_hud(
        float x,
        float z,
        bool isFramed,
        bool isShownByFlight
    )
    {
        var player = game.PlayerPosition;
        var mark = PlaceMark(player, x, z);
        if (isShownByFlight)
        {
            var camera = game.Resolve<IGameCameraController>();
            var target = game.World.CreateEntity().SetComponentChained(new TransformComponent(mark));
            game.Resolve<IHintService>().Show(new WorldTarget(target), CancellationToken.None, null, false).Forget();
            game.RunUntil(() => !camera.IsTracking, 2f);
            game.RunUntil(() => camera.IsTracking, 5f);
        }
        else
        {
            MarkAsQuestTarget(mark);
        }

        game.Run(2f);

        AssertClear(player, "the player");
        if (isFramed)
        {
            AssertClear(mark.Position, "the quest's target");
        }
        else
        {
            Assert.Equal(player.X, Tracker.X, 0.05f);
            Assert.Equal(player.Z, Tracker.Z, 0.05f);
        }
    }

    /// <summary>
    /// A quest's target near the player that goes, as a pad paid in full gives way to its building, leaves its place
    /// clear of the HUD with him until the quest changes: the camera went back to him alone, and the new building stood
    /// under the column of buttons while the quest waited for its reward.
    /// </summary>
    [Fact]
    public void The_place_of_a_quest_target_that_goes_stays_clear_of_the_hud_until_the_quest_changes()
    {
        var player = game.PlayerPosition;
        var mark = PlaceMark(player, 4f, -2f);
        MarkAsQuestTarget(mark);
        game.Run(2f);
        AssertClear(mark.Position, "the quest's target");

        var hint = game.All<PermanentHintComponent>()[0];
        hint.Get<PermanentHintComponent>().currentHintTarget.Destroy();
        game.Run(2f);
        AssertClear(mark.Position, "the place the quest's target left");

        hint.Set(new CurrentQuestChangedFrame());
        game.Run(2f);
        Assert.Equal(player.X, Tracker.X, 0.05f);
        Assert.Equal(player.Z, Tracker.Z, 0.05f);
    }

    /// <summary>
    /// A flight that shows a place near the player holds the camera where both are clear of the HUD, the player no
    /// longer in the corner under the zoom and settings buttons or under the column on the right, and keeps them so
    /// once it is back on him, as for a fight whose quest has no arrow; a place too far from him to show with him is
    /// held where it always was, and the camera comes back to him alone.
    /// </summary>
    [Theory]
    [InlineData(4f, 6f, true)] // he would stand in the bottom-left corner
    [InlineData(-4.5f, 2f, true)] // he would stand under the column of buttons
    [InlineData(0f, 25f, false)]
    public void A_flight_to_a_place_near_the_player_holds_both_clear_of_the_hud(float x, float z, bool isBoth)
    {
        var player = game.PlayerPosition;
        var mark = PlaceMark(player, x, z);
        var target = game.World.CreateEntity().SetComponentChained(new TransformComponent(mark));
        var camera = game.Resolve<IGameCameraController>();
        game.Run(1f);

        game.Resolve<IHintService>().Show(new WorldTarget(target), CancellationToken.None, null, false).Forget();
        game.RunUntil(() => !camera.IsTracking, 2f);
        var held = Tracker;
        for (var frame = 0; frame < 600 && (frame < 10 || Vector3.Distance(held, Tracker) > 1e-4f); frame++)
        {
            held = Tracker;
            game.Step();
        }

        Assert.False(camera.IsTracking);
        game.Run(0.4f);
        AssertClear(mark.Position, "the place shown");
        if (isBoth)
        {
            AssertPlayerWhole("while the flight holds on the place");
        }
        else
        {
            Assert.Equal(mark.Position.X, Tracker.X, 0.05f);
            Assert.Equal(mark.Position.Z, Tracker.Z, 0.05f);
        }

        // Back on the player, what the flight showed stays in the picture with him while no arrow points elsewhere.
        game.RunUntil(() => camera.IsTracking, 5f);
        game.Run(1.5f);
        AssertClear(player, "the player, back");
        if (isBoth)
        {
            AssertClear(mark.Position, "the place shown, back on the player");
        }
        else
        {
            Assert.Equal(player.X, Tracker.X, 0.05f);
            Assert.Equal(player.Z, Tracker.Z, 0.05f);
        }
    }

    /// <summary>
    /// A player who walks for seconds towards a quest's target near him, past it or away from it, and one who comes back
    /// from a quest's flight to a place beside him, stays whole in the free part of the screen: the camera that leans to
    /// show the target leaves him neither at the window's edge nor under the HUD.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 5f, 1f, false)] // walks east to a target ahead of him
    [InlineData(-1f, 0f, -5f, 2f, false)] // walks west, to the zoom and settings buttons' side
    [InlineData(1f, 0f, -5f, -1f, false)] // walks east away from a target behind him
    [InlineData(0f, -1f, 3f, -5f, false)] // walks south
    [InlineData(0f, 1f, -3f, 6f, false)] // walks north, towards the quest panel
    [InlineData(1f, 0f, 4.5f, -2f, true)] // walks east after a flight to a place under the column of buttons
    [InlineData(-1f, 0f, -4.5f, 2f, true)] // walks west after a flight to a place at the window's left edge
    public void A_player_who_walks_by_a_quest_target_or_after_its_flight_stays_whole_in_the_free_part(
        float east,
        float north,
        float x,
        float z,
        bool isShownByFlight
    )
    {
        var mark = PlaceMark(game.PlayerPosition, x, z);
        var camera = game.Resolve<IGameCameraController>();
        if (isShownByFlight)
        {
            var target = game.World.CreateEntity().SetComponentChained(new TransformComponent(mark));
            game.Resolve<IHintService>().Show(new WorldTarget(target), CancellationToken.None, null, false).Forget();
            game.RunUntil(() => !camera.IsTracking, 2f);
            game.RunUntil(() => camera.IsTracking, 5f);
            for (var frame = 0; frame < 90; frame++)
            {
                AssertPlayerWhole($"{frame} frames after the flight came back");
                game.Step();
            }
        }
        else
        {
            MarkAsQuestTarget(mark);
            game.Run(1.5f);
        }

        var start = game.PlayerPosition;
        for (var frame = 0; frame < 150; frame++)
        {
            game.Steer(new Vector3(east, 0f, north));
            if (frame % 3 == 0)
            {
                AssertPlayerWhole($"{Vector3.Distance(start, game.PlayerPosition):0.0} m into the walk");
            }
        }

        game.ReleaseStick();
        Assert.True(Vector3.Distance(start, game.PlayerPosition) > 4f, "the player did not walk");
        game.Run(1.5f);
        AssertPlayerWhole("standing after the walk");
    }

    /// <summary>
    /// A quest's flight to a place beside the player comes back to him in the middle of the free part, not pushed to
    /// its edge to show the place whole: after a claim the camera came back with him at the window's left edge or under
    /// the column of buttons, where the first steps he took left him cut. Once he has walked and stopped there, the place
    /// shows whole with him nearer the edge. The flight lands where the camera then holds, without a second pan.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)] // west, at the window's left edge
    [InlineData(6f, 2f)] // east, under the column of buttons
    [InlineData(-2f, 7.5f)] // north-west, under the quest panel
    public void A_flight_to_a_place_beside_the_player_comes_back_with_him_in_the_middle_of_the_free_part(
        float x,
        float z
    )
    {
        var mark = PlaceMark(game.PlayerPosition, x, z);
        var camera = game.Resolve<IGameCameraController>();
        MarkAsQuestTarget(mark);
        game.Run(1f);
        var target = game.All<PermanentHintComponent>()[0].Get<PermanentHintComponent>().currentHintTarget;

        game.Resolve<IHintService>().Show(new WorldTarget(target), CancellationToken.None, null, false).Forget();
        game.RunUntil(() => !camera.IsTracking, 2f);
        var back = Tracker;
        for (var frame = 0; frame < 600 && !camera.IsTracking; frame++)
        {
            back = Tracker;
            game.Step();
        }

        // The flight lands where the tracker is held beside him, rather than on him for the lean to pan on from there.
        game.Step();
        Assert.True(camera.IsTracking, "the flight did not come back");
        Assert.True(
            Vector3.Distance(back, Tracker) < 0.2f,
            $"the tracker jumped from {back} to {Tracker} as the camera took up the player again."
        );
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            AssertPlayerWhole($"{frame} frames after the flight came back");
            var figure = ScreenBoxes.OfModels(game.Player.Get<TransformComponent>().Transform.SceneObject);
            var middle = HudFraming.PlayerArea(HudFreeArea.OnScreen(HudFreeArea.Margin));
            Assert.True(
                frame < SettleFrames || middle.Contains(figure.Center),
                $"{frame} frames after the flight came back, the player at {figure} stands out of the middle {middle}."
            );
        }

        for (var frame = 0; frame < 20; frame++)
        {
            game.Steer(new Vector3(MathF.Sign(x), 0f, 0f));
            game.Step();
        }

        game.ReleaseStick();
        game.Run(3f);
        AssertPlayerWhole("standing beside the place after a walk");
    }

    /// <summary>Frames that the camera takes to settle where the tracker stopped, at the end of a flight.</summary>
    private const int SettleFrames = 30;

    private static Vector3 Tracker => Scenes.FindAll<GameCameraView>()[0].TargetPosition;

    private Transform PlaceMark(Vector3 player, float x, float z)
    {
        var mark = game.Find("Mark").Transform;
        mark.Position = player with { Y = 0f } + new Vector3(x, 0f, z);
        return mark;
    }

    private void MarkAsQuestTarget(Transform mark)
    {
        var target = game.World.CreateEntity().SetComponentChained(new TransformComponent(mark));
        var hints = game.All<PermanentHintComponent>();
        var hint = hints.Count > 0 ? hints[0] : game.World.CreateEntity();
        hint.Set(new PermanentHintComponent { currentHintTarget = target, targetTransform = mark });
    }

    /// <summary>Fails when what the player's models draw reaches out of the free part of the screen.</summary>
    private void AssertPlayerWhole(string when)
    {
        var figure = ScreenBoxes.OfModels(game.Player.Get<TransformComponent>().Transform.SceneObject);
        ScreenBoxes.AssertInHudFreeArea(figure, $"the player, {when},");
    }

    /// <summary>Fails when the feet or the head of a figure standing at a place show under the HUD.</summary>
    private void AssertClear(Vector3 at, string what)
    {
        var cameras = game.Resolve<ICameraUtility>();
        foreach (var height in new[] { 0f, 1.8f })
        {
            var onScreen = cameras.WorldToScreenPoint(at with { Y = at.Y + height }).XY;
            ScreenBoxes.AssertInHudFreeArea(new Rect(onScreen, Vector2.Zero), what);
        }
    }
}
