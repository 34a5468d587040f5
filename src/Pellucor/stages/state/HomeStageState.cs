/*
 * Stores the train's carriages and inhabitants in separate typed lists, while the overrides of the
 * base class let callers treat both as world objects. Lookups by unique id go through the
 * carriages first and then the inhabitants, and additions are sorted into a list by their runtime
 * type.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Gameplay.States;

/// <summary>The saved state of the train.</summary>
[JsonSubType(typeof(StageStateConverter), TypeName)]
public sealed class HomeStageState : StageState
{
    public const string TypeName = "home";
    public const string StageId = "LOC_HOME";

    public HandlerState? lockHandlerState;
    public List<InhabitantHomeState> inhabitants = [];

    public LocomotiveState? locomotiveState;
    public List<CarriageState> carriages = [];

    public override bool TryGetObjectState(string uniqueId, [NotNullWhen(true)] out WorldObjectState? objectState)
    {
        // The cast gives both sides of ?? a common type; inhabitants are searched only when no
        // carriage has the id.
        objectState = (WorldObjectState?)FindObject(carriages, uniqueId) ?? FindObject(inhabitants, uniqueId);
        return objectState is not null;
    }

    /// <summary>Keeps carriages and inhabitants, and nothing else.</summary>
    public override void AddObjectState(WorldObjectState objectState)
    {
        // A state of any other type is dropped without an error, so a later lookup of its id finds
        // nothing.
        if (objectState is CarriageState carriage)
        {
            carriages.Add(carriage);
        }
        else if (objectState is InhabitantHomeState inhabitant)
        {
            inhabitants.Add(inhabitant);
        }
    }

    /// <summary>Throws when the carriage of that id is of another kind.</summary>
    public bool TryGetCarriageState<T>(string uniqueId, [NotNullWhen(true)] out T? state)
        where T : CarriageState => (state = (T?)FindObject(carriages, uniqueId)) is not null;
}
