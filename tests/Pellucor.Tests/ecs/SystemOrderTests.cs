/*
 * Starts a real stage and compares part of its system list, as `SystemsCommand.Describe` prints
 * it, with an expected run of neighbouring lines.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.Ecs;

public sealed class SystemOrderTests
{
    [Theory]
    [InlineData(
        "LOC_MEADOW",
        "U InhabitantPerformSystem pausable",
        "U HomeWorkerRescueSystem",
        "U HomeLocationTransitionLockSystem"
    )]
    [InlineData(
        "LOC_HOMEBASE",
        "L ResourceFieldSerializationSystem",
        "L FactoryBuildingViewSystem",
        "L RespawnViewSystem"
    )]
    [InlineData(
        "LOC_HOMEBASE",
        "L HandlerSerializationSystem",
        "L AddInhabitantSystem",
        "L SpawnHomeWorkerTransitionSystem"
    )]
    public void A_stage_runs_its_own_systems_where_its_installer_hooks_them(string stage, params string[] run)
    {
        using var game = TestGame.StartAt(stage);
        var order = SystemsCommand.Describe(game.Resolve<WorldSystemGroup>(SystemGroupIds.Stage)).ToList();

        var first = order.IndexOf(run[0]);
        // `IndexOf` gives -1 for a missing line, and `Skip` would then start at the top and report
        // a misleading difference.
        Assert.True(first >= 0, $"{run[0]} is not bound in {stage}.");
        Assert.Equal(run, order.Skip(first).Take(run.Length));
        // Compares by name without the phase letter, so a second binding in another phase is
        // caught too. The second line of a run must therefore end with the system's name, without
        // a suffix such as "pausable".
        Assert.Single(order, line => line.EndsWith(" " + run[1].Split(' ')[1]));
    }
}
