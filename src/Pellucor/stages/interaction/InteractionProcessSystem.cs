namespace Pellucor.Ecs.Interaction;

/// <summary>Starts requested interactions, counts their time and ends them.</summary>
public sealed class InteractionProcessSystem(InteractAnimationSettings settings) : SimpleUpdateSystem
{
    private Filter requested = null!;
    private Filter running = null!;
    private Filter stopped = null!;

    public override void OnAwake()
    {
        requested = World
            .Filter.With<InteractStartFlag>()
            .Without<InteractProcess>()
            .Without<InteractBlockFlag>()
            .Build();
        running = World.Filter.With<InteractProcess>().Build();
        stopped = World.Filter.With<InteractStopFrame>().Build();
        World.RegisterOneFrameFilter<InteractStopFrame>(CleanupOrder.Cleanup);
        World.RegisterOneFrameFilter<InteractedWithObjectFrame>(CleanupOrder.Cleanup);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        StartInteractionTimers();
        ProcessInteraction(deltaTime);
        InterruptInteraction();
    }

    private static void Finish(Entity actor, Entity clipHolder, bool isInterrupted)
    {
        actor
            .SetComponentChained(new InteractFinishFlag(clipHolder, isInterrupted))
            .RemoveComponentChained<InteractProcess>()
            .RemoveComponentChained<InteractStartFlag>();
        if (clipHolder.IsAlive)
        {
            clipHolder.SetComponentChained(
                new InteractedWithObjectFrame { actor = actor, isInterrupted = isInterrupted }
            );
        }
    }

    private void StartInteractionTimers()
    {
        foreach (var actor in requested)
        {
            var holder = actor.Get<InteractStartFlag>().clipHolder;
            var clip = InteractClipHolder.ClipOf(holder);
            if (!holder.IsAlive)
            {
                Finish(actor, holder, isInterrupted: true);
            }
            else if (clip.IsValid)
            {
                actor.SetComponentChained(
                    new InteractProcess
                    {
                        duration = settings.GetDuration(clip),
                        clipHolder = holder,
                        isMovingToTarget = true,
                    }
                );
            }
        }
    }

    private void ProcessInteraction(float deltaTime)
    {
        foreach (var actor in running)
        {
            ref var process = ref actor.Get<InteractProcess>();
            if (!process.clipHolder.IsAlive)
            {
                Finish(actor, process.clipHolder, isInterrupted: true);
            }
            else if (!process.isMovingToTarget)
            {
                process.timer += deltaTime;
                if (process.timer >= process.duration)
                {
                    Finish(actor, process.clipHolder, isInterrupted: false);
                }
            }
        }
    }

    private void InterruptInteraction()
    {
        foreach (var actor in stopped)
        {
            if (actor.Has<InteractProcess>())
            {
                Finish(actor, actor.Get<InteractProcess>().clipHolder, isInterrupted: true);
            }
            else
            {
                actor.RemoveComponentChained<InteractStartFlag>();
            }
        }
    }
}
