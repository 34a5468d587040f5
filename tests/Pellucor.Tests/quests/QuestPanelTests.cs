using Pellucor.Tests.UI;

namespace Pellucor.Tests.Quests;

public sealed class QuestPanelTests
{
    /// <summary>
    /// A long task breaks into two lines at the size of a short one, with the panel grown to hold them and the pieces
    /// below it moved down, rather than shrink into the smallest text on the screen; on its green plate too. The lines
    /// come out of even length: filled one after the other, a long task left one word alone on the second.
    /// </summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_quest_of_the_road_is_read_whole_in_its_panel_at_nearly_the_size_of_a_short_one(Language language)
    {
        using var game = TestGame.WithObjects("");
        TextDatabase.Current.Language = language;
        var view = game.Resolve<QuestView>();
        var chapter = view.headerLabel.SceneObject.Require<Label>();
        var task = view.infoLabel.SceneObject.Require<Label>();
        var done = view.completedInfoLabel.SceneObject.Require<Label>();
        var panel = view.SceneObject.Require<UiRect>();
        var level = game.FindUi("Controls/Level");
        view.inProgressContainer.SetActive(true);

        foreach (var quest in game.Content.LoadAll<QuestData>())
        {
            chapter.Text = quest.chapter.Resolve();
            task.Text = quest.description.Resolve();
            done.Text = task.Text;
            game.Step();
            Assert.True(TextFit.Fits(chapter), $"The chapter of {quest.Key}, \"{chapter.Text}\", is cut off.");
            Assert.True(TextFit.Fits(task), $"The task of {quest.Key}, \"{task.Text}\", is cut off.");
            Assert.True(
                TextFit.Fits(done),
                $"The task of {quest.Key} on its green plate, \"{done.Text}\", is cut off."
            );
            foreach (var label in new[] { task, done })
            {
                Assert.True(
                    label.ShownFontSize >= label.FontSize * HardlyShrunk,
                    $"The task of {quest.Key}, \"{label.Text}\", is shown at {label.ShownFontSize} of {label.FontSize}."
                );
                var lines = label.ShownLines.ToList();
                Assert.True(
                    lines.Count < 2 || lines[^1].Contains(' ') || lines[^1].TrimEnd('-').Contains('-'),
                    $"The task of {quest.Key} leaves a word alone on its last line: \"{string.Join(" / ", lines)}\"."
                );
            }

            Assert.True(
                ScreenBoxes.Of(level).Max.Y <= ScreenBoxes.Of(panel).Y,
                $"The panel of {quest.Key} reaches over the level bar."
            );
        }
    }

    /// <summary>The share of its size to which a long task may shrink before it reads smaller than a short one.</summary>
    private const float HardlyShrunk = 0.85f;

    /// <summary>
    /// A fight's task asks for the foes that it counts and for nothing more: "Beat the gushers and keep out of their
    /// spray" was done for a player whom the spray had struck twice, as it counts only the gushers beaten.
    /// </summary>
    [Fact]
    public void A_fights_task_asks_for_nothing_that_it_does_not_count()
    {
        using var game = TestGame.WithObjects("");
        var fights = game
            .Content.LoadAll<QuestData>()
            .Where(quest => quest.completeConditionData is Pellucor.Quest.Conditions.KillEnemyConditionData)
            .ToList();

        Assert.NotEmpty(fights);
        foreach (var language in new[] { Language.En, Language.Ru })
        {
            TextDatabase.Current.Language = language;
            Assert.All(fights, quest => Assert.DoesNotMatch(@"\b(and|и)\b", quest.description.Resolve()));
        }
    }

    [Fact]
    public void The_task_keeps_clear_of_the_progress_bar_below_it()
    {
        using var game = TestGame.WithObjects("");
        var view = game.Resolve<QuestView>();
        var task = view.infoLabel.SceneObject.Require<Label>().Rect.WorldBounds;
        var bar = view.slider.Rect.Parent!.WorldBounds;

        // A task broken into two lines fills its box, so the box itself must stand apart from the bar.
        var gap = Math.Max(task.Min.Y - bar.Max.Y, bar.Min.Y - task.Max.Y);
        Assert.True(gap >= 6f, $"The task's box and the bar are {gap} apart.");
    }

    [Fact]
    public void A_quest_met_as_it_begins_shows_as_running_for_a_moment_then_names_its_task_on_the_green_plate()
    {
        const string models = """
            assets:
              CHAIN: !QuestLocationInitialState { quests: [FIRST, MET, NEXT] }
              FIRST: !QuestData { extends: quests/base, description: game/quest.meadow.wood, completeConditionData: !True {} }
              MET: !QuestData { extends: quests/base, description: game/quest.meadow.stone, completeConditionData: !True {} }
              NEXT: !QuestData { extends: quests/base, description: game/quest.meadow.wood, completeConditionData: !True {} }
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(""), "questState: CHAIN");
        using var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", models)]);
        var quests = game.Resolve<IQuestService>();
        game.RunUntil(() => quests.IsInitialized && quests.CurrentQuest is not null);
        game.AwaitPlayer();
        game.Run(QuestReveal.Seconds + 0.1f);
        var view = game.Resolve<QuestView>();
        var done = view.completedInfoLabel.SceneObject.Require<Label>();
        Assert.Equal(("FIRST", "Chop some wood"), (quests.CurrentQuest!.Data.Id, done.Text));

        game.Click("Controls/Quest");
        game.RunUntil(() => quests.CurrentQuest?.Data.Id == "MET");
        game.Step(2);
        var task = view.reveal.infoLabel.SceneObject.Require<Label>();
        Assert.True(task.IsActiveAndEnabled && !done.IsActiveAndEnabled, "The met quest went straight to its plate.");
        Assert.Equal(
            ("Mine some stone", "1/1", 1f),
            (task.Text, view.reveal.progressCounter.Text, view.reveal.slider.fill)
        );

        game.Run(QuestReveal.Seconds);
        Assert.True(done.IsActiveAndEnabled && !task.IsActiveAndEnabled);
        Assert.Equal("Mine some stone", done.Text);

        // The quest is completed from its first moment, and only its look waits: a tap meanwhile collects it.
        game.Click("Controls/Quest");
        game.RunUntil(() => quests.CurrentQuest?.Data.Id == "NEXT");
        game.Step(2);
        Assert.True(task.IsActiveAndEnabled);
        game.Click("Controls/Quest");
        game.RunUntil(() => quests.CurrentQuest is null);
    }
}
