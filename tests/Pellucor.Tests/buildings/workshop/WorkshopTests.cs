/*
 * Runs the game with three small workshops on a field and checks when their windows open and
 * close, what they offer, and what a purchase takes and saves. Start builds a fresh game for a
 * test from the Objects and Models texts. Visit puts the player on a workshop's spot and lets a
 * second pass, in which its window can open. From there a test taps by UI path or by a slot's own
 * button, and reads the outcome from entities, the backpack or the rows that Shown collects.
 * OpenCarriageArmoury goes without the visit and opens the window directly for an entity that has
 * no place on the field.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Buildings;

public sealed class WorkshopTests
{
    /// <summary>
    /// Both names are the first part of UI paths such as ToolWorkshopWindow/Close, and nameof lets
    /// the paths follow when a window class is renamed.
    /// </summary>
    private const string ToolWindow = nameof(ToolWorkshopWindow);
    private const string EquipmentWindow = nameof(EquipmentWorkshopWindow);

    /// <summary>
    /// A maxLevel counts from one while level indices count from zero, so maxLevel 2 lets a tool
    /// reach index 1. TOOLS has three levels and two empty upgrade entries to climb them. Its
    /// middle level names no item, which shows that earlier limits carry over. GATED takes all of
    /// that and adds a condition, one piece of silk. ARMS puts two weapons on sale at its first
    /// level and two more at its second.
    /// </summary>
    private const string Models = """
        assets:
          TOOLS: !WorkshopDataModel
            levels:
              - limits: [{ item: TOOL_AXE, maxLevel: 2 }, { item: TOOL_PICKAXE, maxLevel: 2 }]
              - limits: []
              - limits: [{ item: TOOL_AXE, maxLevel: 4 }]
            upgradeData: { levels: [{}, {}] }
          GATED: !WorkshopDataModel
            extends: TOOLS
            activationCondition: [!ResourceGather { item: { itemData: RES_SILK, count: 1 } }]
          ARMS: !WorkshopDataModel
            levels:
              - limits: [{ item: WEAPON_WRENCH, maxLevel: 3 }, { item: WEAPON_BOW, maxLevel: 3 }, { item: HELMET_FIRE, maxLevel: 3 }]
                unlockItems: [WEAPON_WRENCH, WEAPON_BOW]
              - unlockItems: [WEAPON_HAMMER, WEAPON_MORTAR]
            upgradeData: { levels: [{}] }
        """;

    /// <summary>
    /// The keys are the names that tests pass to Visit, Find and EntityOf. The workshops stand
    /// eight apart along X, so going to one means leaving the others.
    /// </summary>
    private const string Objects = """
        Tools: { extends: buildings/workshop/tools, workshop: TOOLS, position: [0, 0, 4] }
        Arms: { extends: buildings/workshop/armoury, workshop: ARMS, position: [-8, 0, 4] }
        Gated: { extends: buildings/workshop/tools, workshop: GATED, position: [8, 0, 4] }
        """;

    [Fact]
    public void A_tool_level_is_bought_and_each_row_keeps_its_place_until_the_window_opens_again()
    {
        using var game = Start();
        game.Give("TOOL_PICKAXE");
        // The shovel gets no row, as no limit of this workshop names it: two rows are expected,
        // the axe and the pickaxe.
        game.Give("TOOL_SHOVEL");
        Visit(game, "Tools");
        var slots = Shown<BaseWorkshopRecipeSlot>(game, ToolWindow);
        Assert.Equal(2, slots.Count);
        Assert.False(game.IsUiShown($"{ToolWindow}/Buy"));

        GiveAllResources(game);
        game.Click(slots[0].buttonSwitcher.activeButton.Rect);
        game.Step(2);
        // Index 1 is as far as this workshop's first level lets the axe go, so this is both its
        // first purchase here and its last until the workshop is raised.
        Assert.Equal(1, game.ToolOf(ToolPerformType.Chop).LevelIndex);
        // Level is read after the purchase, so it is the level just reached, and its first price
        // is the wood that was paid. The player had none before, so exactly 500 less that price
        // must be left.
        Assert.Equal(500 - game.ToolOf(ToolPerformType.Chop).Level.price[0].count, game.CountOf("RES_WOOD"));
        // The second workshop level says nothing of the axe and the third raises it to maxLevel 4,
        // so the row has to name level 3 and not simply the next one.
        Assert.Equal("Needs workshop level 3", slots[0].descriptionText.Text);

        // The axe now waits for the workshop and would sort below the pickaxe, whose button would then lie under the
        // finger that has just bought the axe.
        game.Run(30f);
        Assert.Equal(slots, Shown<BaseWorkshopRecipeSlot>(game, ToolWindow));
        game.Click(slots[1].buttonSwitcher.activeButton.Rect);
        game.Step(2);
        // No later level names the pickaxe again, so at index 1 it is finished for good, where the
        // axe at the same index merely waits for the workshop.
        Assert.Equal(BaseWorkshopRecipeSlot.RecipeState.MaxLevel, slots[1].State);
        Assert.False(((ToolWorkshopRecipeSlot)slots[1]).info.SceneObject.ActiveSelf);
        game.Run(30f);
        Assert.Equal(slots, Shown<BaseWorkshopRecipeSlot>(game, ToolWindow));

        // Leaving the pad for a second closes the window; only the next opening sorts the rows
        // anew. The finished pickaxe now comes first and the waiting axe second, the reverse of
        // the order held until here.
        game.PlacePlayer(0f, -6f);
        game.Run(1f);
        Visit(game, "Tools");
        Assert.Equal(
            [BaseWorkshopRecipeSlot.RecipeState.MaxLevel, BaseWorkshopRecipeSlot.RecipeState.WorkshopLevel],
            Shown<BaseWorkshopRecipeSlot>(game, ToolWindow).Select(slot => slot.State)
        );
    }

    [Fact]
    public void A_limit_holds_until_a_higher_level_names_the_item_again_and_the_level_is_saved()
    {
        using var game = Start();
        // Both tools are looked up as item entities because a limit is asked for by entity; the
        // player need not own the pickaxe.
        var (axe, pickaxe) = (game.Item("TOOL_AXE").entity, game.Item("TOOL_PICKAXE").entity);
        var workshop = new WorkshopAspect(game.EntityOf("Tools"));

        // The expected axe limits after each upgrade, as zero-based indices. At the second
        // workshop level the 2 of the first still holds, giving 1; the third sets 4, giving 3. The
        // pickaxe stays at 1 both times, since a limit for one item leaves those of others alone.
        foreach (var axeLimit in new[] { 1, 3 })
        {
            workshop.Entity.Add<UpgradeRequest>();
            game.Step(2);
            Assert.Equal((axeLimit, 1), (workshop.GetMaxUpgradeLevel(axe), workshop.GetMaxUpgradeLevel(pickaxe)));
        }

        // A restarted game has to find the workshop at index 2, the result of the two upgrades,
        // without any further request.
        using var later = game.Restart();
        Assert.Equal(2, new WorkshopAspect(later.EntityOf("Tools")).LevelIndex);
    }

    [Fact]
    public void The_window_opens_once_for_each_visit_and_closes_on_leaving_or_in_a_fight()
    {
        using var game = Start();
        Visit(game, "Tools");
        game.Click($"{ToolWindow}/Close");
        // The player still stands on the pad during this second, which is time enough for the
        // window to open again if being there sufficed.
        game.Run(1f);
        Assert.False(IsOpen(game, ToolWindow));

        Visit(game, "Arms");
        Assert.True(IsOpen(game, EquipmentWindow));
        // Going straight from one pad to the other has to close the first window as well as open
        // the second.
        Visit(game, "Tools");
        Assert.Equal((false, true), (IsOpen(game, EquipmentWindow), IsOpen(game, ToolWindow)));

        Visit(game, "Tools");
        game.Player.AddComponentChained<EnterBattleStateFrame>().Add<InteractBlockFlag>();
        game.Run(1f);
        Assert.False(IsOpen(game, ToolWindow));
    }

    /// <summary>
    /// A player who closed the window to claim "Sharpen the axe at the workshop" still stood on its pad as "Improve the
    /// pickaxe too" began there, and the window stayed shut until he stepped off and on. A new quest for what the
    /// workshop sells opens it again for one who stands there; within one quest, a closed window stays closed.
    /// </summary>
    [Fact]
    public void A_new_quest_for_the_workshop_opens_its_window_again_for_one_who_stands_there()
    {
        using var game = Quests.CraftQuestTests.StartWithTilesOpen("LOC_MEADOW", 11);
        // The quest is set by its id, and comics and windows are cleared away before the visit, so
        // that the workshop's window is the one that the visit brings up.
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("MEADOW_AXE");
        Quests.CraftQuestTests.RunSkippingComics(game, 1f);
        game.DismissWindows();
        Visit(game, "ToolWorkshop");
        // Each state is kept as it occurs and all three are compared at the end, so a failure
        // shows the whole sequence at once.
        var openedForTheAxe = IsOpen(game, ToolWindow);
        game.Click($"{ToolWindow}/Close");
        game.Run(1f);
        var closedByHand = IsOpen(game, ToolWindow);

        // The quest is held before it is completed, because its reward is collected half a second
        // later, when it may no longer be the current one.
        var quest = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(quest);
        Quests.CraftQuestTests.RunSkippingComics(game, 2f);

        // Makes sure that the next quest has really begun; otherwise a window that stayed shut
        // would say nothing about new quests.
        Assert.Equal("MEADOW_PICK", quests.CurrentQuest?.Data.Id);
        Assert.Equal((true, false, true), (openedForTheAxe, closedByHand, IsOpen(game, ToolWindow)));
    }

    [Theory]
    [InlineData("Tools", ToolWindow, false)]
    [InlineData("Arms", EquipmentWindow, true)]
    public void A_fight_closes_the_window_of_the_first_workshop_only(string workshop, string window, bool staysOpen)
    {
        using var game = Start();
        // The expected values of both rows rest on this order: the tool workshop has to be the
        // first entity that the game lists with a view.
        Assert.Equal(game.EntityOf("Tools"), game.All<WorkshopViewComponent>().First());
        Visit(game, workshop);
        Assert.True(IsOpen(game, window));

        game.Player.AddComponentChained<EnterBattleStateFrame>().Add<InteractBlockFlag>();
        game.Run(1f);

        Assert.Equal(staysOpen, IsOpen(game, window));
        // The view's own flag has to agree with what is on the screen, whether the window closed
        // or stayed.
        Assert.Equal(staysOpen, game.EntityOf(workshop).Get<WorkshopViewComponent>().isWindowOpened);
    }

    [Fact]
    public void A_locked_workshop_is_deserted_until_its_condition_is_met()
    {
        using var game = Start();
        Visit(game, "Gated");
        Assert.Equal((false, false), (IsOpen(game, ToolWindow), IsKeeperShown(game)));

        // The silk arrives while the player is already standing there, so the workshop has to open
        // without his stepping off and on.
        game.Give("RES_SILK");
        game.Run(1f);
        Assert.Equal((true, true), (IsOpen(game, ToolWindow), IsKeeperShown(game)));

        // The keeper has to be there after a restart too, with no silk given a second time.
        using var later = game.Restart();
        Assert.True(IsKeeperShown(later));
    }

    [Fact]
    public void A_weapon_is_bought_from_the_second_tab_and_can_then_be_raised()
    {
        using var game = Start();
        game.Wear("WEAPON_WRENCH");
        Visit(game, "Arms");
        // Y is a box's lower edge and Max.Y its upper one, so the bottom of the list may lie at
        // most one unit below the top of the tabs.
        Assert.True(
            ScreenBoxes.Of(game.FindUi($"{EquipmentWindow}/UpgradePage")).Y
                >= ScreenBoxes.Of(game.FindUi($"{EquipmentWindow}/Tabs")).Max.Y - 1f,
            "The list reaches under the tab bar."
        );
        game.Click($"{EquipmentWindow}/UnlockTab");
        game.Step(2);
        // From the top: the hammer and the mortar, which need the second workshop level, then the
        // label that speaks of those above it, then the bow, which is for sale, and last the
        // wrench, which the player owns already. The label itself derives from neither row type,
        // hence the filter that names it apart.
        Assert.Equal(
            [
                typeof(EquipmentSmallSlot),
                typeof(EquipmentSmallSlot),
                typeof(WorkshopLevelLockLabel),
                typeof(EquipmentUnlockSlot),
                typeof(EquipmentSmallSlot),
            ],
            Shown<Behaviour>(game, EquipmentWindow)
                .Where(row => row is WeaponRow or WorkshopLevelLockLabel)
                .Select(row => row.GetType())
        );
        // The bow is on offer but the player can't pay yet, so no Buy button is shown until the
        // resources are given below.
        Assert.False(game.IsUiShown($"{EquipmentWindow}/Buy"));
        var label = Shown<WorkshopLevelLockLabel>(game, EquipmentWindow)
            .Single()
            .levelRequirement.localizeEvent.SceneObject.Require<Label>();
        Assert.Equal("Those above need workshop level 2", label.Text);
        // The Russian text has to fit the same label. The language belongs to the shared text
        // database and not to this window, so it is set back to English before the test goes on.
        TextDatabase.Current.Language = Language.Ru;
        game.Step();
        Assert.True(TextFit.Fits(label), $"\"{label.Text}\" is cut off.");
        TextDatabase.Current.Language = Language.En;

        GiveAllResources(game);
        var gold = game.CountOf("RES_GOLD");
        game.Click($"{EquipmentWindow}/Buy");
        game.Run(1f);

        // A weapon is bought at its level 0, so its price stands there; the first entry of it is
        // the gold.
        Assert.Equal(gold - game.EquipmentOf("WEAPON_BOW").GetLevel(0).price[0].count, game.CountOf("RES_GOLD"));
        // The wrench stays in hand and keeps the first row; the bow is owned after the purchase
        // but not put on.
        Assert.Equal(
            [true, false],
            Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Select(slot => slot.IsEquipped)
        );
    }

    /// <summary>
    /// The row keeps its place under the finger after a purchase, so the further taps of a quick triple tap landed on
    /// the same button and each bought a level.
    /// </summary>
    [Fact]
    public void A_quick_triple_tap_on_a_row_buys_one_level_and_a_tap_a_second_later_the_next()
    {
        using var game = Start();
        game.Wear("WEAPON_WRENCH");
        GiveAllResources(game);
        Visit(game, "Arms");
        var row = Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Single();
        // Counted before the first tap, so that the wood spent shows whether one level was paid
        // for or several.
        var wood = game.CountOf("RES_WOOD");
        game.Click(row.buttonSwitcher.activeButton.Rect);
        // The two further taps come 0.15 and 0.3 seconds after the first, at the middle of the
        // button that the row shows at that moment.
        for (var tap = 0; tap < 2; tap++)
        {
            game.Run(0.15f);
            game.ClickAt(row.buttonSwitcher.activeButton.Rect.ScreenCenter);
        }

        game.Step(2);

        Assert.Equal(1, game.EquipmentOf("WEAPON_WRENCH").LevelIndex);
        Assert.Equal(wood - game.EquipmentOf("WEAPON_WRENCH").GetLevel(1).price[0].count, game.CountOf("RES_WOOD"));

        // With 0.6 seconds gone since the last tap, the next one has to count as a purchase of its
        // own.
        game.Run(0.6f);
        game.Click(row.buttonSwitcher.activeButton.Rect);
        game.Step(2);
        Assert.Equal(2, game.EquipmentOf("WEAPON_WRENCH").LevelIndex);
    }

    [Fact]
    public void The_level_of_each_piece_stands_under_its_icon_and_above_its_prices()
    {
        using var game = Start();
        game.Wear("ARMOR_SILK");
        game.Give("ARMOR_VEST");
        game.DismissWindows();
        Visit(game, "Arms");
        game.Click($"{EquipmentWindow}/Armor");
        game.Step(2);
        var slots = Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow);
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(slots);

        foreach (var slot in slots)
        {
            var card = slot.SceneObject.Transform;
            // Icon, level text and prices must not lie over one another in any row; the slot's
            // name goes along to tell which one failed.
            ScreenBoxes.AssertNoneCovers(
                [
                    ScreenBoxes.Of(slot.icon.Rect),
                    ScreenBoxes.Of(slot.level.localizeEvent.SceneObject.Require<Label>().Rect),
                    ScreenBoxes.Of(card.Find("Prices")!.SceneObject.Require<UiRect>()),
                ],
                slot.SceneObject.Name
            );
        }
    }

    [Fact]
    public void Filters_list_one_kind_and_a_piece_that_has_been_seen_is_no_longer_new()
    {
        using var game = Start();
        game.Wear("ARMOR_SILK");
        game.Give("ARMOR_VEST");
        game.DismissWindows();
        Visit(game, "Arms");
        // The window opens on weapons and the player has been given none, so the list is empty
        // until a filter is chosen.
        Assert.Empty(Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow));

        game.Click($"{EquipmentWindow}/Armor");
        // The worn armour comes first and isn't new; the vest, given but never worn, is.
        Assert.Equal(
            [false, true],
            Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Select(slot => slot.IsNew)
        );
        // Going on to another filter leaves the armour list behind, and by then the vest must have
        // lost its mark.
        game.Click($"{EquipmentWindow}/Helmets");
        game.Step(2);

        Assert.False(game.EquipmentOf("ARMOR_VEST").IsNewInWorkshop);
    }

    [Fact]
    public void A_weapons_row_shows_the_attack_of_its_next_level_and_a_helmets_row_the_health()
    {
        using var game = Start();
        game.Wear("WEAPON_WRENCH");
        game.Give("HELMET_FIRE");
        game.Run(1f);
        game.DismissWindows();
        Visit(game, "Arms");
        Assert.Equal(["sword 5 8"], Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Select(Stat));

        game.Click($"{EquipmentWindow}/Helmets");
        game.Step(2);
        Assert.Equal(["heart 40 60"], Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Select(Stat));

        // Joins the last part of the icon's key with the current and the next value, as in "sword
        // 5 8". A missing sprite leaves the first part blank, so the comparison fails instead of
        // throwing.
        static string Stat(EquipmentWorkshopRecipeSlot slot) =>
            $"{slot.statIcon.sprite?.Key.Split('/')[^1]} {slot.currentAttackStat.Text} {slot.nextAttackStat.Text}";
    }

    [Fact]
    public void A_workshop_without_levels_limits_nothing_and_sells_nothing_new()
    {
        using var game = Start();
        game.Wear("WEAPON_WRENCH");
        GiveAllResources(game);
        OpenCarriageArmoury(game);

        // Buys until the button is gone. It could also vanish for want of resources, so the check
        // after the loop makes sure that the top level was the reason.
        while (game.IsUiShown($"{EquipmentWindow}/Buy"))
        {
            game.Click($"{EquipmentWindow}/Buy");
            game.Step(2);
        }

        Assert.True(game.EquipmentOf("WEAPON_WRENCH").IsMaxLevel);
        Assert.False(game.IsUiShown($"{EquipmentWindow}/Tabs"));

        // The list takes the room of the hidden tab bar, down to the bottom of the window's body.
        var page = ScreenBoxes.Of(game.FindUi($"{EquipmentWindow}/UpgradePage"));
        var body = ScreenBoxes.Of(game.FindUi($"{EquipmentWindow}/Body"));
        Assert.InRange(page.Y, body.Y - 1f, body.Y + 1f);
    }

    /// <remarks>
    /// On the train the armoury, with no tab bar, cut its fourth row at the list's edge and left the tab bar's room
    /// empty below it.
    /// </remarks>
    [Fact]
    public void An_armoury_without_a_tab_bar_shows_its_first_four_rows_whole()
    {
        using var game = Start();
        // Five weapons give one row more than the four that are checked, so the list has more to
        // show than those.
        foreach (
            var weapon in new[] { "WEAPON_WRENCH", "WEAPON_BOW", "WEAPON_RIVETER", "WEAPON_HAMMER", "WEAPON_MORTAR" }
        )
        {
            game.Give(weapon);
        }

        OpenCarriageArmoury(game);

        var list = ScreenBoxes.Of(game.FindUi($"{EquipmentWindow}/Slots/Viewport"));
        var rows = Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow)
            .OrderBy(slot => slot.Transform.SiblingIndex)
            .Take(4)
            .Select(slot => ScreenBoxes.Of(slot.Rect))
            .ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(
            rows,
            row => Assert.True(row.Y >= list.Y - 1f && row.Max.Y <= list.Max.Y + 1f, $"the row {row} is cut by {list}")
        );
    }

    /// <summary>
    /// With 5, the price is 5 wood and 5 stone and all of it is paid. With 4, the wood would cover
    /// its price of 4 but the stone falls one short of 5, so the wood must stay as well.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(4, 4)]
    public void A_vehicle_pays_the_whole_price_from_its_drivers_backpack_or_nothing(int wood, int left)
    {
        using var game = Start();
        game.Give("RES_WOOD", wood);
        game.Give("RES_STONE", wood);
        // The vehicle is the customer but owns nothing here; HasOperator leads from it to the
        // player, whose backpack is counted below.
        var vehicle = game.World.CreateEntity().SetComponentChained(new HasOperator { entity = game.Player });
        List<CountedEntityItem> price = [game.Item("RES_WOOD", wood), game.Item("RES_STONE", 5)];

        game.EntityOf("Tools")
            .Set(
                new WorkshopBuyRequest
                {
                    customer = vehicle,
                    item = game.ToolOf(ToolPerformType.Chop).Entity,
                    price = price,
                }
            );
        game.Step(2);

        Assert.Equal((left, left), (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE")));
    }

    [Fact]
    public void A_driven_vehicle_in_the_armoury_is_served_with_its_drivers_equipment()
    {
        using var game = Start();
        game.Wear("WEAPON_WRENCH");
        // The player is put far from the pads, so that only the vehicle can open the window.
        game.PlacePlayer(0, -12);
        game.Run(0.5f);
        var vehicle = game
            .World.CreateEntity()
            .SetComponentChained(new HasOperator { entity = game.Player })
            .SetComponentChained(CollisionUpdateFrame.Create())
            .AddComponentChained<ControlledByPlayer>()
            .AddComponentChained<CollisionDataReady>();
        // The contact with the armoury is entered by hand, as this vehicle is a bare entity
        // without a body that could touch the zone.
        vehicle.Get<CollisionUpdateFrame>().activeCollision.Add(game.EntityOf("Arms"));
        game.Run(1f);

        Assert.True(IsOpen(game, EquipmentWindow));
        Assert.Equal(
            ["WEAPON_WRENCH"],
            Shown<EquipmentWorkshopRecipeSlot>(game, EquipmentWindow).Select(slot => slot.ItemId)
        );
    }

    private static TestGame Start() => TestGame.WithObjects(Objects, ("fixtures/models.yaml", Models));

    /// <summary>Opens the armoury of a workshop that has no levels, as the train's carriage is.</summary>
    private static void OpenCarriageArmoury(TestGame game)
    {
        var carriage = game
            .World.CreateEntity()
            .SetComponentChained(new WorkshopComponent { id = "CARRIAGE" })
            .AddComponentChained<EquipmentWorkshopComponent>();
        // Opening is asynchronous, so the game is run until it is done; the half second after it
        // gives the window time to settle.
        game.Await(
            game.Resolve<WindowManager>()
                .OpenModalSubwindow<EquipmentWorkshopWindow>(new BaseWorkshopWindow.Data(carriage, game.Player))
        );
        game.Run(0.5f);
    }

    private static void Visit(TestGame game, string workshop)
    {
        // The workshop's own position serves as the pad. A visit elsewhere also ends the one
        // before, and a player who already stands there is simply put back on the same spot.
        var zone = game.Find(workshop).Transform.Position;
        game.PlacePlayer(zone.X, zone.Z);
        game.Run(1f);
    }

    private static void GiveAllResources(TestGame game)
    {
        foreach (var id in new[] { "RES_WOOD", "RES_STONE", "RES_SCRAP", "RES_GOLD" })
        {
            // Adds to what the player has, so a test that needs exact counts reads them after this
            // call or starts with none.
            game.Give(id, 500);
        }

        game.Step(2);
    }

    /// <summary>
    /// A window counts as open while its Close button is shown.
    /// </summary>
    private static bool IsOpen(TestGame game, string window) => game.IsUiShown($"{window}/Close");

    private static bool IsKeeperShown(TestGame game) =>
        game.EntityOf("Gated").Get<WorkshopViewComponent>().inhabitantView!.IsActive;

    /// <summary>
    /// Looks through the window's body only. T may be a base type, which gathers rows of different
    /// kinds, and tests rely on the order of the result as the order of the rows.
    /// </summary>
    private static List<T> Shown<T>(TestGame game, string window)
        where T : Component => [.. game.FindUi($"{window}/Body").SceneObject.GetAllInChildren<T>()];
}
