/*
 * Plays the exchange stall through a running game: goods are given, the player walks to the stall,
 * its window opens, and the tests check stock, rows and pause state after a sale or a closing.
 * Start builds a scene with one stall and an empty inventory, so the counts in the assertions come
 * only from what a test gives and trades. Goods must be given before Visit, since rows appear for
 * what the player can afford on opening. Visit and Click then run half a second of game time
 * before anything is read.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Buildings;

public sealed class ExchangeTests
{
    private const string Wood = "RES_WOOD";
    private const string Stone = "RES_STONE";
    private const string Gold = "RES_GOLD";

    /// <summary>
    /// The order in SHOP matters: rows appear in it and selling everything works through it. Two
    /// recipes draw on the same wood, so a sale by one can leave too little for the other.
    /// </summary>
    private const string Models = """
        assets:
          WOOD_FOR_GOLD: !ExchangeRecipeData { priceData: { itemData: RES_WOOD, count: 3 }, resultData: { itemData: RES_GOLD, count: 5 } }
          WOOD_FOR_FOOD: !ExchangeRecipeData { priceData: { itemData: RES_WOOD, count: 2 }, resultData: { itemData: RES_FOOD, count: 1 } }
          STONE_FOR_GOLD: !ExchangeRecipeData { priceData: { itemData: RES_STONE, count: 4 }, resultData: { itemData: RES_GOLD, count: 1 } }
          SHOP: !ExchangeBuildingDataModel { recipes: [WOOD_FOR_GOLD, WOOD_FOR_FOOD, STONE_FOR_GOLD] }
        """;

    [Fact]
    public void The_window_pauses_the_game_sells_what_the_slider_says_and_frees_the_player()
    {
        using var game = Start();
        game.Give(Stone, 13);
        Visit(game);
        // Of the three recipes only the stone one can be afforded, so there is one row. It opens
        // at the most whole lots the stock allows: 13 stone at 4 a lot makes 3 lots, hence 12
        // stone for 3 gold.
        var row = Assert.Single(Rows(game));
        Assert.True(game.Resolve<IPauseService>().IsPaused);
        Assert.Equal(("12", "3"), (row.price.count.Text, row.result.count.Text));
        var coins = game.FindUi("ExchangeWindow/Gold/Amount").SceneObject.Require<Label>();
        Assert.Equal("0", coins.Text);
        var lot = row.lot.SceneObject.Require<Label>();
        Assert.True(row.lot.SceneObject.IsActive);
        Assert.Equal("Sold 4 at a time", lot.Text);
        Assert.True(TextFit.Fits(lot));

        // The click on the slider brings the row from three lots down to two, 8 stone for 2 gold.
        game.Click(row.slider.Rect);
        Assert.Equal(("8", "2"), (row.price.count.Text, row.result.count.Text));
        // Clicked without the helper, whose half second of waiting would come before the check for
        // the sound.
        game.Click("ExchangeWindow/Sell");
        Assert.True(game.IsSounding("sfx/purchase"));
        game.Run(0.5f);
        Assert.Equal((5, 2), (game.CountOf(Stone), game.CountOf(Gold)));

        // The row counts what is left, which may read as it did before; the coins say that the trade was made.
        Assert.Equal(("4", "1"), (row.price.count.Text, row.result.count.Text));
        Assert.Equal("2", coins.Text);

        // The 5 stone left make one more lot, so 1 stone remains and the gold goes from 2 to 3.
        // One stone is less than a lot, which makes the row sold out and hides the button.
        Click(game, "SellAll");
        Assert.Equal((1, 3), (game.CountOf(Stone), game.CountOf(Gold)));
        Assert.True(Assert.Single(Rows(game)).IsSoldOut);
        Assert.False(game.IsUiShown("ExchangeWindow/SellAll"));

        Click(game, "Close");
        // Walking away also shows that the player can move again once the window is closed.
        game.WalkTo(0f, -2f);
        Assert.False(game.Resolve<IPauseService>().IsPaused);
    }

    [Fact]
    public void Selling_everything_asks_first_until_told_not_to()
    {
        using var game = Start();
        game.Give(Wood, 7);
        Visit(game);

        Click(game, "SellAll");
        Click(game, "Cancel");
        // Cancelling the question must leave the stock untouched.
        Assert.Equal(7, game.CountOf(Wood));
        Click(game, "SellAll");
        Click(game, "DontAsk");
        Click(game, "Confirm");
        // Recipes are served in order: 7 wood gives two lots of 3 for 10 gold, and the 1 wood left
        // is below the 2 that food costs.
        Assert.Equal((1, 10, 0), (game.CountOf(Wood), game.CountOf(Gold), game.CountOf("RES_FOOD")));

        // Both the inventory and the choice not to be asked must survive the restart, so no
        // Confirm is clicked here. The 1 wood kept and the 4 given make 5: one lot of 3 brings the
        // gold to 15, and the other 2 buy 1 food.
        using var later = game.Restart();
        later.Give(Wood, 4);
        Visit(later);
        Click(later, "SellAll");
        Assert.Equal((0, 15, 1), (later.CountOf(Wood), later.CountOf(Gold), later.CountOf("RES_FOOD")));
    }

    /// <summary>
    /// A row that sells out stays where it was, greyed and deaf to taps, while the window is open, so that a second quick
    /// tap on its button does not sell the goods of the row below; it is gone the next time the window opens.
    /// </summary>
    [Fact]
    public void A_sold_out_row_keeps_its_place_greyed_and_a_second_tap_sells_nothing_else()
    {
        using var game = Start();
        game.Give(Wood, 3);
        game.Give(Stone, 4);
        Visit(game);
        var rows = Rows(game);
        Assert.Equal(["WOOD_FOR_GOLD", "WOOD_FOR_FOOD", "STONE_FOR_GOLD"], rows.Select(row => row.Recipe.id));
        var sell = rows[0].Transform.Find("Sell")!.SceneObject.Require<UiRect>();

        game.Click(sell);
        // The screen position is kept so that the second tap lands on the same spot whatever the
        // rows have done since.
        var tapped = sell.ScreenCenter;
        game.Run(0.5f);
        game.ClickAt(tapped);
        game.Run(0.5f);

        // Five gold is the wood trade alone; had the second tap reached the stone row, there would
        // be 6 gold and no stone.
        Assert.Equal((0, 4, 5), (game.CountOf(Wood), game.CountOf(Stone), game.CountOf(Gold)));
        Assert.Equal(rows, Rows(game));
        // The food row is sold out too although nobody touched it, because the first sale used up
        // the wood they share.
        Assert.Equal([true, true, false], rows.Select(row => row.IsSoldOut));
        Assert.True(rows[0].group.alpha < 1f);
        Assert.False(rows[0].price.count.SceneObject.IsActive || rows[0].result.count.SceneObject.IsActive);
        // The stone row can still be sold, so the button for selling everything has to stay.
        Assert.True(game.IsUiShown("ExchangeWindow/SellAll"));

        Click(game, "Close");
        game.WalkTo(0f, -2f);
        Visit(game);
        Assert.Equal(["STONE_FOR_GOLD"], Rows(game).Select(row => row.Recipe.id));
    }

    [Fact]
    public void A_second_sale_of_the_same_goods_gives_nothing()
    {
        using var game = Start();
        game.Give(Stone, 8);
        Visit(game);

        // Both calls come before the game advances a frame, so the second meets a row that has not
        // had a step to refresh. The 8 stone make two lots; paying twice would show as 4 gold.
        Rows(game)[0].Sell();
        Rows(game)[0].Sell();
        game.Step(2);

        Assert.Equal((0, 2), (game.CountOf(Stone), game.CountOf(Gold)));
    }

    [Fact]
    public void A_window_closed_at_once_as_on_a_death_lets_the_game_go_on_and_frees_the_stall()
    {
        using var game = Start();
        game.Give(Stone, 4);
        Visit(game);
        Assert.True(game.Resolve<IPauseService>().IsPaused);

        game.Resolve<WindowManager>().CloseStackImmediate();
        game.Step();
        Assert.False(game.Resolve<IPauseService>().IsPaused);
        // The stall keeps its own flag for an open window, which has to be cleared even when the
        // window manager closes the stack without the Close button.
        Assert.False(game.EntityOf("Shop").Get<ExchangeViewComponent>().isWindowOpened);
    }

    /// <summary>
    /// A window that the player closed while he stands at the counter stays closed as he steps about there and stands
    /// still again, and opens once he has left the stall and comes back.
    /// </summary>
    [Fact]
    public void A_closed_window_stays_closed_until_the_player_has_left_the_stall()
    {
        using var game = Start();
        game.Give(Stone, 4);
        Visit(game);
        Click(game, "Close");
        Assert.False(game.IsUiShown("ExchangeWindow"));

        var zone = game.Find("Shop").Require<BoxCollider>();
        foreach (var step in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ })
        {
            game.Steer(step);
            game.Run(0.1f);
            game.ReleaseStick();
            game.Run(1f);
            // ClosestPoint returns the point itself only when it lies within the collider, so this
            // proves the player is still at the stall. Without it the next check could pass merely
            // because he had walked out.
            Assert.Equal(game.PlayerPosition, zone.ClosestPoint(game.PlayerPosition));
            Assert.False(game.IsUiShown("ExchangeWindow"), $"The window opened again at {game.PlayerPosition}.");
        }

        game.WalkTo(0f, -2f);
        Visit(game);
        Assert.True(game.IsUiShown("ExchangeWindow"));
    }

    /// <summary>
    /// The empty startItems replaces the usual starting inventory, which could otherwise add rows
    /// and shift the counts.
    /// </summary>
    private static TestGame Start() =>
        TestGame.WithObjects(
            "Shop: { extends: buildings/exchange/stall, position: [0, 0, 4], components: [!ExchangeBuildingProvider { dataModel: SHOP }] }",
            ("fixtures/models.yaml", Models),
            ("player/inventory/settings.yaml", "assets: { InventorySettings: !InventorySettings { startItems: [] } }")
        );

    private static void Visit(TestGame game)
    {
        game.WalkTo("Shop");
        game.Run(0.5f);
    }

    private static void Click(TestGame game, string control)
    {
        game.Click($"ExchangeWindow/{control}");
        game.Run(0.5f);
    }

    /// <summary>
    /// Collects the row views under the window's placeholder in their order there. The list is a
    /// snapshot, so a test can hold on to it and compare it with a later call.
    /// </summary>
    private static List<ExchangeRecipeView> Rows(TestGame game) =>
        [
            .. game.Single<ExchangeWindowComponent>()
                .Get<ExchangeWindowComponent>()
                .Window.placeholder.SceneObject.GetAllInChildren<ExchangeRecipeView>(),
        ];
}
