using System.Diagnostics;

namespace Pellucor.Tests.Robustness;

/// <summary>Runs after the tests that run side by side, since the heap it weighs is the whole process's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInTheProcess
{
    public const string Name = "Alone in the process";
}

/// <summary>Journeys back and forth, after which nothing should pile up.</summary>
[Collection(AloneInTheProcess.Name)]
public sealed class TripTests
{
    private const int Trips = 30;

    /// <summary>Visited in turn: the meadow, the train and the depot between them.</summary>
    private static readonly string[] Stages = ["LOC_MEADOW", "LOC_HOME", "LOC_HOMEBASE"];

    /// <summary>What the heap may still grow by in the second half of the trips, once caches have filled.</summary>
    private const long MemorySlack = 2_000_000;

    /// <summary>What a stage's first frames of play may leave of garbage, against what its building let go.</summary>
    private const long ArrivalGarbage = 10_000_000;

    /// <summary>
    /// Building a stage works out its models and reads its content, which makes many times what stays; what it let go is
    /// collected before play begins, so that no stage plays on with it. The train's scenery alone is a model of some
    /// 180,000 corners, and its building left some 27 MB of garbage when it stayed.
    /// </summary>
    [Fact]
    public void The_train_arrives_without_what_its_building_let_go()
    {
        using var game = StartCompacting();
        game.Travel("LOC_HOME");

        var heap = GC.GetTotalMemory(forceFullCollection: false);
        var live = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(
            heap - live < ArrivalGarbage,
            $"The heap held {heap / 1e6:0.0} MB on the arrival, of which {live / 1e6:0.0} MB was still used."
        );
    }

    [Fact]
    public void The_old_objects_are_swept_beside_the_game_every_half_minute_of_play()
    {
        using var engine = new TestEngine { Engine = { CompactsHeap = true } };
        var before = GC.CollectionCount(GC.MaxGeneration);
        engine.Step(1800);

        // The sweep runs beside the game, and is counted once it has begun.
        var waited = Stopwatch.StartNew();
        while (GC.CollectionCount(GC.MaxGeneration) == before && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before, "No collection of the old objects ran.");
    }

    [Fact]
    public void Thirty_trips_between_stages_leave_the_entity_count_and_the_memory_level()
    {
        using var game = StartCompacting();
        var entities = Stages.ToDictionary(stage => stage, _ => new List<int>());
        var memory = new List<long>();
        for (var trip = 1; trip <= Trips; trip++)
        {
            var stage = Stages[(trip - 1) % Stages.Length];

            // The test's own record of the log would grow with every journey.
            game.Logged.Clear();
            game.Travel(stage);
            game.Run(1f);
            entities[stage].Add(game.World.EntityCount);
            if (stage == "LOC_HOMEBASE")
            {
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        // The first visit may use something up for good.
        Assert.All(entities.Values, counts => Assert.All(counts.Skip(1), count => Assert.Equal(counts[1], count)));
        var halfway = memory[memory.Count / 2];
        Assert.True(
            memory[^1] - halfway < MemorySlack,
            $"The heap grew from {halfway / 1e6:0.0} MB to {memory[^1] / 1e6:0.0} MB in the second half of the trips."
        );
    }

    /// <summary>
    /// A game at the depot that compacts the heap between two scenes, as the game does in a process of its own: these
    /// tests run alone, and weigh the heap as a player's game holds it.
    /// </summary>
    private static TestGame StartCompacting()
    {
        var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Engine.CompactsHeap = true;
        return game;
    }
}
