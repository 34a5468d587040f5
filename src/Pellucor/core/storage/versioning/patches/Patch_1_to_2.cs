/*
 * Joins the per-tile lists of object states into one list per stage, for snapshots whose stages
 * still lie at the top level.
 */
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Moves the world-object states from the tiles to their stage.</summary>
public sealed class Patch_1_to_2 : BasePatch
{
    private const string States = "worldObjectStates";

    public override int FromDataVersion => 1;

    public override int ToDataVersion => 2;

    protected override void ApplyFullPatch(Snapshot snapshot)
    {
        foreach (var (_, stage) in snapshot.Where(entry => PatchTree.IsStageKey(entry.Key)))
        {
            var state = stage.Member("state");
            var collected = state.ObjectsIn("tiles").SelectMany(tile => tile.Take(States) as JsonArray ?? []);
            // Cloned because a JSON node can have one parent, and these still belong to the arrays
            // taken from the tiles.
            state[States] = new JsonArray([.. collected.Select(objectState => objectState?.DeepClone())]);
        }
    }
}
