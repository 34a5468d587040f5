/*
 * Checks the player's menu with its equipment grid, stats and character preview, together with the
 * two windows about a single piece. A test usually puts pieces on or gives them to the player,
 * opens the menu through the HUD button, then taps or drags and compares the shown texts with the
 * state of the pieces. The static helpers look the open windows up in the scene at each use, so
 * they work only once such a window exists. ClickAndWait and Drag also advance the game, because
 * windows and drops need time to take effect.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Windows;

public sealed class PlayerMenuTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Post: { position: [0, 0, 0] }");

    private static PlayerMenuWindow Menu => Scenes.Find<PlayerMenuWindow>()!;

    /// <summary>
    /// Holds empty cells as well as filled ones, and is gathered anew at each read, so it follows a
    /// grid that has grown.
    /// </summary>
    private static List<EquipmentItemView> Cells =>
        Menu.playerEquipmentPanel.content.SceneObject.GetAllInChildren<EquipmentItemView>();

    private static (string Health, string Attack, string Speed) ShownStats =>
        (Menu.statsPanel.health.Text, Menu.statsPanel.attack.Text, Menu.statsPanel.movementSpeed.Text);

    private bool IsPaused => game.Resolve<IPauseService>().IsPaused;

    private UnitEquipmentComponent Owned => game.Player.Get<UnitEquipmentComponent>();

    private bool IsButtonMarked =>
        game.Single<EquipmentWindowButton>().Get<EquipmentWindowButton>().notification.Enabled;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("by its button")]
    [InlineData("at once")]
    [InlineData("while it opens")]
    public void The_pause_and_the_preview_end_with_the_menu_however_it_is_closed(string how)
    {
        game.AwaitPlayer();
        game.Click("Hud/Equipment");
        game.RunUntil(() => game.IsUiShown("PlayerMenuWindow"));
        // 0.05 seconds leaves the menu still opening: the preview camera already runs, but the
        // pause has not begun. After 0.5 seconds both are on.
        game.Run(how == "while it opens" ? 0.05f : 0.5f);
        Assert.Equal(how != "while it opens", IsPaused);
        Assert.True(Menu.PreviewCamera.Enabled);
        Assert.Same(Menu.PreviewCamera.targetTexture, Menu.characterRender.texture);

        if (how == "by its button")
        {
            game.Click("PlayerMenuWindow/Close");
        }
        else
        {
            game.Resolve<WindowManager>().CloseStackImmediate();
        }

        // The pause must be gone at once, before any more time runs. The camera and the HUD button
        // are checked only after half a second.
        Assert.False(IsPaused);
        game.Run(0.5f);
        // Closing a half-open menu must not let a late pause arrive afterwards, so the pause is
        // checked a second time.
        Assert.Equal((false, false, true), (IsPaused, Menu.PreviewCamera.Enabled, game.IsUiShown("Hud/Equipment")));
    }

    [Fact]
    public void A_piece_is_equipped_only_by_a_drop_on_its_own_slot()
    {
        // Both are weapons, and the one put on last stays on: the wrench is worn and the gun goes
        // to the grid.
        var gun = game.Wear("WEAPON_BLUNDERBUSS");
        var wrench = game.Wear("WEAPON_WRENCH");
        OpenMenu();
        Assert.Equal(("100", "9", "4.6"), ShownStats);
        var stored = Assert.Single(Cells, cell => !cell.IsEmpty);

        // Neither another slot nor another cell may take the gun, so the wrench stays on after
        // both drops.
        Drag(stored, game.FindUi("PlayerMenuWindow/Helmet"));
        Drag(stored, RectOf(Cells[3]));
        Assert.True(Owned.IsEquipped(wrench));

        Drag(stored, game.FindUi("PlayerMenuWindow/Weapon"));

        Assert.True(Owned.IsEquipped(gun));
        // Attack is 5 without a weapon, so the wrench's 4 made 9 and the gun's 20 make 25.
        Assert.Equal(("100", "25", "4.6"), ShownStats);
        // The two have changed places: the one filled cell now shows the wrench's icon.
        Assert.Same(new EquipmentAspect(wrench).Wearable.icon, Assert.Single(Cells, cell => !cell.IsEmpty).icon.sprite);
        var onPreview = Menu.Entity.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Weapon);
        Assert.Equal(gun, onPreview.wearable);
        // The new skin must be on the preview rig's layer, like the rest of what the preview
        // shows.
        Assert.Equal(game.Resolve<PlayerPreviewRig>().layer, onPreview.skin!.SceneObject.Layer);
        // The dragged copy is named after its cell, and must be gone after the drop.
        Assert.False(game.IsUiShown($"{stored.Name}_Dragged"));
    }

    [Fact]
    public void The_info_window_shows_the_bonuses_takes_a_piece_off_and_puts_it_on_again()
    {
        var coat = game.Wear("ARMOR_SILK");
        OpenMenu();
        // The coat adds 70 to a health of 100 and 0.3 to a speed of 4.6.
        Assert.Equal(("170", "5", "4.9"), ShownStats);
        Assert.True(new EquipmentAspect(coat).IsNew);

        // Tapping the piece opens its info window and also clears its new mark, as the check two
        // lines down shows.
        ClickAndWait(game.FindUi("PlayerMenuWindow/Armor"));
        Assert.Equal(["70", "0.3"], ShownBonuses());
        Assert.False(new EquipmentAspect(coat).IsNew);
        // The same button serves both ways: it takes off a worn piece, and further down puts on a
        // stored one.
        ClickAndWait(game.FindUi("EquipmentInfoWindow/Confirm"));

        Assert.False(Owned.IsEquipped(coat));
        Assert.Equal(("100", "5", "4.6"), ShownStats);
        // Only the info window has closed. The menu is still open and keeps the game paused.
        Assert.True(IsPaused);

        ClickAndWait(RectOf(Cells[0]));
        Assert.Equal(["70", "0.3"], ShownBonuses());
        ClickAndWait(game.FindUi("EquipmentInfoWindow/Confirm"));

        Assert.True(Owned.IsEquipped(coat));
        Assert.All(Cells, cell => Assert.True(cell.IsEmpty));
    }

    [Fact]
    public void A_piece_that_would_replace_a_worn_one_shows_what_the_worn_one_gives_beside_its_own()
    {
        // The silk coat goes on last and replaces the vest, which leaves the vest as the only
        // piece in the grid.
        game.Wear("ARMOR_VEST");
        game.Wear("ARMOR_SILK");
        OpenMenu();

        ClickAndWait(RectOf(Assert.Single(Cells, cell => !cell.IsEmpty)));
        // The vest gives 20 health against the coat's 70. The coat's speed bonus gets no line,
        // because the vest has none to set beside it.
        Assert.Equal(["20 (worn: 70)"], ShownBonusesWithWorn());
        game.Click("EquipmentInfoWindow/Close");
        game.Run(0.5f);

        ClickAndWait(game.FindUi("PlayerMenuWindow/Armor"));
        // For the worn piece itself there is nothing to compare with, so its bonuses stand alone.
        Assert.Equal(["70", "0.3"], ShownBonusesWithWorn());
    }

    [Fact]
    public void The_grid_follows_pickups_and_scrolls_and_grows_as_it_fills()
    {
        // One pot is worn from the start, so the pots given later stay in the grid and can be
        // counted there.
        game.Wear("HELMET_POT");
        OpenMenu();
        var scroll = Menu.playerEquipmentPanel.scrollRect;

        // Ten stored pots leave the 20 cells without scrolling, and the eleventh turns it on. With
        // 21 pots the cells run out and the grid grows to 25.
        game.Give("HELMET_POT", 10);
        Assert.Equal((20, false), (Cells.Count, scroll.Enabled));
        game.Give("HELMET_POT");
        Assert.Equal((20, true), (Cells.Count, scroll.Enabled));
        game.Give("HELMET_POT", 10);
        Assert.Equal((25, 21), (Cells.Count, Cells.Count(cell => !cell.IsEmpty)));
    }

    [Fact]
    public void Only_the_first_find_is_presented_and_over_whatever_is_open()
    {
        OpenMenu();

        game.Give("HELMET_POT");
        game.Run(0.5f);

        var window = Scenes.Find<NewEquipmentWindow>()!;
        Assert.Equal(("New helmet!", "Cooking pot"), (window.equipmentType.text.Text, window.title.Text));
        // The found pot counts at once: health goes from 100 to 110 without a tap in the menu.
        Assert.Equal("110", ShownStats.Health);
        ClickAndWait(game.FindUi("NewEquipmentWindow/Continue"));

        game.Give("HELMET_POT");
        game.Run(0.5f);
        // The second pot must not bring the window back, and the menu beneath has stayed open
        // throughout.
        Assert.Equal((false, true), (window.IsWindowActive, Menu.IsWindowActive));
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_piece_that_is_presented_when_found_fits_its_window_whole(Language language)
    {
        TextDatabase.Current.Language = language;
        game.AwaitPlayer();
        // Finding a pot opens the window once. The loop below then reuses it and swaps in the
        // texts of each piece.
        game.Give("HELMET_POT");
        game.Run(0.5f);
        var window = Scenes.Find<NewEquipmentWindow>()!;

        var pieces = game
            .Content.LoadAll<EquipmentDataModel>()
            .Where(piece => piece.description.shouldOpenNewEquipmentWindow)
            .ToList();
        // Guards against a list that came out empty, which the loop would pass unchecked.
        Assert.Contains(pieces, piece => piece.Key == "WEAPON_WRENCH");
        foreach (var piece in pieces)
        {
            window.equipmentType.SetType(piece.slot);
            window.title.Text = piece.description.name.Resolve();
            window.description.Text = piece.description.description.Resolve();
            Assert.All(
                new[] { window.equipmentType.text, window.title, window.description },
                label => Assert.True(TextFit.Fits(label), $"\"{label.Text}\" of {piece.Key} is cut off.")
            );
        }
    }

    /// <summary>The help between the preview and the grid, which tells how a new piece's mark goes, reads whole.</summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void The_help_that_tells_how_a_mark_goes_reads_whole_between_the_preview_and_the_grid(Language language)
    {
        TextDatabase.Current.Language = language;
        OpenMenu();
        var help = game.FindUi("PlayerMenuWindow/Help").SceneObject.Require<Label>();
        game.Step();

        Assert.True(TextFit.Fits(help), $"\"{help.Text}\" is cut off.");
        // A text may shrink to fit, but not below the label's own smallest size.
        Assert.True(help.ShownFontSize >= help.minFontSize);
        ScreenBoxes.AssertNoneCovers(
            [
                ScreenBoxes.Of(help.Rect),
                ScreenBoxes.Of(game.FindUi("PlayerMenuWindow/Stored")),
                ScreenBoxes.Of(game.FindUi("PlayerMenuWindow/Frame")),
            ],
            "The menu"
        );
    }

    [Fact]
    public void A_piece_is_marked_new_in_the_menu_and_on_its_button_until_it_is_tapped_there()
    {
        // The pot and the wrench end up worn and the hammer stored, all three still new.
        game.Wear("HELMET_POT");
        game.Wear("WEAPON_HAMMER");
        game.Wear("WEAPON_WRENCH");
        OpenMenu();
        var helmet = Menu.playerEquipmentPanel.equippedViews.Single(entry => entry.slot == WearableSlot.Helmet).view;
        var hammer = Assert.Single(Cells, cell => !cell.IsEmpty);
        Assert.Equal((true, true, true), (helmet.notification.Enabled, hammer.notification.Enabled, IsButtonMarked));

        ClickAndWait(RectOf(hammer));
        game.Click("EquipmentInfoWindow/Close");
        game.Run(0.5f);
        Assert.False(hammer.notification.Enabled);

        // Opened again, the menu draws every mark anew from the pieces.
        game.Click("PlayerMenuWindow/Close");
        game.Run(0.5f);
        // The hammer's mark is gone, but the pot and the wrench are still new, and one new piece
        // is enough to mark the button.
        Assert.True(IsButtonMarked);
        OpenMenu();
        // The cell is looked up again after reopening, while the helmet's slot view is the one
        // found before.
        hammer = Assert.Single(Cells, cell => !cell.IsEmpty);
        Assert.Equal((true, false), (helmet.notification.Enabled, hammer.notification.Enabled));

        // The worn wrench is still new, and the button keeps its mark for it.
        ClickAndWait(RectOf(helmet));
        game.Click("EquipmentInfoWindow/Close");
        game.Run(0.5f);
        Assert.Equal((false, true), (helmet.notification.Enabled, IsButtonMarked));

        ClickAndWait(game.FindUi("PlayerMenuWindow/Weapon"));
        game.Click("EquipmentInfoWindow/Close");
        game.Run(0.5f);
        // The wrench was the last new piece, so the button loses its mark only now.
        Assert.False(IsButtonMarked);
    }

    private static UiRect RectOf(Component view) => UiRect.Of(view.SceneObject);

    private static List<string> ShownBonuses() =>
        Scenes
            .Find<EquipmentInfoWindow>()!
            .SceneObject.GetAllInChildren<EquipmentBonusView>()
            .ConvertAll(view => view.bonusValue.Text);

    /// <summary>Each bonus, followed by what the worn piece gives where that is shown.</summary>
    private static List<string> ShownBonusesWithWorn() =>
        Scenes
            .Find<EquipmentInfoWindow>()!
            .SceneObject.GetAllInChildren<EquipmentBonusView>()
            .ConvertAll(view =>
                view.wornValue.SceneObject.IsActive
                    ? $"{view.bonusValue.Text} {view.wornValue.SceneObject.Require<Label>().Text}"
                    : view.bonusValue.Text
            );

    /// <summary>
    /// Waits for the player first, then opens the menu as a player would and returns when it has
    /// had half a second to open.
    /// </summary>
    private void OpenMenu()
    {
        game.AwaitPlayer();
        ClickAndWait(game.FindUi("Hud/Equipment"));
    }

    private void ClickAndWait(UiRect target)
    {
        game.Click(target);
        game.Run(0.5f);
    }

    /// <summary>
    /// Drags from centre to centre, then steps the game twice so that the drop is handled before
    /// the caller checks it.
    /// </summary>
    private void Drag(EquipmentItemView item, UiRect target)
    {
        game.Drag(RectOf(item).ScreenCenter, target.ScreenCenter);
        game.Step(2);
    }
}
