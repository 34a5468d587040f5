namespace Pellucor.Gameplay.States;

/// <summary>Whether a handler has fired, and how far its conditions have come.</summary>
public sealed class HandlerState
{
    public string id = "";
    public bool isPerformed;
    public List<ConditionState> conditions = [];
}
