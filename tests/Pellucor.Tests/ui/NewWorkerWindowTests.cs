/*
 * Checks the card that presents a newcomer: what closing it sets off, whom it is shown for and
 * whether its texts fit. Some tests open the card directly through Present, which pauses the game
 * and hands back the state that the later load request must carry. The rescue test instead walks
 * the player up to a person in a game of its own. Opening and closing take game time, so the tests
 * run the game for a while before they click or check.
 */
using Pellucor.Tests.Spawning;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Windows;

public sealed class NewWorkerWindowTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Post: { position: [0, 0, 0] }");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_asks_once_for_the_worker_and_away_from_home_locks_nothing(bool isRestored)
    {
        var state = Present(isRestored);
        game.Run(0.5f);
        // The load request must wait for the player to close the card, so none may exist while it
        // is open.
        Assert.Empty(game.All<HomeWorkerLoadRequest>());

        game.Click("NewWorkerWindow/Continue");
        game.Run(0.5f);

        var request = game.Single<HomeWorkerLoadRequest>();
        Assert.Same(state, request.Get<HomeWorkerLoadRequest>().state);
        // Present paused the game, so this shows that closing the card lifted the pause.
        Assert.False(game.Resolve<IPauseService>().IsPaused);
        Assert.False(request.Has<HomeWorkerLoadDelayFlag>());
        Assert.False(Scenes.Find<OnScreenJoystick>()!.IsLocked);
        Assert.Empty(game.All<SpawnHomeWorkerTransition>());
    }

    [Fact]
    public void Every_queued_worker_is_asked_for()
    {
        // All three cards are requested before any is closed, so they have to wait for one
        // another.
        HomeWorkerUnitState[] states =
        [
            Present(isRestored: true),
            Present(isRestored: true),
            Present(isRestored: true),
        ];

        foreach (var _ in states)
        {
            // Each pass gives the next card time to come up before its button is clicked. Three
            // states make three passes.
            game.Run(0.6f);
            game.Click("NewWorkerWindow/Continue");
        }

        game.Run(0.5f);
        // The sequences are compared in order, so a lost, doubled or swapped worker fails the
        // test.
        Assert.Equal(
            states,
            game.All<HomeWorkerLoadRequest>().Select(request => request.Get<HomeWorkerLoadRequest>().state)
        );
    }

    /// <summary>
    /// A worker, two who join without becoming workers, Otto at the Depot and the workshop's master, and the cook, who
    /// only moves into the train and is not presented.
    /// </summary>
    [Theory]
    [InlineData("home_location/people/logger", "Birch", "Logger", "Fells trees for the sawmill.", true)]
    [InlineData("home_location/people/porter", "Otto", "Porter", "Still waits for the last train.", false)]
    [InlineData(
        "home_train/people/master",
        "Workshop master",
        "Lives on the train",
        "Makes gear in the train's workshop wagon.",
        false
    )]
    [InlineData("home_train/people/cook", null, null, null, false)]
    public void Whoever_joins_the_home_base_is_presented_on_one_card_and_only_a_worker_is_loaded_after_it(
        string template,
        string? name,
        string? job,
        string? description,
        bool isWorker
    )
    {
        // This game holds the person under test, placed by template, and is separate from the
        // shared field, which stays unused here.
        using var rescue = TestGame.WithObjects($"Person: [{template}, 3, 0]");
        rescue.ShowWhatWaitsForItsQuest();
        rescue.Send("master_called");
        rescue.WalkTo("Person");
        rescue.Run(2.5f);
        // A row without a name stands for somebody who is not presented: no card and no pause,
        // with nothing left to close.
        if (name is null)
        {
            Assert.False(rescue.IsUiShown("NewWorkerWindow"));
            Assert.False(rescue.Resolve<IPauseService>().IsPaused);
            return;
        }

        var window = Scenes.Find<NewWorkerWindow>()!;
        Assert.True(rescue.IsUiShown("NewWorkerWindow"));
        Assert.Equal((name, job, description), (window.name.Text, window.subName.Text, window.description.Text));
        Assert.True(rescue.Resolve<IPauseService>().IsPaused);

        rescue.Click("NewWorkerWindow/Continue");
        rescue.Run(1f);
        Assert.False(rescue.IsUiShown("NewWorkerWindow"));
        Assert.False(rescue.Resolve<IPauseService>().IsPaused);
        // All who are presented get the same card, but only the row marked as a worker leaves a
        // load request behind.
        Assert.Equal(isWorker ? 1 : 0, rescue.All<HomeWorkerLoadRequest>().Count);
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_worker_of_the_road_is_presented_whole(Language language)
    {
        // The language is set before the card opens, so its own texts are drawn in that language
        // too.
        TextDatabase.Current.Language = language;
        Present(isRestored: false);
        game.Run(0.5f);
        var window = Scenes.Find<NewWorkerWindow>()!;

        var workers = game.Content.LoadAll<HomeWorkerUnitDataModel>().ToList();
        // Guards the loop below, which would pass without checking anything if no workers were
        // loaded.
        Assert.Contains(workers, worker => worker.Key == "WORKER_HUNTER");
        foreach (var worker in workers)
        {
            AssertFits(window, worker.Key, worker.name, worker.subName, worker.description);
        }

        // And everybody who joins without becoming a worker.
        foreach (var person in game.Content.LoadAll<InhabitantDataModel>())
        {
            AssertFits(window, person.Key, person.inhabitantName, person.jobDescription, person.description);
        }
    }

    /// <summary>
    /// Writes the texts straight into the labels of the one open card and measures them there, so
    /// no card has to be opened for each person. The key is used only to name the culprit when a
    /// text is cut off.
    /// </summary>
    private static void AssertFits(
        NewWorkerWindow window,
        string key,
        LocalizedString name,
        LocalizedString subName,
        LocalizedString description
    )
    {
        window.name.Text = name.Resolve();
        window.subName.Text = subName.Resolve();
        window.description.Text = description.Resolve();
        Assert.All(
            new[] { window.name, window.subName, window.description },
            label => Assert.True(TextFit.Fits(label), $"\"{label.Text}\" of {key} is cut off.")
        );
    }

    /// <summary>
    /// Pauses the game and asks for the card without waiting for it to open, so the caller must run
    /// the game before clicking. It returns the very state object given to the card, which lets a
    /// test recognise it in the load request.
    /// </summary>
    private PresentedWorkerState Present(bool isRestored)
    {
        // The player must be there before the pause and the card are asked for.
        game.AwaitPlayer();
        var state = new PresentedWorkerState();
        var model = new PresentedWorkerModel
        {
            name = LocalizedString.Empty,
            subName = LocalizedString.Empty,
            description = LocalizedString.Empty,
        };
        game.Resolve<IPauseService>().Pause();
        game.Resolve<WindowManager>()
            .OpenSubwindow<NewWorkerWindow>(new NewWorkerWindow.Data(model, null, state, isRestored))
            .Forget();
        return state;
    }

    private sealed class PresentedWorkerState : HomeWorkerUnitState;

    /// <summary>
    /// A bare model with empty texts and no levels, enough to open the card without choosing a
    /// worker from the content.
    /// </summary>
    private sealed class PresentedWorkerModel : HomeWorkerUnitDataModel
    {
        public override IReadOnlyList<Level> Levels => [];

        public override WorkerType WorkerType => WorkerType.Generator;
    }
}
