/*
 * Hooks the system phases to the engine's frame steps, runs the worlds in list order for each, and
 * disposes them when the scene module raises Ending.
 */
namespace Pellucor.Engine.Ecs;

/// <summary>Runs the worlds of one engine in its frame.</summary>
internal sealed class EcsModule : EngineModule
{
    public List<World> Worlds { get; } = [];
    public List<IWorldPlugin> Plugins { get; } = [];

    protected internal override void OnAttached()
    {
        Engine.On(FrameStep.FixedEcs, () => Run(SystemPhase.FixedUpdate));
        Engine.On(FrameStep.Ecs, () => Run(SystemPhase.Update));
        Engine.On(FrameStep.LateEcs, () => Run(SystemPhase.LateUpdate));
        Engine.On(FrameStep.LateEcs, () => Run(SystemPhase.Cleanup));
        Engine.Module<SceneModule>().Ending += () => Worlds.ToList().ForEach(world => world.Dispose());
    }

    private void Run(SystemPhase phase)
    {
        // Counting by index lets a system add a world during the run; it then runs in this phase
        // too.
        for (var i = 0; i < Worlds.Count; i++)
        {
            Worlds[i].Run(phase, Engine.Clock.Delta);
        }
    }
}
