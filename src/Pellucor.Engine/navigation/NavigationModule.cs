/*
 * Each frame the step drops inactive agents, lets the rest plan into a shared array, passes those
 * plans through the crowd together, and only then walks the agents. Path searches come last, so a
 * route found now first steers its agent in the next frame. Graphs and agents register through the
 * Add methods, and the newest graph still registered serves all agents.
 */
namespace Pellucor.Engine.Navigation;

/// <summary>The graph, the cuts and the agents of one engine; moves the agents once a frame, after the ECS update.</summary>
internal sealed class NavigationModule : EngineModule
{
    /// <summary>No further search starts in a frame that has visited this many cells. Counting cells keeps runs repeatable.</summary>
    private const int SearchEffortPerFrame = 3000;

    private readonly List<NavGraph> graphs = [];
    private readonly List<NavAgent> agents = [];
    private readonly Crowd crowd = new();
    private Walker[] walkers = new Walker[64];
    private int nextToSearch;

    public CutSet Cuts { get; } = new();

    /// <summary>The graph of the scene loaded last.</summary>
    public NavGraph? Graph { get; private set; }

    public void Add(NavGraph graph)
    {
        graphs.Add(graph);
        Graph = graph;
    }

    public void Remove(NavGraph graph)
    {
        graphs.Remove(graph);
        Graph = graphs.LastOrDefault();
        Cuts.Detach();
    }

    public void Add(NavAgent agent)
    {
        if (!agent.IsListed)
        {
            agent.IsListed = true;
            agents.Add(agent);
        }
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Navigation, Step);

    private void Step()
    {
        // The assignment inside the predicate keeps the flag in step with the list, so an agent
        // dropped here can be added again later.
        agents.RemoveAll(static agent => !(agent.IsListed = agent.IsActiveAndEnabled));
        var deltaTime = Time.Delta;
        if (deltaTime <= 0f || agents.Count == 0)
        {
            return;
        }

        if (walkers.Length < agents.Count)
        {
            walkers = new Walker[agents.Count * 2];
        }

        for (var i = 0; i < agents.Count; i++)
        {
            walkers[i] = agents[i].Plan(Graph, deltaTime);
        }

        crowd.Resolve(walkers.AsSpan(0, agents.Count), deltaTime);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Walk(walkers[i], Graph, deltaTime);
        }

        Array.Clear(walkers, 0, agents.Count);
        if (Graph is not null)
        {
            SearchInTurn(Graph);
        }
    }

    private void SearchInTurn(NavGraph graph)
    {
        var finder = graph.Finder;
        var limit = finder.Effort + SearchEffortPerFrame;
        // The limit is tested between searches, not during one: with 2,900 cells spent another may
        // start, and it runs to its end.
        for (var asked = 0; asked < agents.Count && finder.Effort < limit; asked++)
        {
            // The index outlives the frame, so the turn resumes after the agent asked last; the
            // remainder brings it back into range when the list has shrunk.
            nextToSearch = (nextToSearch + 1) % agents.Count;
            if (agents[nextToSearch].NeedsSearch)
            {
                agents[nextToSearch].Search(graph);
            }
        }
    }
}
