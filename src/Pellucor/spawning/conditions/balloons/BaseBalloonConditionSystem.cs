/*
 * Keeps the balloons of handlers in step with their conditions, in three passes a frame: hang
 * balloons for handlers that have none, refresh or take down those of dirty handlers, then take
 * down those whose handler has performed or whose target is being destroyed. ConditionBalloonOwner
 * records what a handler shows and also decides which filters it falls into, so it must be set and
 * removed together with the balloons. Subclasses supply TrySpawn and Despawn, and may override
 * UpdateBalloon.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>The condition that a handler shows balloons for, and those balloons, one for each anchor.</summary>
public struct ConditionBalloonOwner<TBalloon>(ICondition condition, TBalloon[] balloons) : IComponent
{
    public ICondition condition = condition;
    public TBalloon[] balloons = balloons;
}

/// <summary>Hangs balloons over an owner for the first unmet condition of each armed handler that can be shown.</summary>
public abstract class BaseBalloonConditionSystem<TBalloon> : SimpleUpdateSystem
    where TBalloon : IBalloon
{
    /// <summary>
    /// Scratch list that TrySpawnAll clears and refills for each condition it tries; the owner
    /// component therefore gets a copy.
    /// </summary>
    private readonly List<TBalloon> spawned = [];
    private Filter handlerWithBalloonFilter = null!;
    private Filter handlerWithoutBalloonFilter = null!;
    private Filter performedHandlerWithBalloonFilter = null!;
    private Filter waitingHandlerWithBalloonFilter = null!;

    public override void OnAwake()
    {
        var waiting = World.Filter.With<HandlerComponent>().With<ConditionComponent>().Without<HandlerPerformedFlag>();
        handlerWithoutBalloonFilter = waiting.Without<ConditionBalloonOwner<TBalloon>>().With<IsActive>().Build();
        // UpdateBalloons sees a handler only while it is dirty, so progress that does not mark the
        // entity dirty leaves its balloons as they were.
        handlerWithBalloonFilter = waiting.With<ConditionBalloonOwner<TBalloon>>().With<IsDirtyFlag>().Build();
        var showing = World.Filter.With<HandlerComponent>().With<ConditionBalloonOwner<TBalloon>>();
        performedHandlerWithBalloonFilter = showing.With<HandlerPerformedFlag>().Build();
        waitingHandlerWithBalloonFilter = showing.Without<HandlerPerformedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        CreateNewBalloons();
        UpdateBalloons();
        DespawnBalloons();
    }

    /// <summary>False when the condition cannot be shown; then it is asked again every frame, and must not allocate.</summary>
    protected abstract bool TrySpawn(
        Entity handlerEntity,
        Entity targetEntity,
        ICondition condition,
        Transform balloonParent,
        out TBalloon balloon
    );

    protected virtual void UpdateBalloon(TBalloon balloon, Entity handlerEntity, ICondition condition) { }

    protected abstract void Despawn(TBalloon balloon);

    private void CreateNewBalloons()
    {
        foreach (var handler in handlerWithoutBalloonFilter)
        {
            var target = handler.Get<HandlerComponent>().target;
            // A handler passed over here stays in the filter and is tried again on the next frame.
            if (!target.TryGet<BalloonParentComponent>(out var anchors) || target.Has<DestroyEntityFlag>())
            {
                continue;
            }

            foreach (var condition in handler.Get<ConditionComponent>().conditions)
            {
                // The authored order decides. With the first condition met, the second unmet but
                // impossible to show and the third unmet, the third gets the balloons.
                if (!condition.IsMet && TrySpawnAll(handler, target, condition, anchors.transforms))
                {
                    handler.Set(new ConditionBalloonOwner<TBalloon>(condition, [.. spawned]));
                    break;
                }
            }
        }
    }

    private bool TrySpawnAll(Entity handler, Entity target, ICondition condition, Transform[] anchors)
    {
        spawned.Clear();
        foreach (var anchor in anchors)
        {
            if (!TrySpawn(handler, target, condition, anchor, out var balloon))
            {
                // All anchors or none: if the third of three fails, the two balloons already hung
                // are despawned before the condition is given up.
                foreach (var shown in spawned)
                {
                    Despawn(shown);
                }

                return false;
            }

            spawned.Add(balloon);
        }

        return true;
    }

    private void UpdateBalloons()
    {
        foreach (var handler in handlerWithBalloonFilter)
        {
            var owner = handler.Get<ConditionBalloonOwner<TBalloon>>();
            if (owner.condition.IsMet)
            {
                // Without its owner component the handler can go through CreateNewBalloons again,
                // where the next unmet condition gets its turn.
                TakeDown(handler);
                continue;
            }

            foreach (var balloon in owner.balloons)
            {
                UpdateBalloon(balloon, handler, owner.condition);
            }
        }
    }

    private void DespawnBalloons()
    {
        foreach (var handler in performedHandlerWithBalloonFilter)
        {
            TakeDown(handler);
        }

        foreach (var handler in waitingHandlerWithBalloonFilter)
        {
            // Covers handlers that have not performed, whether dirty or not, since their target
            // can go away while they still wait.
            if (handler.Get<HandlerComponent>().target.Has<DestroyEntityFlag>())
            {
                TakeDown(handler);
            }
        }
    }

    private void TakeDown(Entity handler)
    {
        // A handler taken down in UpdateBalloons can come up again in DespawnBalloons in the same
        // frame; the check keeps its balloons from being despawned twice.
        if (handler.TryGet<ConditionBalloonOwner<TBalloon>>(out var owner))
        {
            Array.ForEach(owner.balloons, Despawn);
            handler.Remove<ConditionBalloonOwner<TBalloon>>();
        }
    }
}
