namespace Pellucor.Tests.Windows;

using Pellucor.Quest.Conditions;
using Pellucor.Tests.HomeTrain;
using Pellucor.Tests.HomeTrain.Windows;

public sealed class CarriageMatcherTests
{
    [Fact]
    public void A_resource_step_matches_only_what_stands_for_a_factory_that_makes_that_very_resource()
    {
        using var game = FactoryTests.WithBuiltKitchen();
        var world = game.Resolve<IOrvelWorld>();
        var kitchen = FactoryTests.FactoryEntity(game);
        var warehouse = CarriageWindowTests.Warehouse(game);

        // Builds a fresh matcher for each call, so no check can lean on an earlier one.
        bool Matches(string resourceId, IMatchTarget target) =>
            new GetResourceMatcher(world, resourceId).IsMatch(target);

        Assert.True(Matches("RES_FOOD", new Target("FACTORY_KITCHEN", kitchen)));
        // Resource ids are compared with case, unlike the carriage ids and target names in the
        // upgrade test below.
        Assert.False(Matches("res_food", new Target("FACTORY_KITCHEN", kitchen)));
        Assert.False(Matches("RES_BOLTS", new Target("FACTORY_KITCHEN", kitchen)));
        Assert.False(Matches("RES_FOOD", new Target("CARRIAGE_WAREHOUSE", warehouse)));
        // The name alone is not enough: a target with a default entity fails, and so does one that
        // holds no entity at all.
        Assert.False(Matches("RES_FOOD", new Target("FACTORY_KITCHEN", default)));
        Assert.False(Matches("RES_FOOD", new NamedTarget("FACTORY_KITCHEN")));

        // The window's page stands for its carriage too, so that a route knows it is already there.
        kitchen.Add<UnlockRequest>();
        game.Step(2);
        var page = CarriageWindowTests.Open(game, kitchen).SceneObject.Require<CarriageWindowAutomaticPage>();
        Assert.Equal("FACTORY_KITCHEN", game.Resolve<IRouterManager>().CurrentPageName);
        Assert.True(Matches("RES_FOOD", page));
    }

    [Fact]
    public void An_upgrade_step_matches_the_upgrade_router_only_while_the_window_of_that_carriage_is_open()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var world = game.Resolve<IOrvelWorld>();
        var upgrade = new NamedTarget("Upgrade");

        // The name already fits here, so only the closed window can make this fail.
        Assert.False(new UpgradeCarriageMatcher(world, "CARRIAGE_WAREHOUSE").IsMatch(upgrade));

        CarriageWindowTests.Open(game, CarriageWindowTests.Warehouse(game));
        Assert.True(new UpgradeCarriageMatcher(world, "CARRIAGE_WAREHOUSE").IsMatch(upgrade));
        Assert.True(new UpgradeCarriageMatcher(world, "carriage_warehouse").IsMatch(new NamedTarget("UPGRADE")));
        Assert.False(new UpgradeCarriageMatcher(world, "LOCOMOTIVE").IsMatch(upgrade));
        Assert.False(new UpgradeCarriageMatcher(world, "CARRIAGE_WAREHOUSE").IsMatch(new NamedTarget("Collect")));
    }

    [Theory]
    [InlineData(true, true, "Home, GetResourceMatcher RES_FOOD, Collect")]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void A_resource_condition_has_a_route_only_when_it_asks_for_the_home_and_the_player_is_there(
        bool isHomeCondition,
        bool isHome,
        string? route
    )
    {
        // Only RES_FOOD with both flags true yields a route; either flag alone gives null, not an
        // empty route.
        var condition = new GetResourceConditionData { itemId = "RES_FOOD", isHomeCondition = isHomeCondition };

        Assert.Equal(route, Describe(condition.GetLocationAddress(isHome, null)));
    }

    [Theory]
    [InlineData(true, "Home, LOCOMOTIVE, UpgradeCarriageMatcher LOCOMOTIVE")]
    [InlineData(false, "Home")]
    public void An_upgrade_condition_leads_into_the_carriage_at_home_and_only_home_from_elsewhere(
        bool isHome,
        string route
    )
    {
        var condition = new UpgradeCarriageData { isLocomotive = true };

        Assert.Equal(route, Describe(condition.GetLocationAddress(isHome, null)));
    }

    /// <summary>
    /// A name step prints as its bare id and other steps with their matcher's type first, as in
    /// "Home, LOCOMOTIVE, UpgradeCarriageMatcher LOCOMOTIVE". A missing route stays null, so it
    /// can't be mistaken for a route without steps.
    /// </summary>
    private static string? Describe(RouterDataBuilder? route) =>
        route is null
            ? null
            : string.Join(
                ", ",
                route
                    .Build()
                    .Location.Select(step => step.Type == typeof(NameMatcher) ? step.Id : $"{step.Type.Name} {step.Id}")
            );

    private sealed record NamedTarget(string Name) : IMatchTarget;

    /// <summary>
    /// Differs from NamedTarget only in carrying an entity, which the resource matcher needs.
    /// </summary>
    private sealed record Target(string Name, Entity Entity) : IMatchTarget, IEntityHolder;
}
