/*
 * Checks how workers are dealt to a carriage's places, from the bare list up to the figures a
 * player sees. The first test fills the component alone, the theory calls SetInhabitants twice on
 * a hand-built placement, and the last runs a game with two placements at once. In the theory the
 * figures under each spot are noted between the two calls, to tell what the second made from what
 * it left alone.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class WorkplaceTests
{
    private static readonly SceneObject A = new("A");
    private static readonly SceneObject B = new("B");
    private static readonly SceneObject C = new("C");
    private static readonly SceneObject D = new("D");

    [Fact]
    public void A_list_of_workplaces_takes_no_more_than_its_places()
    {
        var placement = WorkerPlacementComponent.Create(3, InhabitantRole.Food);
        Assert.Empty(placement.workers);
        // Four equal default values go in: the first three each take a place although they are
        // duplicates, and the fourth has to be turned away without an exception.
        for (var i = 0; i < 4; i++)
        {
            placement.TryAdd(default);
        }

        Assert.Equal(3, placement.workers.Count);
        Assert.False(placement.HasEmptySlot);
    }

    [Theory]
    // The same figures again: nothing is made or destroyed.
    [InlineData(false, "AB", "AB", "AB-", 0)]
    // Ordered, more figures than spots: the last finds none.
    [InlineData(false, "", "ABCD", "ABC", 3)]
    // Ordered: a figure that stays keeps its spot, and a newcomer takes a free one.
    [InlineData(false, "AB", "BC", "CB-", 1)]
    // Random: a whole new crew replaces the old one.
    [InlineData(true, "AB-", "CD", "CD", 2)]
    [InlineData(true, "AB", "", "---", 0)]
    public void Workplaces_show_exactly_the_given_figures(
        bool isRandom,
        string before,
        string after,
        string shown,
        int made
    )
    {
        using var engine = new TestEngine();
        var placement = Placement(isRandom, spots: 3);
        placement.SetInhabitants(Figures(before));
        // ToList runs the query now; left lazy, it would look at the spots after the second call
        // and no figure would count as new.
        var figuresBefore = placement.slots.Select(Live).ToList();

        placement.SetInhabitants(Figures(after));
        var shownNow = string.Concat(placement.slots.Select(slot => slot.inhabitantSkinPrefab?.Name ?? "-"));
        // A random spot can't be foretold, so only the sorted letters are compared: "CD" passes as
        // "D-C".
        if (isRandom)
        {
            Assert.Equal(shown.Replace("-", "").Order(), shownNow.Replace("-", "").Order());
        }
        else
        {
            // Only the filled head is compared. For "AB-" a stray figure at the third spot would
            // instead push up the count below.
            Assert.StartsWith(shown.TrimEnd('-'), shownNow);
        }

        // Spots are compared one by one, so a figure counts as made if it was not at that same
        // spot before. From "AB" to "BC" the first spot swaps A for C, the second keeps B, the
        // third stays empty: 1 + 0 + 0.
        var newFigures = placement.slots.Select((slot, index) => Live(slot).Except(figuresBefore[index]).Count()).Sum();
        Assert.Equal(made, newFigures);
        Assert.All(placement.slots, slot => Assert.Equal(slot.inhabitantSkinPrefab is null ? 0 : 1, Live(slot).Count));
    }

    [Fact]
    public void An_assignment_while_the_window_is_open_shows_the_workers_on_the_train_and_in_the_close_up()
    {
        var game = FactoryTests.WithBuiltKitchen();
        try
        {
            var kitchen = FactoryTests.FactoryEntity(game);
            kitchen.Add<UnlockRequest>();
            game.Step(2);
            var window = Windows.CarriageWindowTests.Open(game, kitchen);
            var onTrain = kitchen.Get<CarriageSlotComponent>().skin!.WorkerPlacement!;
            var closeUp = window.CloseupContainer!.Skin!.WorkerPlacement!;
            // Both views start empty, so the figures found below can only come from the new deal.
            onTrain.SetInhabitants(null);
            closeUp.SetInhabitants(null);

            // The cook's upgrade deals the workers out again, and both views follow.
            var cook = new InhabitantHomeAspect(game.Single<InhabitantHomeComponent>());
            cook.Entity.Add<InhabitantHomeUpgradeRequest>();
            // No step follows, so the waiting upgrade has to be carried out by the time Stock
            // returns.
            PurchaseTests.Stock(game, ("RES_FOOD", 10), ("RES_GOLD", 20));
            Assert.Equal(1, cook.LevelIndexIndex);
            Assert.All(
                [onTrain, closeUp],
                placement =>
                    Assert.Equal(
                        [cook.Skin],
                        placement.slots.Select(spot => spot.inhabitantSkinPrefab).OfType<SceneObject>()
                    )
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The figures at a spot, leaving out those that go at the end of the frame.</summary>
    private static List<SceneObject> Live(CarriageWorkerPlacement.Workplace slot) =>
        [
            .. slot.inhabitantSlot!.Children.ToArray()
                .Select(child => child.SceneObject)
                .Where(figure => !figure.IsMarkedForDestruction),
        ];

    /// <summary>
    /// Dashes are dropped, so a string gives an order and no positions; an unknown letter makes
    /// Single throw.
    /// </summary>
    private static List<SceneObject?> Figures(string names) =>
        [
            .. names
                .Where(name => name != '-')
                .Select(name => new[] { A, B, C, D }.Single(figure => figure.Name == $"{name}")),
        ];

    private static CarriageWorkerPlacement Placement(bool isRandom, int spots)
    {
        var root = new SceneObject("Skin");
        var placement = root.Add<CarriageWorkerPlacement>();
        placement.shouldUseRandomSlot = isRandom;
        for (var i = 0; i < spots; i++)
        {
            var spot = new SceneObject($"Spot{i}", root.Transform);
            placement.slots.Add(new CarriageWorkerPlacement.Workplace { inhabitantSlot = spot.Transform });
        }

        return placement;
    }
}
