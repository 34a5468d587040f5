/*
 * Checks the life of handlers: how signals add up, how progress outlives restarts and repeated
 * visits, and what show-me actions do to camera and joystick. Some tests put handlers on beacon A
 * through Beacons.WithHandlers; the storm tests put them on the stage itself through StartStorm.
 * Signals drive nearly everything, and a handler's SignalTracker serves as a counter of how often
 * another handler's action ran.
 */
namespace Pellucor.Tests.Spawning;

public sealed class HandlerTests
{
    /// <summary>
    /// The first pair turns storm into thunder and is ended by calm. The second activation wants 9
    /// thunders, more than the tests send, so it stays open and its tally shows how often the first
    /// one's action ran. Its hintSprite gives it an asset whose loading can be made to fail.
    /// </summary>
    private const string StormHandlers = """
        handlers:
          - activationHandler:
              conditions: [!Signal { signals: [storm] }]
              actions: [!SendSignal { signals: [thunder] }]
            deactivationHandler: { conditions: [!Signal { signals: [calm] }] }
          - activationHandler:
              conditions: [!Signal { signals: [{ id: thunder, value: 9, hintSprite: fixtures/bolt }] }]
            deactivationHandler: { conditions: [!Signal { signals: [never] }] }
        """;

    private static readonly (string, string) Bolt = (
        "fixtures/bolt.svg",
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8" width="8" height="8"/>"""
    );

    [Fact]
    public void Signals_add_up_over_saves_and_a_fired_handler_never_fires_again()
    {
        using var game = Beacons.WithHandlers(
            """
            { id: gate, conditions: [!Signal { signals: [{ id: key, value: 3 }] }], actions: [!SendSignal { signals: [open] }] },
            { id: count, conditions: [!Signal { signals: [{ id: open, value: 2 }] }] }
            """
        );
        game.Send("key", 2);
        // A negative value does not lower the tally. The 2 from before survives the restart, and
        // one more key makes the 3 seen in the saved JSON; subtracting would leave -2.
        game.Send("key", -5);
        Assert.False(game.HasFired("gate"));

        using var second = game.Restart().SpawnBeacons();
        second.Send("key");
        Assert.True(second.HasFired("gate"));

        using var third = second.Restart().SpawnBeacons();
        third.Step(5);
        Assert.True(third.HasFired("gate"));
        // If the performed gate sent open again after loading, this tally would reach 2 and the
        // count handler would fire.
        Assert.Equal(1, third.Handler("count").Get<SignalTracker>().signals[0].value);
        Assert.Contains(
            """{"id":"gate","isPerformed":true,"conditions":[{"type":"signal","received":[{"id":"key","value":3}]}]}""",
            GameJson.Serialize(third.StageState.worldObjectStates)
        );
    }

    [Fact]
    public void A_handler_waits_for_its_owner_and_then_unlocks_it()
    {
        using var game = TestGame.WithObjects("");
        var owner = game.World.CreateEntity().AddComponentChained<IsLocked>();
        var handler = game.Resolve<HandlerFactory>().Create(owner, "", new("unlock", [new UnlockAction()], []), null);
        game.Step(5);
        // The handler has no conditions to wait for, so only the owner's missing IsActive holds it
        // back.
        Assert.True(owner.Has<IsLocked>());

        owner.Add<IsActive>();
        game.Step();

        Assert.False(owner.Has<IsLocked>());
        owner.Destroy();
        // The handler is an entity of its own, but it must not outlive its owner.
        Assert.False(handler.IsAlive);
    }

    [Fact]
    public void A_stage_activation_is_applied_on_every_visit_until_it_is_deactivated()
    {
        using var game = StartStorm();
        Assert.Equal(1, Thunders());

        game.Travel(TestGame.FixtureStageId);
        // Travelling to the same stage counts as a new visit. The performed activation runs its
        // action again, taking the thunders from 1 to 2.
        Assert.Equal(2, Thunders());

        game.Send("calm");
        game.Travel(TestGame.FixtureStageId);
        // Once calm has performed the deactivation, a further visit adds no thunder. The
        // activation itself stays marked as performed.
        Assert.Equal(2, Thunders());
        Assert.Equal(
            [("activation_1", true), ("deactivation_1", true), ("activation_2", false), ("deactivation_2", false)],
            game.StageState.handlers.Select(state => (state.id, state.isPerformed))
        );

        int Thunders() => game.Handler("activation_2").Get<SignalTracker>().signals[0].value;
    }

    [Fact]
    public void A_stage_handler_that_fails_to_load_is_skipped_and_keeps_its_progress()
    {
        using var game = StartStorm();
        var failing = (SignalConditionData)
            game.Resolve<CurrentStageProvider>().StageModel!.handlers[1].activationHandler.conditions[0];
        // Changes the model already loaded in memory, so the next visit asks for a sprite that
        // does not exist.
        failing.signals[0].hintSprite = new AssetRef<Sprite>("fixtures/removed");
        game.Expect("fixtures/removed");

        game.Travel(TestGame.FixtureStageId);
        game.Send("calm");

        // The first pair keeps working although the second activation failed to load.
        Assert.True(game.HasFired("deactivation_1"));
        var kept = Assert.IsType<SignalConditionState>(game.StageState.handlers.Of("activation_2")!.conditions[0]);
        // The visit sends thunder again, but the skipped handler is not there to count it. Its
        // saved tally therefore stays at the 1 from StartStorm.
        Assert.Equal(1, kept.received[0].value);
    }

    [Fact]
    public void A_new_show_me_cancels_the_running_one_and_frees_the_joystick()
    {
        using var game = Beacons.WithHandlers(
            "{ id: show, conditions: [!Signal { signals: [go] }], actions: [!ShowMe { showMeObjects: [BEACON, { id: A }], lockInputDuringShowMe: true }] }"
        );
        var camera = game.Resolve<IGameCameraController>();
        var joystick = game.Stage.Find<OnScreenJoystick>()!;

        game.Send("go");
        // The camera stops tracking once the first show-me has taken it over, which is the moment
        // to interrupt it.
        game.RunUntil(() => !camera.IsTracking);
        Assert.True(joystick.IsLocked);

        ShowMeTarget[] targets = [new() { useUniqueId = true, id = new ObjectId("A") }];
        // This second show-me asks for no lock, so the joystick comes free only if cancelling the
        // first one releases its lock.
        new ShowMeAction(targets, lockInputDuringShowMe: false, null).DoAction(game.World, game.EntityOf("A"));
        game.Step(3);
        Assert.False(joystick.IsLocked);
        game.RunUntil(() => camera.IsTracking);
    }

    /// <summary>
    /// Both cases carry the same overrideMovement data. Only the flag decides whether it reaches
    /// the request.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("useOverridedMovement: true, ", true)]
    public async Task A_show_me_flies_the_camera_its_own_way_only_when_told_to(string flag, bool isOwnWay)
    {
        using var game = Beacons.WithHandlers(
            "{ id: show, conditions: [!Signal { signals: [go] }], actions: "
                + $"[!ShowMe {{ showMeObjects: [BEACON], {flag}overrideMovement: {{ useTime: true, duration: 2 }} }}] }}"
        );
        var data = game.Content.Load<BeaconDataModel>("BEACON").handlers[0].actions[0];

        // The action is created by hand with null for the first two arguments, which works only as
        // long as creating a show-me does not need them.
        var action = await data.CreateAsync(null!, null!, CancellationToken.None);
        action.DoAction(game.World, game.EntityOf("A"));

        var request = game.Single<ShowMeRequest>().Get<ShowMeRequest>();
        Assert.Equal(isOwnWay, request.overrideMovementSettings is { duration: 2f });
    }

    private static TestGame StartStorm()
    {
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(), StormHandlers);
        var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, Bolt]);
        // Storm is already sent here, so callers start with activation_1 performed and one thunder
        // counted.
        game.Send("storm");
        return game;
    }
}
