/*
 * Checks the order of the step events sent while a stage gives way to the next. An installer named
 * in main.yaml wraps the analytics service in a recorder, which hands each event to the list that
 * the test bound as an action. StepOf then reduces the list to the names compared.
 */
namespace Pellucor.Tests.Stages;

public sealed class StageAnalyticsTests
{
    [Fact]
    public void A_change_of_stage_reports_its_steps_in_order()
    {
        List<AnalyticsEvent> sent = [];
        var main = File.ReadAllText(Path.Combine(ContentSource.FindFolder(), "core/main.yaml"));
        // The list's Add must be bound here, since the recorder takes it as a constructor argument
        // when the service is decorated.
        using var game = new TestGame(
            bind: container => container.BindInstance<Action<AnalyticsEvent>>(sent.Add),
            files:
            [
                ("core/main.yaml", $"components: [!{nameof(EventRecorderInstaller)} {{}}]\n{main}"),
                .. TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith()),
            ]
        );
        game.BeginIn(TestGame.FixtureStageId).RunStartup().Run(1f);
        // Startup has already loaded the stage once, and its events would stand before the
        // expected ones.
        sent.Clear();

        game.Travel(TestGame.FixtureStageId);
        game.Step(2);

        Assert.Equal(
            [
                "1.a await prev stage fade out",
                "2 unload prev stage",
                "3 load new stage",
                "1 get state",
                "2 loading objects",
                "3 restore state",
                "Location Open",
                "4 await new stage comics",
                "5 await new stage fade in",
                "6.a await new stage ready",
                "6.b new stage is ready",
            ],
            sent.Select(StepOf).OfType<string>()
        );
    }

    /// <summary>
    /// Events of other kinds give null, which OfType drops, so they may come in between, while an
    /// extra transition or loading step fails the comparison.
    /// </summary>
    private static string? StepOf(AnalyticsEvent sent) =>
        sent switch
        {
            LocationTransitionEvent transition => transition.step,
            LocationLoadingEvent loading => loading.step,
            LocationOpenEvent => sent.Name,
            _ => null,
        };

    private sealed class EventRecorderInstaller : SceneInstaller
    {
        public override void InstallBindings() => Container.Decorate<IAnalyticsService, Recorder>();
    }

    private sealed class Recorder(IAnalyticsService inner, Action<AnalyticsEvent> record) : IAnalyticsService
    {
        public Task Initialize(string userId, CancellationToken token) => inner.Initialize(userId, token);

        public void AllowSendPerformanceInfo(bool isActive) => inner.AllowSendPerformanceInfo(isActive);

        /// <summary>
        /// The event stops here and does not reach the inner service, unlike the other calls.
        /// </summary>
        public void Send(AnalyticsEvent eventData) => record(eventData);

        public void OnStateCommit() => inner.OnStateCommit();

        public void Dispose() => inner.Dispose();
    }
}
