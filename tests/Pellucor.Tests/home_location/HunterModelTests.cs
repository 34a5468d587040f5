/*
 * Runs the content check over the real content plus one small file that breaks a rule between a
 * hunter and its tower, and expects a failing exit code with a message naming the place.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.HomeBase;

public sealed class HunterModelTests
{
    [Fact]
    public void A_hunter_whose_tower_stores_something_else_than_its_prey_drops_is_reported()
    {
        const string File = """
            assets:
              WOOD_TOWER: !TowerBuildingDataModel { extends: TOWER_SILK, resourceItem: RES_WOOD }
              WOOD_HUNTER: !HunterWorkerUnitDataModel { extends: WORKER_HUNTER, towerModel: WOOD_TOWER }
            """;
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(TestEngine.RealContent.With(("home_location/test.yaml", File)), output);

        // The reported 3 is the hunter's own line: assets is 1, the tower 2.
        Assert.Equal(1, exitCode);
        Assert.Contains(
            "content/home_location/test.yaml:3: the hunter's tower must store the first item of its first enemy's first drop",
            output.ToString()
        );
    }
}
