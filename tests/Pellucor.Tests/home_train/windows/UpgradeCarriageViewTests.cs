/*
 * Drives the upgrade panel of the carriage window in a whole game started at LOC_HOME, from the
 * tap on a button to the construction that follows. The tests stock resources, open the window on
 * a carriage, click, and step the game so that its systems turn requests into state on the
 * carriage entity. They read the outcome from both sides, the entity's components and the labels
 * and buttons of the view.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class UpgradeCarriageViewTests
{
    [Fact]
    public void An_upgrade_is_refused_while_short_then_bought_and_the_view_follows_the_construction()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = CarriageWindowTests.Warehouse(game);
        var window = CarriageWindowTests.Open(game, warehouse);
        var view = window.Module!.upgradeView;
        Assert.True(view.upgradePanel.ActiveSelf);
        Assert.False(view.upgradeButton.activeButton.SceneObject.ActiveSelf);

        // Both level badges are written in the colour that stands out on them.
        Assert.Equal(
            view.nextLevel.localizeEvent.SceneObject.Require<Label>().color,
            view.currentLevel.localizeEvent.SceneObject.Require<Label>().color
        );
        // Short of planks, the tap says where they are made.
        game.Click(view.upgradeButton.inactiveButton.Rect);
        game.Step(2);
        Assert.Equal("A sawmill cuts wood into planks: the Depot has one", game.ShownPopup());
        // Further down the same two frames are enough for a paid upgrade to add
        // BrokenObjectComponent, so its absence here, together with that of the request, means
        // that the tap began nothing.
        Assert.False(warehouse.Has<CarriageUpgradeRequest>());
        Assert.False(warehouse.Has<BrokenObjectComponent>());

        PurchaseTests.Stock(game, ("RES_PLANKS", 15));
        // The planks arrive while the window is already open, so it is refreshed by hand before
        // the other button is expected.
        window.UpdateView(false);
        Assert.True(view.upgradeButton.activeButton.SceneObject.ActiveSelf);
        game.Click(view.upgradeButton.activeButton.Rect);
        // No step of the game stands between the click and these two checks: the panel gives way
        // to the progress bar as part of the click, before the construction is seen on the entity.
        Assert.True(view.progressBar.ActiveSelf);
        Assert.False(view.upgradePanel.ActiveSelf);
        game.Step(2);
        // The price takes exactly the 15 planks stocked, which leaves 0.
        Assert.Equal((1, 0), (warehouse.Get<BaseCarriageComponent>().currentLevelIndex, game.CountOf("RES_PLANKS")));
        Assert.True(warehouse.Has<BrokenObjectComponent>());

        // The close-up shows the level the warehouse comes from, in the look of a construction.
        var closeup = window.CloseupContainer!.Skin!;
        var repair = game.Content.Load<HomeSettings>("HomeSettings").repairCarriageMaterial;
        // Without this check a missing material would count as the same as a renderer's missing
        // material, and the comparison below could pass for nothing.
        Assert.NotNull(repair);
        Assert.Equal("home_train/skins/warehouse_1", closeup.SceneObject.TemplateKey);
        Assert.All(closeup.skinRenderers, renderer => Assert.Same(repair, renderer.material));

        // The level index already names the level under construction; the panel shows where it comes from and goes.
        window.UpdateView(true);
        Assert.Empty(window.Module.upgradeDescriptionPanel.Rows);
        Assert.Equal(
            ("Lv. 1", "Lv. 2"),
            (
                view.levelUpgradePanel.currentLevel.localizeEvent.SceneObject.Require<Label>().Text,
                view.levelUpgradePanel.nextLevel.localizeEvent.SceneObject.Require<Label>().Text
            )
        );
    }

    /// <summary>The grey upgrade button of the warehouse, short of planks, and of the locomotive, short of bolts.</summary>
    [Theory]
    [InlineData(false, "", "A sawmill cuts wood into planks: the Depot has one")]
    [InlineData(true, "RES_PLANKS", "A forge makes bolts from scrap and wood: the Depot has one")]
    public void A_tap_on_a_grey_upgrade_says_where_the_first_item_short_is_made(
        bool ofLocomotive,
        string stocked,
        string hint
    )
    {
        using var game = TestGame.StartAt("LOC_HOME");
        if (stocked != "")
        {
            // With 100 planks in stock, planks are no longer the first item short for the
            // locomotive, and its hint moves on to bolts. The warehouse gets no stock and stops at
            // planks.
            PurchaseTests.Stock(game, (stocked, 100));
        }

        var carriage = ofLocomotive ? game.Single<LocomotiveComponent>() : CarriageWindowTests.Warehouse(game);
        var view = CarriageWindowTests.Open(game, carriage).Module!.upgradeView;
        game.Click(view.upgradeButton.inactiveButton.Rect);
        game.Step(2);
        Assert.Equal(hint, game.ShownPopup());
        Assert.False(carriage.Has<BrokenObjectComponent>());
    }

    [Fact]
    public void A_bought_construction_sounds_as_it_ends_with_its_puff_a_first_level_built_and_a_later_one_raised()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        // Everything is stocked up front for both constructions. The 15 planks must outlast the
        // first one, because they are the price of the upgrade bought later.
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10), ("RES_PLANKS", 15));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Step(3);
        // Silence shortly after the start shows that the wait below is ended by the sound of
        // completion and not by one made when the construction was ordered.
        Assert.False(game.IsSounding("sfx/build"));
        // The limit is the build time of the wagon's first level plus 2 s of slack, so it follows
        // the balance data if that changes.
        game.RunUntil(
            () => game.IsSounding("sfx/build"),
            timeoutSeconds: wagon.model!.Levels[0].constructionTimeData.time + 2f
        );

        // The store wagon is a warehouse too: the first one stands first on the first line.
        var lines = game.Single<LocomotiveComponent>().Get<LocomotiveComponent>().carriageLines;
        var window = CarriageWindowTests.Open(game, lines[0].Get<CarriageLine>().carriageSlots[0]);
        game.Click(window.Module!.upgradeView.upgradeButton.activeButton.Rect);
        game.Step(2);
        Assert.False(game.IsSounding("sfx/upgrade"));
        // The same slack as above: 30 s for the second level plus 2 s.
        game.RunUntil(() => game.IsSounding("sfx/upgrade"), timeoutSeconds: 32f);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(5.9f, false, true)]
    [InlineData(6f, true, false)]
    [InlineData(25f, true, false)]
    public void Near_its_end_a_construction_offers_the_free_skip_in_place_of_the_ad(
        float remainTime,
        bool isAdShown,
        bool isFreeShown
    )
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_PLANKS", 15));
        var warehouse = CarriageWindowTests.Warehouse(game);
        // The request is put on the carriage directly, past the window and its button, and two
        // frames let the construction begin before the window opens.
        warehouse.Add<CarriageUpgradeRequest>();
        game.Step(2);

        // The second level takes 30 s, and its last 20 % are skipped for free.
        var window = CarriageWindowTests.Open(game, warehouse);
        window.UpdateView(true);
        // The timer is fed by hand, so no row has to wait. With 6 s left the progress is 1 - 6 /
        // 30 = 0.8 and the ad is still offered; 5.9 s gives about 0.803 and the free skip; at 0 s
        // neither button is left.
        window.UpdateTimer(remainTime, 1f - remainTime / 30f);
        var view = window.Module!.upgradeView;
        Assert.Equal(
            (isAdShown, isFreeShown),
            (view.adsSkipTimerButton.SceneObject.ActiveSelf, view.freeSkipTimerButton.SceneObject.ActiveSelf)
        );
    }
}
