namespace Pellucor.Ecs.Vehicles;

/// <summary>Saves a driven vehicle at intervals, and points the way back to an empty one.</summary>
public sealed class VehicleLocationSystem : SimpleLateUpdateSystem
{
    private Filter saveTimers = null!;
    private Filter vacant = null!;

    public override void OnAwake()
    {
        saveTimers = World.Filter.With<TimerFinishedFrame>().With<EntityRegistry>().Build();
        vacant = World.Filter.With<VehicleComponent>().Without<HasOperator>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var timer in saveTimers)
        {
            foreach (var listed in timer.Get<EntityRegistry>())
            {
                if (listed.Has<VehicleComponent>() && listed.Has<HasOperator>())
                {
                    listed.SetDirty();
                    new TimerAspect(timer).Restart();
                    break;
                }
            }
        }

        if (vacant.IsNotEmpty && vacant.First.IsAlive)
        {
            vacant.First.TryAddComponentChained<HudNavigatorTarget>();
        }
    }
}
