namespace Pellucor.Ecs.Interaction;

/// <summary>Ends the frame of an arrival and the frame of a finish, so that each is acted on once.</summary>
public sealed class InteractionCleanupSystem : SimpleCleanupSystem
{
    private Filter starting = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        starting = World.Filter.With<InteractStartFlag>().With<InteractProcess>().Build();
        finished = World.Filter.With<InteractFinishFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var actor in starting)
        {
            if (!actor.Get<InteractProcess>().isMovingToTarget)
            {
                actor.RemoveComponentChained<InteractStartFlag>();
            }
        }

        foreach (var actor in finished)
        {
            actor.RemoveComponentChained<InteractFinishFlag>();
        }
    }
}
