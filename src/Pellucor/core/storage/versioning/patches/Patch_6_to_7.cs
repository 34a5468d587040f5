/*
 * Replaces the list under killed with counts, so that [a, b, a] becomes a: 2, b: 1, in conditions
 * reached by way of stages, object states and handlers.
 */
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Turns the list of kills in a condition into a count per enemy.</summary>
public sealed class Patch_6_to_7 : BasePatch
{
    public override int FromDataVersion => 6;

    public override int ToDataVersion => 7;

    protected override void ApplyRcPatch(Snapshot snapshot, int rcVersion)
    {
        if (rcVersion >= 1)
        {
            return;
        }

        // The tag is still kill_enemy here; the step from 7 to 8 renames it, so this one must run
        // first.
        var conditions = snapshot
            .StageStates()
            .SelectMany(state => state.ObjectsIn("worldObjectStates"))
            .SelectMany(objectState => objectState.ObjectsIn("handlers"))
            .SelectMany(handler => handler.ObjectsIn("conditions"))
            .Where(condition => condition["type"].AsText() == "kill_enemy");
        foreach (var condition in conditions)
        {
            var counts = new JsonObject();
            foreach (var (id, count) in condition.Member("killed").AsArray().CountBy(kill => kill!.ToString()))
            {
                counts.Add(id, count);
            }

            condition["killed"] = counts;
        }
    }
}
