using Pellucor.Tests.UI;

namespace Pellucor.Tests.Quests;

public sealed class QuestPanelTests
{
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_quest_of_the_road_fits_its_panel_whole(Language language)
    {
        using var game = TestGame.WithObjects("");
        TextDatabase.Current.Language = language;
        var view = game.Resolve<QuestView>();
        var chapter = view.headerLabel.SceneObject.Require<Label>();
        var task = view.infoLabel.SceneObject.Require<Label>();

        foreach (var quest in game.Content.LoadAll<QuestData>())
        {
            chapter.Text = quest.chapter.Resolve();
            task.Text = quest.description.Resolve();
            Assert.True(TextFit.Fits(chapter), $"The chapter of {quest.Key}, \"{chapter.Text}\", is cut off.");
            Assert.True(TextFit.Fits(task), $"The task of {quest.Key}, \"{task.Text}\", is cut off.");
        }
    }
}
