/*
 * Exercises the window that offers carriages to build: what its cards show, what a tap on them
 * does, and how the list keeps its order and scrolls. One helper opens the window with offers
 * computed by the test, the other taps the balloon on the train so that the game supplies them.
 * Cards are then looked up by model id and their buttons clicked at their place on the screen.
 * Goods must be stocked before opening with computed offers, as affordability is worked out at
 * that moment.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class BuildCarriageWindowTests
{
    /// <summary>
    /// Opens the window through the window manager, without the balloon, and returns it once it is
    /// shown. Whether each offer is affordable and its level reached is fixed here, so a change of
    /// stock needs another call.
    /// </summary>
    internal static BuildCarriageWindow Open(TestGame game)
    {
        var locomotive = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var player = game.Single<PlayerUnitStateComponent>();
        var storage = player.Get<ItemStorage>();
        // Gathers the models of every locomotive level and drops entries without a model or with a
        // prebuilt slot, which is what allows the model to be read without a null check below. The
        // level index counts from 0 and the required level from 1: a model needing level 2 is
        // refused at index 0 and accepted at index 1.
        List<BuildCarriageWindow.CarriageInfo> offers =
        [
            .. Enumerable
                .Range(0, locomotive.LocomotiveTemplate.levels.Count)
                .SelectMany(locomotive.GetCarriageModels)
                .Where(info => info is { model: not null, slot.prebuilt: false })
                .Select(info => new BuildCarriageWindow.CarriageInfo(
                    info,
                    storage.HasItems(info.buildInfo!.price),
                    locomotive.GetLevelIndex() >= info.model!.Levels[0].locomotiveLevel - 1
                )),
        ];
        game.Resolve<WindowManager>()
            .OpenSubwindow<BuildCarriageWindow>(new BuildCarriageWindow.Data(offers, player))
            .Forget();
        // The opening task is not awaited, so the game is run until the window appears and then a
        // little longer before it is handed over.
        game.RunUntil(() => game.IsUiShown("BuildCarriageWindow"));
        game.Run(0.3f);
        return game.Find("BuildCarriageWindow").Require<BuildCarriageWindow>();
    }

    /// <summary>
    /// Single makes a missing card or a second card for the same model fail the test.
    /// </summary>
    private static BuildCarriageView Card(BuildCarriageWindow window, string modelId) =>
        window.Views.Single(view => view.Info.model!.Id == modelId);

    private static UiRect BuildButton(BuildCarriageView card) =>
        card.constructCarriageButton.availableBuild.Require<UiRect>();

    /// <summary>Which form of the build button the card shows: green to build, grey to be told what is missing.</summary>
    private static (bool affordable, bool unaffordable) BuildForms(BuildCarriageView card) =>
        (card.buildButton.activeButton.SceneObject.IsActive, card.buildButton.inactiveButton.SceneObject.IsActive);

    [Fact]
    public void A_card_shows_its_model_and_a_gated_one_the_locomotive_level_it_needs()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20));
        var window = Open(game);

        Assert.Equal("CARRIAGE_STORE_WAGON", window.Views[0].Info.model!.Id);
        var wagon = Card(window, "CARRIAGE_STORE_WAGON");
        Assert.Equal("Store wagon", wagon.labelText.Text);
        Assert.True(wagon.constructCarriageButton.availableBuild.ActiveSelf);
        Assert.False(wagon.locomotiveLevelRequirement.ActiveSelf);
        // The wagon costs 20 wood and 10 stone. With only wood in stock the first counter has the
        // available colour and the second the unavailable one, and the third view stays off.
        var prices = wagon.constructCarriageButton.priceViews;
        Assert.Equal([true, true, false], prices.Select(price => price.SceneObject.ActiveSelf));
        Assert.Equal(["20", "10"], prices.Take(2).Select(price => price.counter.Text));
        Assert.Equal([prices[0].available, prices[1].unavailable], prices.Take(2).Select(price => price.counter.color));

        // The locomotive starts below level 2, so this card swaps its build part for the level
        // text.
        var coldStore = Card(window, "CARRIAGE_COLD_STORE");
        Assert.False(coldStore.constructCarriageButton.availableBuild.ActiveSelf);
        Assert.True(coldStore.locomotiveLevelRequirement.ActiveSelf);
        Assert.Equal(
            "Needs locomotive level 2",
            coldStore.constructCarriageButton.needsLevelText.localizeEvent.SceneObject.Require<Label>().Text
        );
    }

    [Fact]
    public void Building_an_unaffordable_card_only_warns_and_an_affordable_one_orders_the_carriage_and_closes()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20));
        var window = Open(game);
        Assert.Equal((false, true), BuildForms(Card(window, "CARRIAGE_STORE_WAGON")));

        // Short of stone, the tap says where stone comes from.
        game.Click(BuildButton(Card(window, "CARRIAGE_STORE_WAGON")));
        game.Step(2);
        Assert.True(game.IsUiShown("BuildCarriageWindow"));
        Assert.Equal("Mine rocks for stone", game.ShownPopup());
        // The refused tap must leave no build request behind and take none of the 20 wood.
        Assert.Empty(game.All<CarriageBuildRequest>());
        Assert.Equal(20, game.CountOf("RES_WOOD"));

        // The old window has to be gone before the next opening, or the wait in Open could be met
        // by it and hand back the old cards.
        game.Resolve<WindowManager>().CloseStackImmediate();
        game.Step();
        PurchaseTests.Stock(game, ("RES_STONE", 10));
        window = Open(game);
        Assert.Equal((true, false), BuildForms(Card(window, "CARRIAGE_STORE_WAGON")));
        game.Click(BuildButton(Card(window, "CARRIAGE_STORE_WAGON")));
        game.Run(0.5f);
        Assert.False(game.IsUiShown("BuildCarriageWindow"));
        // The variable still refers to the closed window, whose list of cards must have been
        // emptied.
        Assert.Empty(window.Views);
        Assert.Equal((0, 0), (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE")));
        // Exactly one slot holds the new store wagon, which is a warehouse that also carries the
        // broken object component after the build.
        Assert.Single(
            game.All<CarriageSlotComponent>(),
            slot => slot.Has<WarehouseComponent>() && slot.Has<BrokenObjectComponent>()
        );
    }

    /// <summary>
    /// The cards stand in the same order at every opening: a model built from the list keeps its card, marked built, and
    /// a tap on it builds nothing, so that the card below it is still under the finger that remembers its place.
    /// </summary>
    [Fact]
    public void A_built_model_keeps_its_card_marked_built_so_every_card_keeps_its_place()
    {
        // After one wagon at 20 wood and 10 stone, 80 and 90 remain, so a second build further
        // down cannot fail merely for want of goods.
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 100), ("RES_STONE", 100));
        var window = OpenFromTrain(game);
        var order = window.Views.Select(view => view.Info.model!.Id).ToList();
        // The kitchen button's box is measured before the build and compared after reopening,
        // which catches a shift of the cards that the order of ids alone would miss.
        var kitchen = ScreenBoxes.Of(BuildButton(Card(window, "FACTORY_KITCHEN")));
        Assert.False(Card(window, "CARRIAGE_STORE_WAGON").builtMark.ActiveSelf);
        game.Click(BuildButton(Card(window, "CARRIAGE_STORE_WAGON")));
        game.Run(1f);
        Assert.Single(game.All<CarriageSlotComponent>(), slot => slot.Has<BrokenObjectComponent>());

        window = OpenFromTrain(game);
        Assert.Equal(order, window.Views.Select(view => view.Info.model!.Id));
        Assert.Equal(kitchen, ScreenBoxes.Of(BuildButton(Card(window, "FACTORY_KITCHEN"))));
        var built = Card(window, "CARRIAGE_STORE_WAGON");
        Assert.True(built.builtMark.ActiveSelf);
        Assert.False(built.constructCarriageButton.SceneObject.ActiveSelf);

        // Both ways in are tried: a tap on the mark, and the card's build method called directly.
        // Neither may leave a request or a second broken slot.
        game.Click(built.builtMark.Require<UiRect>());
        built.Build();
        game.Step(2);
        Assert.True(game.IsUiShown("BuildCarriageWindow"));
        Assert.Empty(game.All<CarriageBuildRequest>());
        Assert.Single(game.All<CarriageSlotComponent>(), slot => slot.Has<BrokenObjectComponent>());
    }

    /// <summary>
    /// Goes through the balloon as a player would, so the offers and their order come from the game
    /// and not from this class.
    /// </summary>
    private static BuildCarriageWindow OpenFromTrain(TestGame game)
    {
        game.Click("BuildBalloon/Frame");
        game.RunUntil(() => game.IsUiShown("BuildCarriageWindow"));
        game.Run(0.5f);
        return game.Find("BuildCarriageWindow").Require<BuildCarriageWindow>();
    }

    [Fact]
    public void A_hinted_card_below_the_fold_scrolls_into_view_before_it_is_circled()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var window = Open(game);
        var list = window.viewContainer.SceneObject.GetInParent<ScrollView>()!;
        var last = window.Views[^1];
        var viewport = list.viewport!;
        // The last card must start outside the viewport, otherwise the test would pass without any
        // scrolling.
        Assert.False(viewport.ContainsScreenPoint(last.SceneObject.Require<UiRect>().ScreenCenter));

        // The address leads from home through the build entry to the card's own router name.
        var address = RouterData
            .Builder(RouterConstants.Home)
            .Add<NameMatcher>(RouterConstants.Build)
            .Add<NameMatcher>(last.router.Name);
        game.Resolve<IRouterManager>().RouteTo(address.Build(), CancellationToken.None).Forget();
        game.Run(1f);

        // The centre is measured again because scrolling has moved the card. A normalized position
        // of 0 is the end of the list where the last card stands, and the circle may be at most
        // one unit off the card's centre.
        var center = last.SceneObject.Require<UiRect>().ScreenCenter;
        Assert.Equal(0f, list.NormalizedPosition, 1e-3f);
        Assert.True(viewport.ContainsScreenPoint(center));
        var highlight = Scenes.Find<FocusHighlight>()!.circleRoot.ScreenCenter;
        Assert.InRange(Vector2.Distance(center, highlight), 0f, 1f);
    }
}
