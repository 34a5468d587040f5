namespace Pellucor.Ecs.Home.Mirror;

/// <summary>A workshop mirror whose rescue handler has been performed counts its master as rescued.</summary>
public sealed class WorkshopCarriageMasterSaveSystem : SimpleLateUpdateSystem<WorkshopCarriageComponent, IsDirtyFlag>
{
    private Filter handlers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        handlers = World.Filter.With<HandlerComponent>().With<HandlerPerformedFlag>().Build();
    }

    // Progress of a condition marks the mirror dirty as well; only the performed handler rescues the master.
    protected override void Process(
        Entity entity,
        ref WorkshopCarriageComponent workshop,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        foreach (var handler in handlers)
        {
            if (handler.Get<HandlerComponent>().target == entity)
            {
                workshop.isMasterSaved = true;
            }
        }
    }
}
