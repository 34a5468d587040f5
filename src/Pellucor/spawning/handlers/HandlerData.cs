namespace Pellucor.Ecs.Handlers;

/// <summary>An authored rule: once all conditions are met, run the actions on the owner.</summary>
public sealed class HandlerData : IAfterLoad
{
    /// <summary>The key of the saved progress, unique among the handlers of one owner.</summary>
    public string id = "";
    public List<IActionData> actions = [];
    public List<IConditionData> conditions = [];

    public void UseDefaultId(string defaultId) => id = id.Length > 0 ? id : defaultId;

    public void AfterLoad(ContentContext context)
    {
        foreach (var kind in conditions.GroupBy(condition => condition.GetType()).Where(kind => kind.Count() > 1))
        {
            context.Error($"a handler holds at most one {kind.Key.Name}: two would share their progress");
        }
    }
}

/// <summary>The loaded form of a handler, shared by all owners of one template.</summary>
public readonly record struct Handler(string id, IAction[] actions, IConditionSpecification[] conditions);
