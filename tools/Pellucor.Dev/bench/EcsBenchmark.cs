/*
 * Times one movement step over 10,000 positions in two forms, a loop over plain arrays and a
 * system over entities, and divides the second time by the first. A second world holds 500 copies
 * of that system but no entities, so its update shows what the calls alone cost. Each turn of the
 * loop in Measure times the arrays and then both worlds through BenchCommand.MedianSeconds, and
 * the medians over the turns become the figures.
 */
namespace Pellucor.Dev;

/// <summary>Measures what walking a filter costs over a bare loop, and what idle systems cost.</summary>
public sealed class EcsBenchmark : IBenchmark
{
    private const int Entities = 10_000;
    private const int IdleSystems = 500;
    private const int Runs = 2000;

    /// <summary>Each figure is the median of these many measurements, taken by turns so that a busy spell hits all.</summary>
    private const int Repeats = 7;

    public string Prefix => "ecs";

    public IEnumerable<Figure> Measure()
    {
        using var tool = new ToolEngine();
        var places = new Place[Entities];
        // The same speed that AddMovers gives its entities, so both forms do the same arithmetic.
        var speeds = Enumerable.Repeat(new Speed { value = Vector3.One }, Entities).ToArray();
        using var moving = World.Create();
        AddMovers(moving);
        using var idle = World.Create();
        AddSystems(moving, systems: 1);
        AddSystems(idle, IdleSystems);
        var ratios = new double[Repeats];
        var idleTimes = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            // The first turn also gets every path fully compiled.
            var warmUp = i == 0 ? 0.7 : 0.1;
            // The arrays are timed anew in each turn, so that a slow spell weighs on both sides of
            // the ratio.
            var arrays = BenchCommand.MedianSeconds(() => Move(places, speeds, ToolEngine.FrameTime), Runs, warmUp);
            ratios[i] = UpdateSeconds(moving, warmUp) / arrays;
            idleTimes[i] = UpdateSeconds(idle, warmUp);
        }

        // The idle figure is for all 500 systems together: 5 us would mean 10 ns for each.
        return
        [
            new("ecs.iterate.ratio", BenchCommand.Median(ratios), "x"),
            new("ecs.idle", BenchCommand.Median(idleTimes) * 1e6, "us"),
        ];
    }

    private static void Move(Place[] places, Speed[] speeds, float deltaTime)
    {
        for (var i = 0; i < places.Length; i++)
        {
            places[i].value += speeds[i].value * deltaTime;
        }
    }

    private static void AddMovers(World world)
    {
        for (var i = 0; i < Entities; i++)
        {
            var entity = world.CreateEntity();
            entity.Add<Place>();
            entity.Add<Speed>().value = Vector3.One;
        }
    }

    private static void AddSystems(World world, int systems)
    {
        var group = world.CreateSystemGroup();
        for (var i = 0; i < systems; i++)
        {
            group.AddSystem(SystemPhase.Update, new MoveSystem());
        }

        world.AddGroup(0, group);
    }

    private static double UpdateSeconds(World world, double warmUpSeconds) =>
        BenchCommand.MedianSeconds(() => world.Run(SystemPhase.Update, ToolEngine.FrameTime), Runs, warmUpSeconds);

    private struct Place : IComponent
    {
        public Vector3 value;
    }

    private struct Speed : IComponent
    {
        public Vector3 value;
    }

    private sealed class MoveSystem : ISystem
    {
        private Filter filter = null!;
        private Stash<Place> places = null!;
        private Stash<Speed> speeds = null!;

        public World World { get; set; } = null!;

        public void OnAwake()
        {
            // Fetched once here, so that the timed updates do not pay for building or looking up.
            filter = World.Filter.With<Place>().With<Speed>().Build();
            places = World.GetStash<Place>();
            speeds = World.GetStash<Speed>();
        }

        public void OnUpdate(float deltaTime)
        {
            // The idle world leaves here, before an enumeration starts.
            if (filter.IsEmpty)
            {
                return;
            }

            foreach (var entity in filter)
            {
                // Get hands out a reference, so the sum lands in the stash itself.
                places.Get(entity).value += speeds.Get(entity).value * deltaTime;
            }
        }

        public void Dispose() { }
    }
}
