/*
 * Checks three ways of guiding the player: hint objects that step through handlers, show-me
 * objects that borrow the camera, and routes that point the arrow at a world object. The first two
 * are built from the YAML below and driven by Send, which raises a signal and lets the game react.
 * Restarts within a test show which progress is saved.
 */
namespace Pellucor.Tests;

public sealed class HintObjectTests
{
    /// <summary>
    /// GUIDE's two entries give four handlers, numbered 0 to 3 in the order a, b, c, d: each
    /// entry's activation comes before its deactivation. LOOK waits for one signal and shows the
    /// Guide object.
    /// </summary>
    private static readonly (string, string) Models = (
        "fixtures/hints.yaml",
        """
        assets:
          GUIDE: !HintObjectDataModel
            handlers:
              - { activationConditions: [!Signal { signals: [a] }], deactivationConditions: [!Signal { signals: [b] }] }
              - { activationConditions: [!Signal { signals: [c] }], deactivationConditions: [!Signal { signals: [d] }] }
          LOOK: !ShowMeObjectDataModel
            conditions: [!Signal { signals: [look] }]
            showMe: { showMeObjects: [{ id: Guide }] }
        """
    );

    private const string Objects = """
        Guide: { extends: quests/hints/hint_object, position: [8, 0, 8], hintObject: GUIDE }
        Look: { extends: quests/hints/show_me_object, showMeObject: LOOK }
        """;

    [Fact]
    public void A_hint_object_goes_through_its_steps_across_a_restart_and_then_removes_itself()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        // Each pair holds a signal and the handler that must be armed before it is sent: 0 waits
        // for a, 1 for b, 2 for c. Handler 3 is left for after the restart.
        foreach (var (signal, armedId) in new[] { ("a", "0"), ("b", "1"), ("c", "2") })
        {
            Assert.Equal(armedId, ArmedHandlerOf(game));
            Send(game, signal);
        }

        using var later = game.Restart();
        Assert.Equal("3", ArmedHandlerOf(later));
        Send(later, "d");
        Assert.Empty(later.All<HintObjectComponent>());

        using var last = later.Restart();
        // The scene creates the object anew on each start, but its finished steps are remembered,
        // so it comes back with no handlers.
        Assert.Empty(last.Single<HintObjectComponent>().Get<HintObjectComponent>().handlers);
    }

    [Fact]
    public void A_show_me_object_takes_the_camera_once_ever()
    {
        using var game = TestGame.WithObjects(Objects, Models);
        var camera = game.Resolve<IGameCameraController>();
        Assert.True(camera.IsTracking);
        Send(game, "look");
        Assert.False(camera.IsTracking);
        // Lets the first showing end before the restart, so that the second signal meets a
        // completed one.
        game.RunUntil(() => camera.IsTracking);

        using var later = game.Restart();
        Send(later, "look");
        // The 0.3 s in Send was enough for the camera to leave the first time, so still tracking
        // means that the showing was not repeated.
        Assert.True(later.Resolve<IGameCameraController>().IsTracking);
    }

    [Fact]
    public void A_route_to_a_world_object_points_the_arrow_there_until_the_player_walks_in()
    {
        using var game = TestGame.WithObjects(
            "Stall: { extends: buildings/exchange/stall, position: [0, 0, 8], components: [!EntityCollisionRouter { name: Stall }] }"
        );
        game.AwaitPlayer();
        var stall = game.EntityOf("Stall");
        var routes = game.Resolve<IRouterManager>();
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        var address = RouterData.Builder(RouterConstants.Exploration).Add<NameMatcher>("stall").Build();

        var cancelled = routes.RouteTo(address, CancellationToken.None);
        game.Run(3f);
        Assert.True(arrow.SceneObject.IsActive);
        Assert.All(
            game.All<PermanentHintComponent>(),
            hint => Assert.Equal(stall, hint.Get<PermanentHintComponent>().currentHintTarget)
        );
        routes.Cancel();
        game.Run(0.5f);
        // A cancelled route only has to be completed; the one walked to its end below must have
        // completed successfully.
        Assert.True(cancelled.IsCompleted);
        Assert.False(arrow.SceneObject.IsActive);

        var route = routes.RouteTo(address, CancellationToken.None);
        game.Run(3f);
        // Three seconds of pointing must not finish the route; only the player's arrival does.
        Assert.False(route.IsCompleted);
        game.WalkTo("Stall");
        game.Run(0.5f);
        Assert.True(route.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Single also guards the order of steps: it fails if no handler is armed or if two are armed
    /// at once.
    /// </summary>
    private static string ArmedHandlerOf(TestGame game) =>
        Assert
            .Single(
                game.EntityOf("Guide").Get<HandlerOwnerComponent>().handlers,
                handler => handler.Has<IsActive>() && !handler.Has<HandlerPerformedFlag>()
            )
            .Get<HandlerComponent>()
            .id;

    private static void Send(TestGame game, string signal)
    {
        new SendSignalAction([new SignalData { id = signal, value = 1 }]).DoAction(game.World, game.Player);
        game.Run(0.3f);
    }
}
