/*
 * Runs the content check over deliberately faulty YAML and compares its problem texts with
 * expected fragments. The first test adds faulty objects and beacon handlers to the real content,
 * while the second builds an engine from a single beacon file. Neither test runs the game.
 */
namespace Pellucor.Tests.Spawning;

public sealed class WorldObjectRulesTests
{
    [Fact]
    public void Broken_ids_handlers_and_move_targets_are_reported()
    {
        // Sound and Walled name the same move target, but Walled also has a NavCut of radius 1,
        // and it is reported for that pairing. Sound shows that the target alone is accepted.
        const string objects = """
            Sound: { extends: fixtures/beacon, position: [4, 0, 0], components: [!BeaconProvider { interactMoveTarget: "@." }] }
            Twin: { extends: fixtures/beacon, id: Sound }
            Tiled: { extends: fixtures/beacon, id: OnTile_2 }
            Nameless: { extends: fixtures/beacon, without: [UniqueIdProvider] }
            Asleep: { extends: fixtures/beacon, without: [IsActiveProvider] }
            Walled:
              extends: fixtures/beacon
              components: [!NavCut { radius: 1 }, !BeaconProvider { interactMoveTarget: "@." }]
            """;
        using var engine = TestEngine.WithRealContent([
            .. TestGame.StageFiles("LOC_FIXTURE", TestGame.FieldWith(objects)),
            .. Beacons.Files("BEACON: !BeaconDataModel { handlers: [{ id: same }, { id: same }] }"),
        ]);

        var problems = engine.Content.Check().ConvertAll(problem => problem.ToString());

        string[] expected =
        [
            "the unique id 'Sound' of",
            "'Nameless' needs a unique id",
            "'Asleep' has handlers",
            "has the id 'same'",
            "'OnTile_2' must not contain",
            "Walled'",
        ];
        Assert.All(expected, text => Assert.Contains(problems, problem => problem.Contains(text)));
        // Fails on any problem beyond the six, so the real content must itself pass the check.
        Assert.Equal(expected.Length, problems.Count);
    }

    [Fact]
    public void Two_conditions_of_a_kind_in_one_handler_are_rejected()
    {
        using var engine = new TestEngine(
            Beacons.Files("BEACON: !BeaconDataModel { handlers: [{ conditions: [!Signal {}, !Signal {}] }] }")
        );

        Assert.Contains(engine.Content.Check(), problem => problem.Message.Contains("at most one SignalConditionData"));
    }
}
