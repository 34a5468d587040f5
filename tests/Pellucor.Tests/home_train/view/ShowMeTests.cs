using Pellucor.Quest.Conditions;

namespace Pellucor.Tests.HomeTrain.View;

public sealed class ShowMeTests
{
    private static FocusHighlight Highlight => Scenes.Find<FocusHighlight>()!;

    private static Vector2 HighlightCenter => Highlight.circleRoot.ScreenCenter;

    [Fact]
    public void Show_me_for_a_new_wagon_circles_an_empty_place_then_its_card_and_ends_when_it_is_built()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var quest = game.Content.Load<QuestData>("TRAIN_STORE_WAGON");
        var address = ((IUiConditionData)quest.completeConditionData).GetLocationAddress(isHome: true, null)!.Build();
        var route = game.Resolve<IRouterManager>().RouteTo(address, CancellationToken.None);
        game.Run(1.5f);

        // The circle stands where the camera shows one of the places that say "Build".
        var camera = game.Resolve<ICameraUtility>();
        var places = game.All<CarriageView>()
            .Select(place => place.Get<CarriageView>())
            .Where(view => view.router.Name == "Build")
            .Select(view => camera.WorldToScreenPoint(view.router.Transform.Position));
        Assert.Contains(places, place => Vector2.Distance(new Vector2(place.X, place.Y), HighlightCenter) < 1f);

        // A tap where the circle is opens the list, and the circle moves on to the wagon's card.
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("BuildCarriageWindow"));
        game.Run(1f);
        var card = Scenes
            .FindAll<BuildCarriageView>(includeInactive: false)
            .Single(view => view.router.Name == "CARRIAGE_STORE_WAGON");
        Assert.InRange(Vector2.Distance(card.SceneObject.Require<UiRect>().ScreenCenter, HighlightCenter), 0f, 1f);
        Assert.False(route.IsCompleted);

        game.Click(card.constructCarriageButton.SceneObject.Require<UiRect>());
        game.Run(1f);
        Assert.True(route.IsCompletedSuccessfully);
        Assert.True(game.Resolve<IQuestService>().CurrentQuest!.CompletionTracker.IsFinished);
    }
}
