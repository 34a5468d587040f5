/*
 * Holds what play has changed on a stage, in plain lists that are searched from the front by id.
 * SafeGetTileState makes a tile's record on first request, world objects go through the two
 * overrides of the base class, and pickups and dynamic objects are added and removed by id. No
 * adder looks for a duplicate, so the earliest record of an id is the one that lookups and
 * removals reach.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Gameplay.States;

/// <summary>The saved state of a stage that is walked on foot.</summary>
[JsonSubType(typeof(StageStateConverter), TypeName)]
public class ExplorationStageState : StageState
{
    public const string TypeName = "exploration";

    public NavigatorState? navigatorState;
    public List<TileState> tiles = [];
    public List<WorldObjectState> worldObjectStates = [];
    public List<PickupState> pickups = [];
    public List<DynamicObjectState> dynamicObjects = [];

    /// <summary>The unique ids of the carried items that were set down here.</summary>
    public List<string> droppedCarryItems = [];

    public void AddTileState(TileState state) => tiles.Add(state);

    /// <summary>The tile's record, made when it has none.</summary>
    public TileState SafeGetTileState(string tileId)
    {
        foreach (var state in tiles)
        {
            if (state.id == tileId)
            {
                return state;
            }
        }

        // The new record is appended, so the last element is the one just made; it is already in
        // the saved list, and what the caller changes in it is saved too.
        AddTileState(new TileState(tileId));
        return tiles[^1];
    }

    public override bool TryGetObjectState(string uniqueId, [NotNullWhen(true)] out WorldObjectState? objectState) =>
        (objectState = FindObject(worldObjectStates, uniqueId)) is not null;

    public override void AddObjectState(WorldObjectState objectState) => worldObjectStates.Add(objectState);

    public void AddPickupState(PickupState state) => pickups.Add(state);

    /// <summary>
    /// Takes out at most one record and does nothing when the id is unknown.
    /// </summary>
    public void RemovePickupState(string uniqueId) => RemoveFirst(pickups, state => state.uniqueId == uniqueId);

    public void AddDynamicObjectState(DynamicObjectState state) => dynamicObjects.Add(state);

    public void RemoveDynamicObjectState(string uniqueObjectId) =>
        RemoveFirst(dynamicObjects, state => state.id == uniqueObjectId);
}
