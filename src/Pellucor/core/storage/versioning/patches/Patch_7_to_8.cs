/*
 * Walks the whole snapshot for arrays named conditions, at any depth, and replaces the old type
 * tags by way of a fixed table.
 */
using System.Collections.Frozen;
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Renames the tags of saved conditions to camel case.</summary>
public sealed class Patch_7_to_8 : BasePatch
{
    /// <summary>
    /// Tags not listed here stay as they are. No new name is also an old one, so a second run
    /// changes nothing.
    /// </summary>
    private static readonly FrozenDictionary<string, string> ConditionChanges = new Dictionary<string, string>
    {
        ["build_object"] = "buildObject",
        ["craft-started"] = "craftStarted",
        ["transformer_item_price"] = "transformerItemPrice",
        ["choice_done"] = "choiceDone",
        ["interaction_duration"] = "interactionDuration",
        ["kill_enemy"] = "killEnemy",
        ["resource_gather"] = "resourceGather",
        ["tiles_building"] = "tilesBuilding",
        ["get_to_tile"] = "getToTile",
        ["turret_usage"] = "turretUsage",
        ["quest_complete"] = "questComplete",
    }.ToFrozenDictionary();

    public override int FromDataVersion => 7;

    public override int ToDataVersion => 8;

    protected override void ApplyRcPatch(Snapshot snapshot, int rcVersion)
    {
        if (rcVersion >= 1)
        {
            return;
        }

        var conditions = snapshot.Values.SelectMany(ObjectsUnder).SelectMany(json => json.ObjectsIn("conditions"));
        // The list is complete before the first tag changes, so no object is edited while its
        // members are being walked.
        foreach (var condition in conditions.ToArray())
        {
            if (condition["type"].AsText() is { } tag && ConditionChanges.TryGetValue(tag, out var renamed))
            {
                condition["type"] = renamed;
            }
        }
    }

    /// <summary>
    /// Yields an object before those nested in it; arrays are passed through, and null or plain
    /// values give nothing.
    /// </summary>
    private static IEnumerable<JsonObject> ObjectsUnder(JsonNode? node) =>
        node switch
        {
            JsonObject json => json.SelectMany(member => ObjectsUnder(member.Value)).Prepend(json),
            JsonArray array => array.SelectMany(ObjectsUnder),
            _ => [],
        };
}
