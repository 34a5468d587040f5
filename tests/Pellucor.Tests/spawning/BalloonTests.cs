/*
 * Checks the hint balloon over a beacon whose handler has three conditions in a row. One test
 * meets the conditions step by step and counts the HintView icons under beacon A after each. The
 * other removes the beacon and follows what becomes of its balloon.
 */
namespace Pellucor.Tests.Spawning;

public sealed class BalloonTests
{
    private const string Handler = """
        { id: gate, conditions: [
          !ComicsFinished { model: FIXTURE_COMIC },
          !Signal { signals: [red, green, green] },
          !BuildingLevel { model: BEACON, useHint: true } ] }
        """;

    [Fact]
    public void A_balloon_shows_what_the_first_showable_condition_still_lacks()
    {
        using var game = Beacons.WithHandlers(Handler, "FIXTURE_COMIC: !ComicsDataModel {}");
        game.Step();
        // The comic condition is unmet but passed over, and the repeated green shares an icon: red
        // and green make 2.
        Assert.Equal(2, IconCount(game));

        game.Send("red");
        Assert.Equal(1, IconCount(game));

        game.Send("green");
        var owner = game.Handler("gate").Get<ConditionBalloonOwner<HintBalloon>>();
        // One green signal met both green entries, so the balloon has moved on to the next
        // condition.
        Assert.IsType<BuildingLevelCondition>(owner.condition);
        Assert.Equal(1, IconCount(game));

        game.Handler("gate").Add<HandlerPerformedFlag>();
        game.Step();
        Assert.Equal(0, IconCount(game));
    }

    [Fact]
    public void The_balloon_of_a_removed_owner_goes_back_to_its_pool()
    {
        using var game = Beacons.WithHandlers(Handler, "FIXTURE_COMIC: !ComicsDataModel {}");
        game.Step();
        var balloon = game.Find("A").GetInChildren<HintBalloon>()!;

        game.EntityOf("A").MarkToRemove();
        game.Step(2);

        // Existing but inactive tells a pooled balloon from a destroyed one.
        Assert.True(balloon.Exists());
        Assert.False(balloon.SceneObject.IsActive);
    }

    private static int IconCount(TestGame game) => game.Find("A").GetAllInChildren<HintView>().Count;
}
