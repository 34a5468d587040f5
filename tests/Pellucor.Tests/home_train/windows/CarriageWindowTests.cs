/*
 * Checks the carriage window: its tabs, its modules with their upgrade rows, the close-up model
 * and the hint. Open and Warehouse also serve the other window tests, and Open returns only once
 * the window is shown and has had a moment to settle. A test that needs a certain level, language
 * or upgrade state sets it before calling Open, because the module and the close-up are filled as
 * the window opens. Rows turns the upgrade panel into plain strings, and InView turns a model into
 * camera coordinates, so that both can be compared directly.
 */
namespace Pellucor.Tests.HomeTrain.Windows;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;
using Pellucor.Tests.UI;

public sealed class CarriageWindowTests
{
    /// <summary>Opens the window on the train's locomotive and built carriages, showing one of them.</summary>
    public static CarriageWindow Open(TestGame game, Entity selected)
    {
        var locomotive = game.Single<LocomotiveComponent>();
        // The locomotive is put in front by hand and the built carriages follow. The list is a
        // snapshot, so a test must finish its building before it opens the window.
        List<Entity> carriages = [locomotive, .. game.All<IsBuilt>()];
        var data = new CarriageWindow.Data(
            carriages,
            selected,
            game.Single<PlayerUnitStateComponent>(),
            locomotive,
            game.Resolve<CarriageCloseupContainer>()
        );
        // The opening task is not awaited, because it needs the game to move on and only this
        // thread moves it, in the RunUntil below.
        game.Resolve<WindowManager>().OpenSubwindow<CarriageWindow>(data).Forget();
        game.RunUntil(() => game.IsUiShown("CarriageWindow"));
        // The window counts as shown before it has settled, so a little more time passes before a
        // test measures or clicks.
        game.Run(0.3f);
        return game.Find("CarriageWindow").Require<CarriageWindow>();
    }

    public static Entity Warehouse(TestGame game) => game.Single<WarehouseComponent>();

    /// <summary>
    /// A row reads as "RES_WOOD: 50 &gt; 100". The texts are taken whether or not their widgets are
    /// enabled, so a row without a next value ends in "&gt; " with nothing after it.
    /// </summary>
    private static string[] Rows(UpgradeDescriptionPanel panel) =>
        [
            .. panel.Rows.Select(row =>
                $"{row.id}: {row.componentData.value.text.Text} > {row.componentData.nextValue.text.Text}"
            ),
        ];

    [Fact]
    public void The_window_shows_the_chosen_carriage_with_the_locomotive_tab_first_and_a_tab_switch_replaces_the_module()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var window = Open(game, Warehouse(game));

        var tabs = window.scrollController.Carriages;
        // Index keeps the carriage's place in the train, gaps included, so there is no 2 here. The
        // sibling indices checked below run on without a gap.
        Assert.Equal([0, 1, 3], tabs.Select(tab => tab.Index));
        Assert.True(tabs[0].Entity.Has<LocomotiveComponent>());
        Assert.True(tabs[2].Entity.Has<ReceptionComponent>());
        Assert.Equal(Enumerable.Range(0, 3), tabs.Select(tab => tab.Transform.SiblingIndex));
        var warehouseModule = Assert.IsType<WarehouseModule>(window.Module);
        Assert.Equal(
            [
                "RES_WOOD: 50 > 100",
                "RES_STONE: 50 > 100",
                "RES_PLANKS: 30 > 60",
                "RES_FOOD: 30 > 60",
                "RES_BOLTS: 20 > 40",
                "RES_HAPPINESS: 10 > 25",
            ],
            Rows(warehouseModule.upgradeDescriptionPanel)
        );

        // The tab is clicked by its path in the scene, so this also covers the way from the button
        // to the window's selection.
        game.Click("CarriageWindow/Tabs/Viewport/Content/locomotive");
        game.Step(2);
        Assert.Equal(game.Single<LocomotiveComponent>(), window.CarriageEntity);
        var locomotiveModule = Assert.IsType<LocomotiveModule>(window.Module);
        // The old module must be destroyed as well as replaced, or it would stay under the window
        // beside the new one.
        Assert.True(warehouseModule.IsDestroyed);
        Assert.Equal(["parameter_0: 6 > 8", "parameter_1: 0 > 5"], Rows(locomotiveModule.upgradeDescriptionPanel));
        Assert.Equal(3, tabs.Count);

        // The window closes behind the wipe, and the close-up goes with it.
        Assert.True(window.CloseupContainer!.SceneObject.ActiveSelf);
        Assert.Equal("home_train/skins/locomotive_1", window.CloseupContainer.Skin!.SceneObject.TemplateKey);
        game.Click("CarriageWindow/Close");
        game.Run(2f);
        Assert.False(window.IsWindowActive);
        Assert.Null(window.Module);
        // The container is asked for from the game and not from the window, which has been closed.
        // It outlives the window and is only switched off.
        Assert.False(game.Resolve<CarriageCloseupContainer>().SceneObject.ActiveSelf);
    }

    /// <summary>The eight corners of a model's own box, as the camera sees them.</summary>
    private static Vector3[] InView(Camera camera, MeshRenderer renderer)
    {
        // The mesh's box is in the model's own space, so each corner goes through LocalToWorld
        // before the camera sees it. All eight are needed, since a turned model may have any of
        // them outermost. In the result, X and Y run from 0 to 1 across the view and Z is the
        // distance from the camera.
        var box = renderer.mesh!.Bounds;
        return
        [
            .. from x in new[] { box.Min.X, box.Max.X }
            from y in new[] { box.Min.Y, box.Max.Y }
            from z in new[] { box.Min.Z, box.Max.Z }
            select camera.WorldToViewportPoint(
                Vector3.Transform(new Vector3(x, y, z), renderer.Transform.LocalToWorld)
            ),
        ];
    }

    [Fact]
    public void The_close_up_stands_on_a_backdrop_that_fills_the_view_in_front_of_the_train()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var camera = Camera.Main!;
        // The train's models are gathered before the window opens, while they are the ones in
        // view. The check for an empty list matters because Assert.All passes on no items.
        var train = game.Find("Lines").GetAllInChildren<MeshRenderer>().Where(renderer => renderer.IsVisible).ToList();
        Assert.NotEmpty(train);

        var window = Open(game, Warehouse(game));
        var backdrop = window.CloseupContainer!.Transform.Find("Backdrop")!.SceneObject.Require<MeshRenderer>();
        Assert.True(backdrop.IsVisible);
        var sheet = InView(camera, backdrop);
        // The backdrop has to reach past both sides of the view, below 0 and above 1, and the next
        // line asks the same of its height.
        Assert.True(sheet.Min(corner => corner.X) < 0f && sheet.Max(corner => corner.X) > 1f);
        Assert.True(sheet.Min(corner => corner.Y) < 0f && sheet.Max(corner => corner.Y) > 1f);

        // Every carriage of the train that is in view lies behind it, and the one shown close up before it.
        var farthest = sheet.Max(corner => corner.Z);
        // A carriage is judged by its nearest corner and the close-up by its farthest. If the
        // backdrop's farthest corner is at 10, a carriage starting at 10.5 is behind it and a
        // close-up ending at 9.5 is in front.
        Assert.All(train, renderer => Assert.True(InView(camera, renderer).Min(corner => corner.Z) > farthest));
        var closeup = window.CloseupContainer.Skin!.SceneObject.GetAllInChildren<MeshRenderer>();
        Assert.NotEmpty(closeup);
        Assert.All(closeup, renderer => Assert.True(InView(camera, renderer).Max(corner => corner.Z) < farthest));

        window.Close();
        game.Run(2f);
        Assert.False(backdrop.IsVisible);
    }

    [Fact]
    public void A_warehouse_at_its_last_level_lists_its_capacity_without_labels_or_next_values()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = Warehouse(game);
        // Levels are counted from 0, so 2 is the third. It is written straight into the component,
        // without an upgrade, and before Open, which fills the panel from it.
        warehouse.Get<BaseCarriageComponent>().currentLevelIndex = 2;
        var window = Open(game, warehouse);
        var panel = window.Module!.upgradeDescriptionPanel;
        Assert.Equal("RES_WOOD: 200 > ", Rows(panel)[0]);
        Assert.All(panel.Rows, row => Assert.False(row.componentData.description.text.SceneObject.ActiveSelf));
        // The next value is hidden by disabling its text, while the description above is hidden by
        // switching off its whole object, so the two are checked differently.
        Assert.All(panel.Rows, row => Assert.False(row.componentData.nextValue.text.Enabled));
        Assert.True(window.Module.upgradeView.maxLevelText.ActiveSelf);
        Assert.False(window.Module.upgradeView.upgradePanel.ActiveSelf);
    }

    /// <summary>
    /// A stat of a level has no icon, and its name takes the icon's room: the longest, in Russian, would otherwise shrink
    /// to the smallest size and wrap. A warehouse's capacities keep their icons beside their names.
    /// </summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_stat_of_every_level_is_named_whole_at_its_own_size_clear_of_its_icon(Language language)
    {
        using var game = TestGame.StartAt("LOC_HOME");
        // The language is chosen before the window opens, so its labels are filled in that
        // language from the start.
        TextDatabase.Current.Language = language;
        var panel = Open(game, Warehouse(game)).Module!.upgradeDescriptionPanel;
        Assert.All(panel.Rows, row => AssertNamedBesideItsIcon(row.componentData.description));

        var locomotive = game.Content.LoadAll<LocomotiveDataModel>().Single();
        var carriages = game.Content.LoadAll<CarriageDataModel>().SelectMany(model => model.Levels);
        // The levels of the locomotive and of each carriage are joined, and levels without stats
        // are left out since they would give no rows to measure. The check below keeps the loop
        // from passing on nothing.
        var stats = locomotive
            .levels.Select(level => level.upgradeDescription)
            .Concat(carriages.Select(level => level.upgradeDescription))
            .Where(level => level.Count > 0)
            .ToList();
        Assert.NotEmpty(stats);
        foreach (var level in stats)
        {
            // One open panel is refilled for each level, so the names are measured at the width
            // they have in the real window.
            panel.SetLevelStats(level);
            // The layout is rebuilt at once, because no frame runs between filling the rows and
            // measuring them.
            panel.Transform.Parent!.SceneObject.Require<UiRect>().RebuildLayout();
            foreach (var row in panel.Rows)
            {
                var name = row.componentData.description.text.SceneObject.Require<Label>();
                // Both conditions are needed: a text can fit only because it was shrunk. A name
                // set at 30 must be shown at 27 or more.
                Assert.True(
                    TextFit.Fits(name) && name.ShownFontSize >= name.FontSize * HardlyShrunk,
                    $"\"{name.Text}\" is shown at {name.ShownFontSize} of {name.FontSize}, or cut off."
                );
            }
        }
    }

    /// <summary>The share of its size below which a name reads smaller than its neighbours.</summary>
    private const float HardlyShrunk = 0.9f;

    private static void AssertNamedBesideItsIcon(CarriageUpgradeDescription description)
    {
        var icon = ScreenBoxes.Of(description.image.Rect);
        var name = ScreenBoxes.Of(description.text.SceneObject.Require<UiRect>());
        Assert.True(description.image.SceneObject.ActiveSelf);
        // Touching is allowed: with an icon ending at 42, a name may start at 42 but not at 41.
        Assert.True(name.X >= icon.Max.X, $"The name at {name} covers its icon at {icon}.");
    }

    [Fact]
    public void The_close_up_shows_who_works_at_the_carriage_and_nobody_while_it_is_built()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Single<LocomotiveComponent>();
        var closeup = game.Resolve<CarriageCloseupContainer>();
        // The skin is looked up at each call, because the container may hold another one after the
        // window is opened again.
        Transform Cab() => closeup.Skin!.WorkerPlacement!.slots[0].inhabitantSlot!;

        var window = Open(game, locomotive);
        Assert.Equal(1, Cab().ChildCount);
        window.Close();
        // The close-up is switched off only some time after Close, so the game runs before the
        // check and before the second opening.
        game.Run(2f);
        Assert.False(closeup.SceneObject.ActiveSelf);

        PurchaseTests.Stock(game, ("RES_PLANKS", 20), ("RES_BOLTS", 10));
        locomotive.Add<CarriageUpgradeRequest>();
        // Two steps let the game take the request and start the work, and the broken state below
        // proves that it did. Without it, an empty cab would say nothing about building.
        game.Step(2);
        Assert.True(locomotive.Has<BrokenObjectComponent>());
        Open(game, locomotive);
        Assert.Equal("home_train/skins/locomotive_1", closeup.Skin!.SceneObject.TemplateKey);
        Assert.Equal(0, Cab().ChildCount);
    }

    [Fact]
    public void Rows_update_in_place_by_id_and_a_value_coloured_at_the_last_level_takes_back_its_own_colour()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = Warehouse(game);
        warehouse.Get<BaseCarriageComponent>().currentLevelIndex = 2;
        var window = Open(game, warehouse);
        var view = window.Module!.upgradeView;
        var panel = window.Module.upgradeDescriptionPanel;
        // The row object itself is kept, so that the update below can be told from a row that was
        // removed and made anew.
        var wood = panel.Rows[0];
        Assert.Equal(view.levelColor.GetColor(true), wood.componentData.value.text.color);
        var place = wood.componentData.value.Transform.SiblingIndex;

        // The id matches an existing row, so its texts change in place. The same object and the
        // same sibling index show that nothing was rebuilt or moved.
        panel.SetParameter(new UpgradeDescriptionRow.Data(null, null, "7", "8"), "RES_WOOD");
        Assert.Same(wood, panel.Rows[0]);
        Assert.Equal("RES_WOOD: 7 > 8", Rows(panel)[0]);
        Assert.Equal(place, wood.componentData.value.Transform.SiblingIndex);

        // A widget back from its pool shows its own colour again.
        var coloured = panel.Rows.Select(row => row.componentData.value).ToList();
        // Disposing gives the widgets back to their pool, and the next row takes one of them. Its
        // presence in the kept list proves the reuse, without which a fresh widget would have its
        // own colour anyway.
        panel.Dispose();
        panel.SetParameter(new UpgradeDescriptionRow.Data(null, null, "1", ""), "again");
        var again = Assert.Single(panel.Rows).componentData.value;
        Assert.Contains(again, coloured);
        Assert.NotEqual(view.levelColor.GetColor(true), again.text.color);

        // Switching the panel off clears its rows, without a call to Dispose.
        panel.SceneObject.SetActive(false);
        Assert.Empty(panel.Rows);
    }

    [Fact]
    public void The_hint_shows_for_its_time_and_showing_it_again_starts_that_time_anew()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var window = Open(game, Warehouse(game));
        var hint = window.hint;
        // Both parts are asked: the interceptor that catches a tap anywhere and the button that
        // can be hit.
        bool IsShown() => hint.raycastInterceptor.Enabled && hint.button.IsHitTarget;
        Assert.False(IsShown());

        window.Module!.upgradeView.ShowHint();
        Assert.True(IsShown());
        // With a duration of 3, the hint is shown at 0 and again at 2 and checked at 4, past the
        // end of the first showing. The second ends at 5 and is checked at 7.
        game.Run(hint.showDuration - 1f);
        window.Module.upgradeView.ShowHint();
        game.Run(2f);
        Assert.True(IsShown());
        game.Run(hint.showDuration);
        Assert.False(IsShown());

        window.ShowHint();
        // A tap on the interceptor hides the hint at once, without waiting for its duration.
        game.Click(hint.raycastInterceptor.SceneObject.Require<UiRect>());
        Assert.False(IsShown());
    }
}
