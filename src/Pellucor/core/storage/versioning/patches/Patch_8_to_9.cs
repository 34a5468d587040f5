/*
 * Works through the tiles in the stages folder; an enabled tile, or one that is neither performed
 * nor has conditions, gets no handler.
 */
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Wraps the opening conditions of each closed tile in a handler.</summary>
public sealed class Patch_8_to_9 : BasePatch
{
    public override int FromDataVersion => 8;

    public override int ToDataVersion => 9;

    protected override void ApplyRcPatch(Snapshot snapshot, int rcVersion)
    {
        if (rcVersion >= 1)
        {
            return;
        }

        foreach (var tile in snapshot.StageStates().SelectMany(state => state.ObjectsIn("tiles")))
        {
            PatchTile(tile);
        }
    }

    private static void PatchTile(JsonObject tile)
    {
        // Taken before the check, so the old flag also goes from tiles that leave early; a missing
        // flag counts as false.
        var isPerformed = tile.Take("isPerformed").IsTrue();
        if (tile["isEnabled"].IsTrue() || (!isPerformed && !tile.ContainsKey("conditions")))
        {
            return;
        }

        var handler = new JsonObject { ["id"] = "unlock_tile" };
        // A performed handler is saved without conditions; otherwise they move over, and Take
        // frees the node for its new parent.
        if (!isPerformed)
        {
            handler["conditions"] = tile.Take("conditions");
        }

        handler["isPerformed"] = isPerformed;
        tile["handlers"] = new JsonArray(handler);
        Log.Info($"Смигрированы условия открытия для тайла {tile["id"]}");
    }
}
