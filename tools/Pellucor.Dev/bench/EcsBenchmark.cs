namespace Pellucor.Dev;

/// <summary>Measures what walking a filter costs over a bare loop, and what idle systems cost.</summary>
public sealed class EcsBenchmark : IBenchmark
{
    private const int Entities = 10_000;
    private const int IdleSystems = 500;
    private const int Runs = 2000;

    public string Prefix => "ecs";

    public IEnumerable<Figure> Measure()
    {
        using var tool = new ToolEngine();
        return
        [
            new("ecs.iterate.ratio", IterateSeconds() / ArraySeconds(), "x"),
            new("ecs.idle", IdleSeconds() * 1e6, "us"),
        ];
    }

    private static double ArraySeconds()
    {
        var places = new Place[Entities];
        var speeds = Enumerable.Repeat(new Speed { value = Vector3.One }, Entities).ToArray();
        return BenchCommand.MedianSeconds(() => Move(places, speeds, ToolEngine.FrameTime), Runs);
    }

    private static void Move(Place[] places, Speed[] speeds, float deltaTime)
    {
        for (var i = 0; i < places.Length; i++)
        {
            places[i].value += speeds[i].value * deltaTime;
        }
    }

    private static double IterateSeconds()
    {
        using var world = World.Create();
        for (var i = 0; i < Entities; i++)
        {
            var entity = world.CreateEntity();
            entity.Add<Place>();
            entity.Add<Speed>().value = Vector3.One;
        }

        return UpdateSeconds(world, systems: 1);
    }

    private static double IdleSeconds()
    {
        using var world = World.Create();
        return UpdateSeconds(world, IdleSystems);
    }

    private static double UpdateSeconds(World world, int systems)
    {
        var group = world.CreateSystemGroup();
        for (var i = 0; i < systems; i++)
        {
            group.AddSystem(SystemPhase.Update, new MoveSystem());
        }

        world.AddGroup(0, group);
        return BenchCommand.MedianSeconds(() => world.Run(SystemPhase.Update, ToolEngine.FrameTime), Runs);
    }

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
            filter = World.Filter.With<Place>().With<Speed>().Build();
            places = World.GetStash<Place>();
            speeds = World.GetStash<Speed>();
        }

        public void OnUpdate(float deltaTime)
        {
            if (filter.IsEmpty)
            {
                return;
            }

            foreach (var entity in filter)
            {
                places.Get(entity).value += speeds.Get(entity).value * deltaTime;
            }
        }

        public void Dispose() { }
    }
}
