namespace Pellucor.Tests.Quests;

public sealed class QuestPanelTests
{
    private static readonly string[] Road = ["meadow", "homebase", "quarry", "train", "skarnholt", "vovezodov"];

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_task_of_the_road_fits_inside_the_quest_panel(Language language)
    {
        using var game = TestGame.WithObjects("");
        TextDatabase.Current.Language = language;
        var task = game.Resolve<QuestView>().infoLabel.SceneObject.Require<Label>();
        var descriptions = Road.SelectMany(stage =>
                game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain").Quests
            )
            .Select(quest => quest.description.Resolve())
            .Distinct()
            .ToList();
        Assert.NotEmpty(descriptions);

        var box = task.Rect.Bounds;
        task.Text = "A";
        var lineHeight = task.PreferredHeight / task.FontSize;
        Assert.All(
            descriptions,
            description =>
            {
                task.Text = description;
                var size = task.ShownFontSize;
                var width = task.LineCount == 1 ? task.PreferredWidth * size / task.FontSize : box.Width;
                var height = task.LineCount * lineHeight * size;
                Assert.True(
                    width <= box.Width + 0.5f && height <= box.Height + 0.5f,
                    $"\"{description}\" takes {width:0} x {height:0} at {size:0} in a box of {box.Width:0} x {box.Height:0}."
                );
            }
        );
    }
}
