/*
 * Checks the list of residents opened from the reception: its order, the upgrade button, the limit
 * set by the reception's level, and the marks on new residents. Most tests rescue residents,
 * continue in the game that FactoryTests.Reopen returns, and go through OpenResidents, which needs
 * the carriage window first because the button is inside it. Shown then describes the slots from
 * top to bottom as strings. The new marks live on the residents and are cleared when the window
 * closes, so what a test sees depends on the openings before it.
 */
namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class ReceptionWindowTests
{
    private static ReceptionWindow OpenResidents(TestGame game)
    {
        CarriageWindowTests.Open(game, game.Single<ReceptionComponent>());
        game.Click("CarriageWindow/ModuleRoot/reception/Residents");
        game.RunUntil(() => game.IsUiShown("ReceptionWindow"));
        game.Run(0.3f);
        return game.Find("ReceptionWindow").Require<ReceptionWindow>();
    }

    /// <summary>
    /// Gives, for example, "HOME_COOK LimitLevel 2", with " new" and " working" added only where
    /// they apply. The level shown counts from 1.
    /// </summary>
    private static string Describe(InhabitantSlot slot) =>
        $"{new InhabitantHomeAspect(slot.Inhabitant).Template.id} {slot.State} {slot.Level}"
        + (slot.IsNew ? " new" : "")
        + (slot.IsWorking ? " working" : "");

    /// <summary>
    /// Sorted by sibling index, which is the order on the screen; the Slots collection need not be
    /// in that order.
    /// </summary>
    private static string[] Shown(ReceptionWindow window) =>
        [.. window.Slots.OrderBy(slot => slot.Transform.SiblingIndex).Select(Describe)];

    [Fact]
    public void Residents_sort_by_role_an_upgrade_pays_and_rows_keep_their_places_until_the_next_opening_and_closing_clears_the_new_marks_of_seen_slots()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            // The residents are rescued in another order than the list shows them, so the expected
            // rows can only come from sorting. The two cooks allow one to be raised and compared
            // with the other.
            FactoryTests.Rescue(game, "HOME_BARD", "HOME_COOK", "HOME_PORTER", "HOME_COOK");
            game = FactoryTests.Reopen(game, 1);
            var window = OpenResidents(game);
            Assert.Equal(
                [
                    "HOME_PORTER Upgrade 1 new",
                    "HOME_COOK Upgrade 1 new",
                    "HOME_COOK Upgrade 1 new",
                    "HOME_BARD LimitLevel 1 new",
                ],
                Shown(window)
            );
            var bard = window.Slots.Single(slot => slot.Role == InhabitantRole.Happiness);
            Assert.Equal(
                (true, false, "Needs reception level 2"),
                (
                    bard.limitLevel.ActiveSelf,
                    bard.buttonSwitcher.SceneObject.ActiveSelf,
                    bard.limitLevelMessage.localizeEvent.SceneObject.Require<Label>().Text
                )
            );
            // The upper of the two cooks is taken, so raising it would move it below the other if
            // the list were sorted at once.
            var cook = window
                .Slots.OrderBy(slot => slot.Transform.SiblingIndex)
                .First(slot => slot.Role == InhabitantRole.Food);
            Assert.False(cook.buttonSwitcher.activeButton.SceneObject.ActiveSelf);

            PurchaseTests.Stock(game, ("RES_FOOD", 10), ("RES_GOLD", 20));
            // The stock was changed behind the window's back, so the slots are refreshed by hand
            // before the button is checked.
            window.UpdateSlots();
            Assert.True(cook.buttonSwitcher.activeButton.SceneObject.ActiveSelf);
            game.Click(cook.buttonSwitcher.activeButton.Rect);
            game.Step(3);
            // The component counts levels from 0 and the slot from 1, so the same raise reads as 1
            // here and as 2 below.
            Assert.Equal(1, new InhabitantHomeAspect(cook.Inhabitant).LevelIndexIndex);
            Assert.Equal(0, game.CountOf("RES_FOOD"));
            Assert.Equal(2, cook.Level);
            Assert.Equal("2", cook.currentStat.Text);

            // The raised cook now waits for the reception and sorts below the other, whose button would come under the
            // finger that has just paid: every row keeps its place while the window is open.
            InhabitantSlot[] order = [.. window.Slots.OrderBy(slot => slot.Transform.SiblingIndex)];
            game.Run(30f);
            Assert.Equal(order, window.Slots.OrderBy(slot => slot.Transform.SiblingIndex));

            game.Click("ReceptionWindow/Close");
            game.Run(0.5f);
            // The four residents all fit in view, so closing the window clears the mark of every
            // one.
            Assert.All(
                game.All<InhabitantHomeComponent>(),
                inhabitant => Assert.False(inhabitant.Has<IsNewInhabitantFlag>())
            );
            // Only a new opening sorts again: the raised cook now stands below the other, held
            // back by the reception's level.
            Assert.Equal(
                ["HOME_PORTER Upgrade 1", "HOME_COOK Upgrade 1", "HOME_COOK LimitLevel 2", "HOME_BARD LimitLevel 1"],
                Shown(OpenResidents(game))
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void While_the_reception_is_raised_its_residents_keep_to_the_level_built_until_the_new_one_is_done()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            FactoryTests.Rescue(game, "HOME_BARD");
            game = FactoryTests.Reopen(game, 1);
            var reception = game.Single<ReceptionComponent>();
            PurchaseTests.Stock(game, ("RES_PLANKS", 20));
            reception.Set(new CarriageUpgradeRequest());
            game.Step(3);
            // This proves that the work has begun, so the level 1 read below belongs to a
            // reception under construction.
            Assert.True(reception.Has<BrokenObjectComponent>());

            string Heading(ReceptionWindow window) => window.level.localizeEvent.SceneObject.Require<Label>().Text;
            var window = OpenResidents(game);
            Assert.Equal("Reception level 1", Heading(window));
            Assert.Equal(["HOME_BARD LimitLevel 1 new"], Shown(window));

            game.Click("ReceptionWindow/Close");
            game.Run(31f);
            Assert.False(reception.Has<BrokenObjectComponent>());
            // The carriage window is still open below, so the button is clicked directly. The
            // checks go on using the earlier window object, which relies on the same one being
            // shown again.
            game.Click("CarriageWindow/ModuleRoot/reception/Residents");
            game.RunUntil(() => game.IsUiShown("ReceptionWindow"));
            game.Run(0.3f);
            Assert.Equal("Reception level 2", Heading(window));
            // The bard may be raised once the reception has reached level 2, and the mark is gone
            // because the first closing cleared it.
            Assert.Equal(["HOME_BARD Upgrade 1"], Shown(window));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Closing_clears_the_new_mark_only_of_the_residents_that_were_scrolled_into_view()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            FactoryTests.Rescue(game, [.. Enumerable.Repeat("HOME_PORTER", 6)]);
            game = FactoryTests.Reopen(game, 1);
            var window = OpenResidents(game);
            // Six residents are listed but only four fit in view, so closing should leave 6 - 4 =
            // 2 marks.
            Assert.Equal(4, window.Slots.Count(slot => slot.IsShown));

            game.Click("ReceptionWindow/Close");
            game.Run(0.5f);
            Assert.Equal(
                2,
                game.All<InhabitantHomeComponent>().Count(inhabitant => inhabitant.Has<IsNewInhabitantFlag>())
            );

            // The slots come back from their pool at the next opening, and only those in view count as seen again.
            game.Click("CarriageWindow/ModuleRoot/reception/Residents");
            game.RunUntil(() => game.IsUiShown("ReceptionWindow"));
            game.Run(0.3f);
            Assert.Equal(4, window.Slots.Count(slot => slot.IsShown));
            // Counted before closing, while the slots still hold their residents. The number
            // depends on where the two marked ones stand: it is 0 if both are in view and 2 if
            // neither is.
            var unseen = window.Slots.Count(slot => slot.IsNew && !slot.IsShown);

            game.Click("ReceptionWindow/Close");
            game.Run(0.5f);
            Assert.Equal(
                unseen,
                game.All<InhabitantHomeComponent>().Count(inhabitant => inhabitant.Has<IsNewInhabitantFlag>())
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_role_icon_is_drawn_in_greys_so_that_the_roles_colour_tints_it_cleanly()
    {
        using var test = TestEngine.WithRealContent();
        var slot = test.Content.Load<SceneObject>("ui/home/inhabitant_slot").Require<InhabitantSlot>();

        // Each role must have an icon, so a role added to the enum without one fails here.
        Assert.Equal(Enum.GetValues<InhabitantRole>().Length, slot.roleIcons.Count);
        Assert.All(
            slot.roleIcons,
            role =>
            {
                var texture = role.Value.Texture;
                var (opaque, coloured) = (0, 0);
                for (var y = 0; y < texture.height; y++)
                {
                    for (var x = 0; x < texture.width; x++)
                    {
                        var pixel = texture.GetPixel(x, y);
                        // Pixels that are more than half transparent are left out, as their colour
                        // hardly shows.
                        if (pixel.A < 0.5f)
                        {
                            continue;
                        }

                        opaque++;
                        // The gap between the strongest and weakest channel is 0 for a pure grey.
                        // A pixel of 0.8, 0.7 and 0.5 has a gap of 0.3 and counts as coloured.
                        var spread =
                            MathF.Max(pixel.R, MathF.Max(pixel.G, pixel.B))
                            - MathF.Min(pixel.R, MathF.Min(pixel.G, pixel.B));
                        coloured += spread > 0.2f ? 1 : 0;
                    }
                }

                // The division is in whole numbers: 2550 opaque pixels give a limit of 25, so 24
                // coloured ones pass and 25 fail. The first condition gives an icon with nothing
                // drawn a failure of its own.
                Assert.True(
                    opaque > 0 && coloured < opaque / 100,
                    $"{role.Key}: {coloured} of {opaque} pixels coloured"
                );
            }
        );
    }
}
