/*
 * Checks path finding, cuts and walking agents on flat ground made of box colliders. A test
 * creates its engine first, lays any obstacles, and calls Ground, which places square tiles and
 * then adds the NavGraph over them; Cut and Agent add the rest. Paths are asked of the graph
 * directly, while agents move only as the engine steps. Walkable ground ends 0.3 short of edges
 * and cuts, which explains many of the expected numbers.
 */
namespace Pellucor.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    [Fact]
    public void Ground_pieces_join_without_seams_and_cuts_close_and_reopen_them()
    {
        using var engine = new TestEngine();
        // Three tiles of 6 reach from -3 to 15 in x and from -3 to 3 in z, so the walkable part
        // ends at z = 2.7.
        var graph = Ground(3, 1);
        var (west, east) = (At(0f, 0f), At(12f, 0f));
        Assert.Equal(12f, graph.FindPath(west, east).Length, 0.01f);
        Assert.Equal(2.7f, graph.GetNearest(At(3f, 9f)).Z, 0.02f);

        // The cut covers the whole middle tile, from x = 3 to 9. The path can only go as far as 3
        // - 0.3 = 2.7 and is marked incomplete.
        var closedTile = Cut(6f, 0f, new Vector2(6f, 6f));
        var tree = Cut(3f, 0f, radius: 0.5f);
        var path = graph.FindPath(west, east);
        Assert.False(path.IsComplete);
        Assert.Equal(2.7f, path.Corners[^1].X, 0.05f);

        // The tree on the seam still blocks its own spot, but there is room to pass beside it.
        closedTile.Enabled = false;
        Assert.True(graph.AreConnected(west, east));
        Assert.False(graph.IsWalkable(At(3f, 0f)));

        // Moving, disabling or reshaping a cut shows in the next query, without a step between.
        tree.Transform.Position = At(9f, 0f);
        Assert.True(graph.IsWalkable(At(3f, 0f)));
        Assert.False(graph.IsWalkable(At(9f, 0f)));

        // Together the rectangles bar the strip around x = 9 over its full depth, from z = -3 to
        // 3, and so cut off the east.
        tree.SetRectangles([new Rect(-1f, -3f, 1f, 3f), new Rect(-1f, 0f, 1f, 3f)]);
        Assert.False(graph.AreConnected(west, east));
        tree.SetRectangles([]);
        Assert.True(graph.AreConnected(west, east));
    }

    [Fact]
    public void An_agent_walks_around_a_wall_and_stands_still_on_arrival()
    {
        using var engine = new TestEngine();
        var wall = new SceneObject("Wall") { Layer = Layer.Named("Obstacle") };
        wall.Transform.Position = At(6f, 1f);
        // The wall reaches from the southern edge at z = -3 to z = 5, which leaves only the way
        // around its northern end.
        wall.Add<BoxCollider>().size = new Vector3(0.2f, 2f, 8f);
        var graph = Ground(3, 2);
        var agent = Agent(0f, 0f);
        agent.Destination = At(12f, 0f);
        var path = graph.FindPath(agent.Position, At(12f, 0f));
        // Two straight legs to the very end of the wall would measure 2 * sqrt(36 + 25), about
        // 15.6; keeping clear of it makes the way somewhat longer.
        Assert.InRange(path.Length, 15.6f, 16.8f);

        // The time allowed is that of the path at full speed plus 0.3 seconds, so an agent that
        // dawdles or strays does not arrive in time.
        for (var start = Time.Now; Time.Now - start < path.Length / agent.maxSpeed + 0.3f; )
        {
            engine.Step();
            Assert.True(graph.IsWalkable(agent.Position));
        }

        Assert.True(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_sent_into_an_obstacle_stops_at_its_own_side_and_one_under_a_new_cut_steps_out()
    {
        using var engine = new TestEngine();
        var graph = Ground(2, 1);
        Cut(3f, 0f, radius: 1f);
        var agent = Agent(8f, 0f);
        agent.Destination = At(3f, 0f);
        engine.Run(3f);
        // The cut ends at 3 + 1 = 4, and the margin of 0.3 is added on the agent's side.
        Assert.Equal(4.3f, agent.Position.X, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // This cut reaches from 3.5 to 5.5 and so covers the agent where it stands; one step has
        // to bring it out.
        Cut(4.5f, 0f, radius: 1f);
        engine.Step();
        Assert.True(graph.IsWalkable(agent.Position));
    }

    [Fact]
    public void A_steered_agent_slides_past_a_tree_and_along_the_shore_into_the_corner()
    {
        using var engine = new TestEngine();
        Ground(2, 1);
        Cut(2f, 0.3f, radius: 0.5f);
        var agent = Agent(0f, 0f);

        for (var start = Time.Now; Time.Now - start < 4f; )
        {
            // The target is set anew from the agent's position each frame, so it stays out of
            // reach and keeps pushing the agent against the edges. The corner at (9, 3) less the
            // margin gives the expected (8.7, 2.7).
            agent.SceneObject.Require<NavAvoidance>().SetTarget(agent.Position + At(5f, 2f), 5f);
            engine.Step();
        }

        Assert.True(Vector3.Distance(At(8.7f, 2.7f), agent.Position) < 0.15f, agent.Position.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Agents_that_meet_head_on_pass_each_other_and_a_locked_one_stands_firm(bool isLocked)
    {
        using var engine = new TestEngine();
        Ground(2, 1);
        var walker = Agent(-2f, 0f);
        var other = Agent(4f, 0f);
        walker.Destination = At(8f, 0f);
        other.Destination = At(-2f, 0f);
        // The locked agent has a destination too, yet it must stay exactly where it was while the
        // walker still gets past.
        other.SceneObject.Require<NavAvoidance>().locked = isLocked;

        for (var start = Time.Now; Time.Now - start < 5f; )
        {
            engine.Step();
            Assert.True(Vector3.Distance(walker.Position, other.Position) > 0.7f);
        }

        Assert.True(walker.HasArrived);
        Assert.True(isLocked ? other.Position == At(4f, 0f) : other.HasArrived);
    }

    /// <summary>
    /// One that walks to where another stands, as a creature runs at the player, comes straight at it and stops at its
    /// side, not inside it, whether the other stands firm, gives way or is stronger.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(10, false)]
    public void One_sent_to_where_another_stands_stops_beside_it_and_not_inside_it(int priority, bool isLocked)
    {
        using var engine = new TestEngine();
        Ground(2, 1);
        var walker = Agent(-1f, 0f);
        walker.SceneObject.Require<NavAvoidance>().radius = 0.65f;
        var other = Agent(5f, 0f);
        var body = other.SceneObject.Require<NavAvoidance>();
        body.priority = priority;
        body.locked = isLocked;

        var closest = float.MaxValue;
        for (var start = Time.Now; Time.Now - start < 4f; )
        {
            // The destination is the other's own position, renewed each frame because an unlocked
            // one may be pushed away.
            walker.Destination = other.Position;
            engine.Step();
            closest = MathF.Min(closest, Vector3.Distance(walker.Position, other.Position));
        }

        // The radii add up to 1.05. As closest is the minimum over the whole run, the lower limit
        // says that the walker was at no checked frame much inside the other, and the upper one
        // that it did come up to it.
        Assert.InRange(closest, 0.65f + 0.4f - 0.08f, 0.65f + 0.4f + 0.3f);
        Assert.True(Math.Abs(walker.Position.Z - other.Position.Z) < 0.1f, $"walked around it: {walker.Position}");
    }

    [Fact]
    public void A_horde_gathers_without_piling_up_or_allocating_and_runs_repeat_exactly()
    {
        var first = RunHorde(out var allocated);

        // Positions are compared exactly, with no tolerance.
        Assert.Equal(first, RunHorde(out _));
        Assert.Equal(0, allocated);
        Assert.All(first, position => Assert.True(Vector3.Distance(position, At(21f, 21f)) < 14f));
        // An agent is at distance zero from itself, so a single match means that nobody else is
        // closer than 0.4.
        Assert.All(first, position => Assert.Single(first, other => Vector3.Distance(position, other) < 0.4f));
    }

    [Fact]
    public void Agents_get_through_any_clutter_that_leaves_a_way()
    {
        for (var seed = 0; seed < 8; seed++)
        {
            // The seed goes to the engine, so a failing layout can be repeated from the number in
            // the message.
            using var engine = new TestEngine(ContentSource.Empty, seed: seed);
            var graph = Ground(4, 4);
            static Vector3 Anywhere() => At(Rng.Range(-3f, 21f), Rng.Range(-3f, 21f));
            for (var i = 0; i < 70; i++)
            {
                var cut = Cut(0f, 0f, new Vector2(Rng.Range(0f, 3f), Rng.Range(0f, 1f)), Rng.Range(0f, 0.5f));
                cut.Transform.SetPositionAndRotation(Anywhere(), Quaternion.Euler(0f, Rng.Range(0f, 360f), 0f));
            }

            var agents = Enumerable.Range(0, 30).Select(_ => Agent(0f, 0f)).ToList();
            foreach (var agent in agents)
            {
                // Without avoidance agents do not hold each other up, and only the path through
                // the clutter decides whether they arrive.
                agent.SceneObject.Require<NavAvoidance>().Enabled = false;
                agent.Teleport(graph.GetNearest(Anywhere()));
                agent.Destination = graph.GetNearest(Anywhere());
            }

            // Random cuts may close off some places, so agents with no way to their destination
            // are left out. The check for an empty list below keeps the test from passing with
            // nobody left.
            agents.RemoveAll(agent => !graph.AreConnected(agent.Position, agent.Destination!.Value));
            engine.Run(30f);

            Assert.NotEmpty(agents);
            Assert.All(agents, agent => Assert.True(agent.HasArrived, $"Seed {seed}: stuck at {agent.Position}."));
        }
    }

    private static List<Vector3> RunHorde(out long allocated)
    {
        using var engine = new TestEngine();
        Ground(8, 8);
        for (var i = 0; i < 36; i++)
        {
            // Six rows of six cuts, 7 apart: i = 7 gives (10, 10). The agents below start in
            // twenty rows of twenty, 2 apart, so i = 21 starts at (2, 2).
            Cut(3f + i % 6 * 7f, 3f + i / 6 * 7f, new Vector2(2f, 1f));
        }

        var agents = Enumerable.Range(0, 400).Select(i => Agent(i % 20 * 2f, i / 20 * 2f)).ToList();
        foreach (var agent in agents)
        {
            agent.SceneObject.Add<CapsuleCollider>();
            agent.Destination = At(21f, 21f);
        }

        // The crowd gathers first; the frames measured after this are those of a settled horde.
        engine.Run(10f);
        var buffer = new Collider[64];
        // Of the 31 frames the 28th smallest amount is returned, so the three largest are ignored
        // and zero means that at least 28 frames allocated nothing.
        var bytes = new long[31];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            foreach (var agent in agents)
            {
                Physics.OverlapBox(agent.Position, Vector3.One, agent.Rotation, buffer, LayerMask.All);
            }

            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first queries, and the odd frame after them, grow a buffer.
        allocated = bytes.Order().ElementAt(bytes.Length - 4);
        return [.. agents.Select(agent => agent.Position)];
    }

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    private static NavGraph Ground(int columns, int rows)
    {
        for (var i = 0; i < columns * rows; i++)
        {
            var piece = new SceneObject("Ground") { Layer = Layer.Named("Ground") };
            // Fills row by row: with three columns, i = 4 gives (6, 6). The boxes are 1 high and
            // centred at -0.5, so the ground lies at y = 0.
            piece.Transform.Position = new Vector3(i % columns * 6f, -0.5f, i / columns * 6f);
            piece.Add<BoxCollider>().size = new Vector3(6f, 1f, 6f);
        }

        // Added once the tiles are in place, since they are what it has to cover.
        return new SceneObject("Navigation").Add<NavGraph>();
    }

    /// <summary>
    /// A size alone gives a rectangle, a radius alone a disc.
    /// </summary>
    private static NavCut Cut(float x, float z, Vector2 size = default, float radius = 0f)
    {
        var cut = new SceneObject("Cut").Add<NavCut>();
        cut.Transform.Position = At(x, z);
        cut.size = size;
        cut.radius = radius;
        return cut;
    }

    private static NavAgent Agent(float x, float z)
    {
        var owner = new SceneObject("Agent");
        owner.Transform.Position = At(x, z);
        owner.Add<NavAvoidance>();
        return owner.Add<NavAgent>();
    }
}
