/*
 * Plays choice objects through a running TestGame. StepIn moves the player off and then onto a
 * rock so that a contact begins, and IsAsking tells whether a choice window is open. The tests
 * then click the window or start a fight, and check what is left in the world, after a restart
 * too.
 */
namespace Pellucor.Tests.Exploration;

public sealed class ChoiceTests
{
    private const string Window = nameof(ChoiceObjectWindow);

    [Theory]
    [InlineData("Answer1", true)]
    [InlineData("Answer2", false)]
    public void An_answer_runs_its_actions_and_wakes_its_handlers_and_is_final(string answer, bool isRemoved)
    {
        using var game = TestGame.WithObjects(
            """
            Rock: [choices/boulder, 0, 3]
            Watcher: { extends: quests/hints/hint_object, position: [9, 0, 9], hintObject: WATCHER }
            """,
            (
                "fixtures/watcher.yaml",
                """
                assets:
                  WATCHER: !HintObjectDataModel
                    handlers:
                      - deactivationConditions: [!ChoiceDone { model: CHOICE_BOULDER, choiceOption: Answer2 }]
                """
            )
        );
        var rock = game.Find("Rock");
        var watcher = game.EntityOf("Watcher");
        StepIn(game);

        game.Click($"{Window}/{answer}");
        game.Run(1f);
        Assert.Equal(isRemoved, rock.IsDestroyed);
        // The watcher's handler waits for Answer2 on this model, so that answer alone may end it.
        Assert.Equal(answer == "Answer2", !watcher.IsAlive);

        using var later = game.Restart();
        StepIn(later);
        // A new contact must not ask again: after Answer1 the rock is gone, after Answer2 it still
        // stands but is settled.
        Assert.False(IsAsking(later));
        Assert.Equal(isRemoved, !later.All<ChoiceObjectComponent>().Any());
    }

    [Fact]
    public void The_window_opens_once_for_each_contact()
    {
        using var game = TestGame.WithObjects("Rock: [choices/boulder, 0, 3]");
        StepIn(game);
        game.Click($"{Window}/Close");
        game.Run(1f);
        Assert.False(IsAsking(game));

        StepIn(game);
        Assert.True(IsAsking(game));
    }

    /// <summary>A fight asks only the first choice object to close its window; another's stays open.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_fight_closes_the_window_of_the_first_choice_object_alone(int asking, bool staysOpen)
    {
        using var game = TestGame.WithObjects("Other: [choices/boulder, 9, 3]\nRock: [choices/boulder, 0, 3]");
        // The place is read from the entity at that index, so the test need not know which rock
        // the world lists first.
        var position = game.All<ChoiceObjectComponent>()[asking].Get<TransformComponent>().transform.Position;
        StepIn(game, position.X);
        Assert.True(IsAsking(game));

        game.Player.Add<EnterBattleStateFrame>();
        game.Player.Add<InteractBlockFlag>();
        game.Run(1f);

        Assert.Equal(staysOpen, IsAsking(game));
    }

    /// <summary>
    /// Standing at z 0 for 0.3 s ends any earlier contact; without it a second call would begin no
    /// new one.
    /// </summary>
    private static void StepIn(TestGame game, float x = 0f)
    {
        game.PlacePlayer(x, 0f);
        game.Run(0.3f);
        game.PlacePlayer(x, 3f);
        game.Run(1f);
    }

    private static bool IsAsking(TestGame game) =>
        game.All<ChoiceObjectWindowComponent>().Any(window => window.Has<WindowOpenedFlag>());
}
