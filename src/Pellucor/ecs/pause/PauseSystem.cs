/*
 * Carries each PauseRequest to what the pause stops. Process first sets the state on the injected
 * systems, then goes through agents, animators, flights and effects, and timers, and last marks
 * the request's entity for removal. A pass reaches only the entities that match the filters at
 * that moment, so one that appears during a pause is not stopped by the request already handled.
 * The request holds the wanted state, not a toggle, and each helper handles both directions.
 */
namespace Pellucor.Ecs.Pause;

/// <summary>Applies each change of the pause to the systems, agents, animators, flights, effects and timers.</summary>
public sealed class PauseSystem(CurrentStageProvider currentStageProvider, IReadOnlyList<IPausable> systems)
    : SimpleUpdateSystem<PauseRequest>
{
    private Filter agentFilter = null!;
    private Filter pausableAnimatorFilter = null!;
    private Filter resourceViewFilter = null!;
    private Filter vfxFilter = null!;
    private Filter inhabitantFilter = null!;
    private Filter pickupFilter = null!;
    private Filter tileFilter = null!;
    private Filter transactionFilter = null!;
    private Filter transformerFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        agentFilter = World.Filter.With<UnitAgent>().Build();
        pausableAnimatorFilter = World.Filter.With<PausableAnimator>().Build();
        resourceViewFilter = World.Filter.With<ResourceAnimationViewComponent>().Build();
        vfxFilter = World.Filter.With<PausableVFXComponent>().Build();
        inhabitantFilter = World.Filter.With<InhabitantView>().With<InhabitantPerformedComponent>().Build();
        // Pickups whose timer has already finished are left out, so neither pausing nor resuming
        // touches them.
        pickupFilter = World.Filter.With<Pickup>().With<Timer>().Without<TimerFinishedFlag>().Build();
        tileFilter = World.Filter.With<TileComponent>().With<BrokenObjectComponent>().With<Timer>().Build();
        transactionFilter = World.Filter.With<ItemTransaction>().With<Timer>().Build();
        transformerFilter = World.Filter.With<TransformerComponent>().With<Timer>().Build();
    }

    protected override void Process(Entity entity, ref PauseRequest request, in float deltaTime)
    {
        var isPaused = request.isPaused;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].IsPaused = isPaused;
        }

        PauseAgents(isPaused);
        PauseAnimators(isPaused);
        PauseFlightsAndEffects(isPaused);
        PauseTimers(isPaused);
        // The entity is destroyed in the cleanup phase of this frame, so the request is applied in
        // one update only.
        entity.MarkToRemove();
    }

    private void PauseAgents(bool isPaused)
    {
        foreach (var entity in agentFilter)
        {
            var agent = entity.Get<UnitAgent>();
            // An agent that was already standing still gets no marker, and so is not set moving
            // when the pause ends.
            if (isPaused && agent.Path.canMove)
            {
                agent.SetCanMove(false);
                entity.TryAddComponentChained<ShouldResumeMovement>();
            }
            else if (!isPaused && entity.Remove<ShouldResumeMovement>())
            {
                agent.SetCanMove(true);
            }
        }
    }

    private void PauseAnimators(bool isPaused)
    {
        foreach (var entity in pausableAnimatorFilter)
        {
            var pausable = entity.Get<PausableAnimator>();
            // The animator may be missing or already destroyed while its entity lives on.
            if (pausable.animator.Exists())
            {
                // Resuming restores the speed recorded at load, not the one in force when the
                // pause began: an authored 1.5 goes to 0 and back to 1.5, even if something had
                // changed it in between.
                pausable.animator.speed = isPaused ? 0f : pausable.speed;
            }
        }
    }

    private void PauseFlightsAndEffects(bool isPaused)
    {
        foreach (var entity in resourceViewFilter)
        {
            entity.Get<ResourceAnimationViewComponent>().view.TogglePause(isPaused);
        }

        foreach (var entity in vfxFilter)
        {
            entity.Get<PausableVFXComponent>().vfx?.TogglePause(isPaused);
        }

        // At the home base a new worker flies in while their window holds the pause.
        if (currentStageProvider.IsExploreHome)
        {
            // Skips only the inhabitants' flights, and does so for pausing and resuming alike; the
            // resource views and effects above have been handled by then.
            return;
        }

        foreach (var entity in inhabitantFilter)
        {
            entity.Get<InhabitantView>().flyToSettings.flightAnimationComponent.TogglePause(isPaused);
        }
    }

    private void PauseTimers(bool isPaused)
    {
        // Only these four kinds of timed entity are reached. Another entity with a Timer is left
        // alone by this system, so a new kind needs its own filter in this array.
        foreach (var filter in (Filter[])[pickupFilter, tileFilter, transactionFilter, transformerFilter])
        {
            foreach (var entity in filter)
            {
                if (isPaused)
                {
                    new TimerAspect(entity).Pause();
                }
                else
                {
                    new TimerAspect(entity).Unpause();
                }
            }
        }
    }
}
