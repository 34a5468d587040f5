/*
 * Checks the row of carriage tabs, first as plain arithmetic in CarriageScrollCenterer and then in
 * a running game. Each game test starts its own TestGame. Those that show the window prepare stock
 * or carriages first and then call CarriageWindowTests.Open, which takes the carriages that are
 * built at that moment. After a change they run or step the game before reading the tabs, so that
 * the game's systems have had a chance to react.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class CarriageTabsTests
{
    /// <summary>
    /// The result is how far the strip is shifted from resting in the middle of the window. Three
    /// tabs of 200 make a strip of 600 in a window of 400, so it may move (600 - 400) / 2 = 100
    /// either way. Centring the first tab would take 300 - 100 = 200, which is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 200f, 200f, 200f }, 0, 100f)] // the first tab: clamped at the left end
    [InlineData(new[] { 200f, 200f, 200f }, 2, -100f)] // the last tab: clamped at the right end
    [InlineData(new[] { 200f, 200f, 200f, 200f, 200f }, 2, 0f)] // the middle tab stands in the middle
    [InlineData(new[] { 100f, 100f }, 1, 0f)] // a strip narrower than the window rests in its middle
    [InlineData(new[] { 100f, 100f }, 0, 0f)]
    [InlineData(new[] { 200f, 200f, 200f }, -1, -100f)] // no such tab: as far as the strip goes
    public void The_strip_centres_the_chosen_tab_as_far_as_its_ends_allow(float[] widths, int selected, float x) =>
        Assert.Equal(x, CarriageScrollCenterer.CenteredPositionX(widths, selected, 0f, 0f, 400f));

    /// <summary>
    /// Two gaps of 20 lengthen the strip from 600 to 640, so the limit grows to (640 - 400) / 2 =
    /// 120. The middle tab still needs no shift, because the gaps lie evenly on both sides of it.
    /// </summary>
    [Theory]
    [InlineData(2, -120f)] // the last tab: its right edge at the window's
    [InlineData(0, 120f)]
    [InlineData(1, 0f)]
    public void The_gaps_between_the_tabs_count_towards_the_strips_ends(int selected, float x) =>
        Assert.Equal(x, CarriageScrollCenterer.CenteredPositionX([200f, 200f, 200f], selected, 0f, 0f, 400f, 20f));

    /// <remarks>
    /// With the wagons of the train's first quests the strip cut its end tabs, and the last two lay beyond it; with the
    /// eight wagons of a longer train it cut them again.
    /// </remarks>
    [Fact]
    public void Every_tab_of_the_longest_train_stands_whole_in_the_strip()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        foreach (var model in new[] { "CARRIAGE_STORE_WAGON", "FACTORY_KITCHEN", "FACTORY_FORGE", "CARRIAGE_WORKSHOP" })
        {
            FactoryTests.Build(game, model);
        }

        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        // The empty slots are listed before any is filled. A lazy query would test the slots again
        // while the loop below is changing them.
        var empty = aspect
            .Locomotive.carriageLines.SelectMany(line => line.Get<CarriageLine>().carriageSlots)
            .Where(slot => !slot.Has<WorldObjectComponent>())
            .ToList();
        // Zip stops at the shorter list, so at most three slots are filled. Too few empty slots
        // would pass unnoticed here and show up in the count of tabs below.
        foreach (
            var (slot, model) in empty.Zip(new[] { "CARRIAGE_COLD_STORE", "FACTORY_BANDSTAND", "CARRIAGE_STORE_WAGON" })
        )
        {
            CarriageTests.Fill(game, model, slot, levelIndex: 0, seconds: 0);
        }

        game.Run(40f);
        // The window is opened after the run because Open collects the built carriages once. A
        // carriage finished later would not be in the list it hands over.
        var window = CarriageWindowTests.Open(game, game.Single<LocomotiveComponent>());
        game.Run(1f);
        // The parent of the scrolled root is measured, since the root itself moves with the tabs
        // and could not show what is cut off.
        var strip = ScreenBoxes.Of(window.scrollController.root.Transform.Parent!.SceneObject.Require<UiRect>());
        var tabs = window.scrollController.Carriages;
        Assert.Equal(9, tabs.Count);
        foreach (var tab in tabs)
        {
            var box = ScreenBoxes.Drawn(tab.provider.Data.root);
            // Half a unit is allowed for rounding at either end: with a strip ending at 400, a tab
            // ending at 400.4 passes and one at 400.6 fails.
            Assert.True(
                box.Min.X >= strip.Min.X - 0.5f && box.Max.X <= strip.Max.X + 0.5f,
                $"the tab {tab.SceneObject.Name} {box} stands out of the strip {strip}"
            );
            var level = tab.provider.Data.level.localizeEvent.SceneObject.Require<Label>();
            Assert.True(TextFit.Fits(level), $"\"{level.Text}\" is cut on the tab {tab.SceneObject.Name}");
        }
    }

    /// <remarks>The store wagon's and the kitchen's tabs both showed the apple, and could not be told apart.</remarks>
    [Fact]
    public void Every_carriage_the_train_can_hold_has_a_tab_icon_of_its_own()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Resolve<IModelsRepository>().GetModel<LocomotiveDataModel>(LocomotiveDataModel.TypeName);
        // The list joins the locomotive, the carriages of reserved slots and the freely built
        // ones. OfType also drops the reserved slots whose carriage is null, so they do not reach
        // the loader.
        List<CarriageLookDataModel> models =
        [
            locomotive,
            .. locomotive.reservedCarriageSlots.Select(slot => slot.carriage).OfType<CarriageDataModel>(),
            .. locomotive.carriages,
        ];
        var loader = game.Resolve<IAssetLoader>();
        var icons = models
            .Select(model =>
            {
                // The icon is read from the tab's own prefab, so no carriage has to be built and
                // no window opened.
                var tab = game.Await(loader.LoadAsync<SceneObject>(model.tabView.Key, CancellationToken.None))!;
                return (model.Id, icon: tab.Transform.Find("Icon")!.SceneObject.Require<Image>().sprite);
            })
            .ToList();

        Assert.Equal(9, icons.Count);
        // This has to hold before the grouping, where two missing sprites would count as one
        // shared icon.
        Assert.All(icons, entry => Assert.NotNull(entry.icon));
        // Sprites are grouped by equality, and each group of two or more becomes a line of model
        // ids, so a failure names the carriages that look alike.
        var shared = icons.GroupBy(entry => entry.icon).Where(group => group.Count() > 1);
        Assert.Empty(shared.Select(group => string.Join(" and ", group.Select(entry => entry.Id))));
    }

    /// <remarks>"1 тыс." shrank to two thirds of the size of the other counts; "1 025" stands in its room now.</remarks>
    [Fact]
    public void The_stock_row_shows_a_thousand_coins_in_russian_near_the_size_of_the_other_counts()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        TextDatabase.Current.Language = Language.Ru;
        // Only the difference is added, so the stock ends at 1025 whatever the game starts with:
        // from 100 coins it would add 925.
        PurchaseTests.Stock(game, ("RES_GOLD", 1025 - game.Resolve<InventoryModel>().GetItemCount("RES_GOLD")));
        var window = CarriageWindowTests.Open(game, CarriageWindowTests.Warehouse(game));
        game.Run(1f);

        var gold = window.SceneObject.Transform.Find("Stock/Gold/Amount")!.SceneObject.Require<Label>();
        // The language goes back to English before the assertions, so a failing one cannot leave
        // Russian set. The label is still expected to hold the text it was given while the window
        // was opened.
        TextDatabase.Current.Language = Language.En;
        Assert.Equal("1 025", gold.Text);
        // A label set at 40 must be shown at 34 or more. One shrunk to two thirds would be at
        // about 27 and fail.
        Assert.True(gold.ShownFontSize >= 0.85f * gold.FontSize, $"{gold.ShownFontSize} of {gold.FontSize}");
        Assert.True(TextFit.Fits(gold));
    }

    [Fact]
    public void A_tab_shows_its_carriage_level_or_its_construction_and_marks_an_affordable_upgrade()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = CarriageWindowTests.Warehouse(game);
        var window = CarriageWindowTests.Open(game, warehouse);
        var tab = window.scrollController.Carriages.Single(each => each.Entity == warehouse);
        // The data is held by reference, so the later checks read the tab's present state and not
        // a copy taken here.
        ref var view = ref tab.provider.Data;
        Assert.Equal(
            (true, false, false),
            (view.level.localizeEvent.SceneObject.ActiveSelf, view.progressRoot.ActiveSelf, view.upgrade.ActiveSelf)
        );
        // The tab of the chosen carriage stands at its selected height.
        Assert.Equal(view.selectedHeight, view.root.SizeDelta.Y);

        // Fifteen planks are enough to bring up the upgrade mark, which was off in the check
        // above.
        PurchaseTests.Stock(game, ("RES_PLANKS", 15));
        game.Step();
        Assert.True(view.upgrade.ActiveSelf);

        warehouse.Add<CarriageUpgradeRequest>();
        game.Run(3f);
        Assert.Equal(
            (false, true, false),
            (view.level.localizeEvent.SceneObject.ActiveSelf, view.progressRoot.ActiveSelf, view.upgrade.ActiveSelf)
        );
        // Three seconds into the work the bar has started but is far from full. The range leaves
        // room for the frames between the request and the start of the timer.
        Assert.InRange(view.progress.fill, 0.05f, 0.2f);

        // With the three seconds already run this makes 33, by which time the work is over and the
        // level label is back in place of the bar.
        game.Run(30f);
        Assert.Equal((true, false), (view.level.localizeEvent.SceneObject.ActiveSelf, view.progressRoot.ActiveSelf));
        Assert.Equal("Lv. 2", view.level.localizeEvent.SceneObject.Require<Label>().Text);
    }

    [Fact]
    public void Choosing_a_finished_carriage_that_waits_for_its_claim_claims_it()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        // The build is asked for with an entity that carries only the request, so no window takes
        // part in this step.
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Run(22f);
        var slot = game.All<IsLocked>().Single(entity => entity.Has<CarriageSlotComponent>());
        // A slot that is locked but no longer broken is finished and waits for its claim, which is
        // the state this test needs. A wagon still under construction would fail here.
        Assert.False(slot.Has<BrokenObjectComponent>());

        var window = CarriageWindowTests.Open(game, game.Single<ReceptionComponent>());
        // The selection is handed straight to the window, which was opened on the reception, so
        // both the claim and the change of module must come from this call.
        window.HandleSelection(slot);
        game.Step(3);
        Assert.False(slot.Has<IsLocked>());
        Assert.Equal(slot, window.CarriageEntity);
        Assert.IsType<WarehouseModule>(window.Module);
    }
}
