using Pellucor.Tests.UI;

namespace Pellucor.Tests;

public sealed class ComicsLayoutTests
{
    /// <summary>The people and creatures of the sets, which must be seen whole.</summary>
    private static readonly string[] Figures = ["Hero", "Monster", "Farmer", "Cook", "Neighbour", "Child"];

    /// <summary>A strip of ground, as a share of the picture's height, left between a figure's feet and the caption.</summary>
    private const float Ground = 0.02f;

    [Theory]
    [InlineData("COMIC_OPENING")]
    [InlineData("COMIC_BLIGHT")]
    [InlineData("COMIC_DEPARTURE")]
    [InlineData("COMIC_CLOSING")]
    public void Every_figure_of_a_panel_stands_whole_in_its_picture_above_the_caption(string id)
    {
        using var game = Open(id);
        var model = game.Resolve<IModelsRepository>().GetModel<ComicsDataModel>(id);
        for (var step = 1; step < model.totalSteps; step++)
        {
            game.Run(1f);
            game.Click("ComicsControls/Next");
        }

        game.Run(1f);
        var panels = Scenes.FindAll<ComicsPanel>();
        Assert.Equal(model.totalSteps, panels.Count);
        var faults = new List<string>();
        foreach (var panel in panels)
        {
            // Where the camera comes to rest once its drift has died away.
            panel.Transform.Position = panel.homePosition;
            var picture = ScreenBoxes.Of(panel.picture.Rect);
            var caption = ScreenBoxes.Of(panel.card.Transform.Find("Box")!.SceneObject.Require<UiRect>());
            var captionTop = (caption.Max.Y - picture.Y) / picture.Height;
            var set = panel.Transform.Parent!.Find("Set")!;
            foreach (var figure in set.Children)
            {
                if (!Figures.Contains(figure.SceneObject.Name))
                {
                    continue;
                }

                var (low, high) = HeightInPicture(panel.camera, figure.SceneObject);
                var name = $"{panel.Transform.Parent.SceneObject.Name}/{figure.SceneObject.Name}";
                if (low < captionTop + Ground)
                {
                    faults.Add($"{name} reaches down to {low:0.000}, the caption up to {captionTop:0.000}");
                }

                if (high > 1f)
                {
                    faults.Add($"{name} reaches up to {high:0.000}, over the top of the picture");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A game that plays the comic: the campaign's opening as the game starts, any other when asked.</summary>
    private static TestGame Open(string id)
    {
        if (id == "COMIC_OPENING")
        {
            return new TestGame { KeepsOpeningComics = true }.RunStartup();
        }

        var game = TestGame.WithObjects("");
        var data = new ShowComicsActionData
        {
            comicsModel = game.Resolve<IModelsRepository>().GetModel<ComicsDataModel>(id),
        };
        var awaiter = game.Await(game.Resolve<ComicsAwaiter.IFactory>().CreateAsync(id, data, CancellationToken.None));
        _ = awaiter.PlayComics(CancellationToken.None);
        game.RunUntil(() => game.IsComicsPlaying);
        return game;
    }

    /// <summary>The lowest and highest point of an object's meshes in the camera's picture, 0 at its bottom, 1 at its top.</summary>
    private static (float Low, float High) HeightInPicture(Camera camera, SceneObject figure)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var renderer in figure.GetAllInChildren<MeshRenderer>())
        {
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in renderer.mesh is { } mesh ? mesh.Vertices : [])
            {
                var height = camera.WorldToViewportPoint(Vector3.Transform(vertex.Position, toWorld)).Y;
                low = MathF.Min(low, height);
                high = MathF.Max(high, height);
            }
        }

        return (low, high);
    }
}
