/*
 * Refreshes the collider index on each fixed step, then moves the bodies, then reports triggers,
 * so listeners hear of touches after the movement. The simulation is created when Bodies is first
 * read; until then the step skips it.
 */
namespace Pellucor.Engine.Collisions;

/// <summary>The colliders and rigid bodies of one engine, and their share of the fixed step.</summary>
internal sealed class PhysicsModule : EngineModule
{
    private BodySimulation? bodies;
    private long proxyCount;

    public PhysicsModule()
    {
        Triggers = new TriggerWatcher(Index);
    }

    public ColliderIndex Index { get; } = new();
    public TriggerWatcher Triggers { get; }
    public BodySimulation Bodies => bodies ??= new BodySimulation(Index);

    /// <summary>
    /// Numbers rise with each proxy, so they give the order of creation.
    /// </summary>
    public ColliderProxy CreateProxy(Collider collider) => new(this, collider, proxyCount++);

    protected internal override void OnAttached() => Engine.On(FrameStep.FixedPhysics, Step);

    protected internal override void OnDisposed() => bodies?.Dispose();

    private void Step()
    {
        Index.Refresh();
        bodies?.Step(Time.FixedDelta);
        Triggers.Step();
    }
}
