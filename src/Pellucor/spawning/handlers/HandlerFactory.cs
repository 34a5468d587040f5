namespace Pellucor.Ecs.Handlers;

/// <summary>Loads authored handlers for a template, and builds their entities for each owner.</summary>
public sealed class HandlerFactory(ActionsFactory actionsFactory, ConditionsFactory conditionsFactory)
{
    public async Task<Handler> LoadAsync(HandlerData data, CancellationToken token) =>
        new(
            data.id,
            await actionsFactory.CreateAsync(data.actions, token),
            await conditionsFactory.CreateSpecificationAsync(data.conditions, token)
        );

    public async Task<Handler[]> LoadAsync(IEnumerable<HandlerData> handlers, CancellationToken token) =>
        await Wait.All(handlers.Select(data => LoadAsync(data, token)));

    /// <summary>Loads a handler whose actions are fixed by its feature.</summary>
    public async Task<Handler> LoadAsync(
        string id,
        IEnumerable<IConditionData> conditions,
        IAction[] actions,
        CancellationToken token
    ) => new(id, actions, await conditionsFactory.CreateSpecificationAsync(conditions, token));

    /// <summary>Builds all handlers of an owner and lists them in its <see cref="HandlerOwnerComponent"/>.</summary>
    public Entity[] CreateAll(
        Entity owner,
        string uniqueId,
        IEnumerable<Handler> handlers,
        IReadOnlyList<HandlerState>? states
    )
    {
        Entity[] entities = [.. handlers.Select(handler => Create(owner, uniqueId, handler, states.Of(handler.id)))];
        owner.Set(new HandlerOwnerComponent { handlers = entities });
        return entities;
    }

    /// <summary>Builds one handler, which ends with its owner.</summary>
    /// <param name="isArmed">False for a handler that its feature arms later; a performed one is never armed.</param>
    public Entity Create(Entity owner, string uniqueId, Handler handler, HandlerState? state, bool isArmed = true)
    {
        var provider = new SimpleConditionStateProvider(state?.conditions);
        var conditions = conditionsFactory.CreateCondition(uniqueId, handler.conditions, provider);
        var entity = owner
            .World.CreateEntity()
            .SetComponentChained(new HandlerComponent { id = handler.id, target = owner })
            .SetComponentChained(new ConditionComponent { conditions = conditions })
            .SetComponentChained(new ActionComponent { actions = handler.actions, target = owner })
            .DestroyWith(owner);
        if (state is { isPerformed: true })
        {
            entity.Add<HandlerPerformedFlag>();
        }
        else if (isArmed)
        {
            entity.Add<IsActive>();
        }

        foreach (var condition in conditions)
        {
            condition.OnAdd(owner.World, entity);
        }

        return entity;
    }
}

/// <summary>Looks up saved handlers.</summary>
public static class HandlerStateExtensions
{
    public static HandlerState? Of(this IEnumerable<HandlerState>? states, string id) =>
        states?.FirstOrDefault(state => state.id == id);
}
