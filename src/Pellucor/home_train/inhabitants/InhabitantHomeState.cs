namespace Pellucor.Gameplay.States;

/// <summary>A rescued inhabitant who lives on the train.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
public sealed class InhabitantHomeState : WorldObjectState
{
    public const string TypeName = "inhabitantHome";

    /// <summary>Counted from 0.</summary>
    public int level;

    /// <summary>The player has not seen them in the reception yet.</summary>
    public bool isNew;

    public InhabitantHomeState() { }

    public InhabitantHomeState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
