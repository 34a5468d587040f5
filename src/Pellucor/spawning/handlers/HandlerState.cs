namespace Pellucor.Ecs.Handlers;

/// <summary>What is saved of one handler.</summary>
public sealed class HandlerState
{
    public string id = "";
    public bool isPerformed;
    public List<ConditionState> conditions = [];
}
