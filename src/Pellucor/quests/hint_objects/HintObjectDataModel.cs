namespace Pellucor.Hints;

/// <summary>A series of steps whose conditions show their hints one after the other.</summary>
public sealed class HintObjectDataModel : WorldObjectDataModel
{
    public List<Handler> handlers = [];

    /// <summary>One step: it waits for its activation conditions, and then for its deactivation conditions.</summary>
    public sealed class Handler
    {
        public List<IConditionData> activationConditions = [];
        public List<IConditionData> deactivationConditions = [];
    }
}
