namespace Pellucor.Tests.HomeBase;

/// <summary>A Depot of open tiles whose first tile holds the given objects, and the rescue of its workers.</summary>
internal static class DepotFixture
{
    /// <summary>Walks up to a worker, takes it on, and waits until it is one of the home base's <typeparamref name="TWorker"/>.</summary>
    public static WorkerAspect Rescue<TWorker>(this TestGame game, string name)
        where TWorker : struct, IComponent
    {
        game.ShowWhatWaitsForItsQuest();
        game.WalkTo(name);
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<TWorker>().Any());
        return new WorkerAspect(game.Single<TWorker>());
    }

    /// <param name="objects">The first tile's objects, one per line.</param>
    /// <param name="rows">How many rows of four tiles the map has.</param>
    /// <param name="spawn">Where the player starts on the first tile.</param>
    public static string Scene(string objects, int rows = 4, string spawn = "[0, -3]")
    {
        var indented = string.Join("\n", objects.Split('\n').Select(line => "        " + line));
        var map = string.Join("\n", Enumerable.Repeat("    1 1 1 1", rows));
        return $$"""
            extends: stages/common/home_base
            land:
              theme: stages/themes/depot
              map: |
            {{map}}
              tiles:
                1:
                  points: { Default: {{spawn}} }
                  objects:
            {{indented}}
            """;
    }
}
