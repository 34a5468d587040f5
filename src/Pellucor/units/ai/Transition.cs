namespace Pellucor.Ecs.Fsm;

/// <summary>A way out of a state; written <c>Decision, not Other -> state</c>.</summary>
public sealed class Transition : IContentValue<Transition>
{
    private const string Arrow = "->";
    private const string NoState = "stay";

    /// <summary>Skips the transition without asking its decision.</summary>
    public bool mute;

    public Condition condition = null!;

    /// <summary>Without one the unit stays, and the later transitions are not tried.</summary>
    public UnitFsmState? nextState;

    public static Transition Read(ContentNode node, ContentReader reader)
    {
        if (!node.IsScalar)
        {
            return reader.ReadMembers<Transition>(node);
        }

        if (node.Text.Split(Arrow, StringSplitOptions.TrimEntries) is not [var condition, var state])
        {
            throw node.Error($"expected 'Decision {Arrow} state'");
        }

        return new Transition
        {
            condition = Condition.Read(ContentNode.Scalar(condition, node.Position), reader),
            nextState = state == NoState ? null : reader.Read<UnitFsmState>(StateKey(state, node.Position)),
        };
    }

    /// <summary>A bare name stands for the state of that name under the key of the file that it is written in.</summary>
    private static ContentNode StateKey(string state, SourcePosition position)
    {
        var key = state.Contains('/') ? state : $"{Path.ChangeExtension(position.File, null)}/{state}";
        return ContentNode.Scalar(key, position);
    }
}
