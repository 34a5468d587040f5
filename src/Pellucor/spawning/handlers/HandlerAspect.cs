/*
 * Turns live handler entities into the records that get saved. HandlerOwnerAspect walks the entity
 * list in its owner's component and lets a HandlerAspect build one HandlerState per entry. Nothing
 * is cached here, so a result reflects the components at the time of the call.
 */
namespace Pellucor.Ecs.Handlers;

/// <summary>Reads one handler entity.</summary>
public readonly struct HandlerAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref HandlerComponent Handler => ref entity.Get<HandlerComponent>();
    public string Id => Handler.id;
    public Entity Target => Handler.target;
    public bool IsPerformed => entity.Has<HandlerPerformedFlag>();
    public ICondition[] Conditions => entity.Get<ConditionComponent>().conditions;

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<HandlerComponent>().With<ActionComponent>().With<ConditionComponent>();

    public HandlerState GetState()
    {
        var state = new HandlerState { id = Id, isPerformed = IsPerformed };
        foreach (var condition in Conditions)
        {
            // Conditions that do not track progress, or do not ask to keep it, leave no entry, so
            // positions in the saved list need not match those in Conditions.
            if (condition is IConditionWithTracker { IsPersistent: true } tracked)
            {
                state.conditions.Add(tracked.GetCurrentState(entity));
            }
        }

        return state;
    }
}

/// <summary>Reads the states of all handlers of one owner.</summary>
public readonly struct HandlerOwnerAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public bool HasHandlers => entity.Has<HandlerOwnerComponent>();

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<HandlerOwnerComponent>();

    public List<HandlerState> GetStates() =>
        [.. entity.Get<HandlerOwnerComponent>().handlers.Select(handler => new HandlerAspect(handler).GetState())];

    /// <summary>
    /// Throws if two handlers of the owner share an id.
    /// </summary>
    public Dictionary<string, HandlerState> GetStatesDictionary() => GetStates().ToDictionary(state => state.id);
}
