namespace Pellucor.Ecs.Chests;

/// <summary>Removes the chests that do not stay, a little after their last pickup has landed.</summary>
public sealed class ChestRemoveSystem : SimpleLateUpdateSystem
{
    private Filter landings = null!;
    private Filter leaving = null!;

    public override void OnAwake()
    {
        landings = World.Filter.With<ChestComponent>().With<PickupDroppedFrame>().Build();
        leaving = World.Filter.With<ChestRemoveProcess>().Build();
        World.RegisterOneFrameFilter<ChestRemoveFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var chest in landings)
        {
            var settings = chest.Get<ChestView>().animationSettings;
            if (settings.shouldRemove)
            {
                chest.Set(new ChestRemoveFrame());
                chest.Set(new ChestRemoveProcess { timeLeft = settings.destroyDelay });
            }
        }

        foreach (var chest in leaving)
        {
            ref var process = ref chest.Get<ChestRemoveProcess>();
            process.timeLeft -= deltaTime;
            if (process.timeLeft <= 0f)
            {
                chest.RemoveComponentChained<ChestRemoveProcess>().MarkToRemove();
            }
        }
    }
}
