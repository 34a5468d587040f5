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
            Assert.True(Fits(chapter), $"The chapter of {quest.Key}, \"{chapter.Text}\", is cut off.");
            Assert.True(Fits(task), $"The task of {quest.Key}, \"{task.Text}\", is cut off.");
        }
    }

    /// <summary>Whether the text, at the size that it shrank to, lies inside its rectangle.</summary>
    private static bool Fits(Label label)
    {
        const float Tolerance = 1f;
        var authored = label.FontSize;
        label.FontSize = label.ShownFontSize;
        var (width, height) = (label.PreferredWidth, label.PreferredHeight);
        label.FontSize = authored;

        var room = label.Rect.Bounds.Size;
        return label.wraps ? height <= room.Y + Tolerance : width <= room.X + Tolerance;
    }
}
