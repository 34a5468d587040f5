/*
 * Applies two changes, each tied to its own rcVersion limit: pickups get an id and a final
 * position in place of their target circle, and the objectIds of build-object quests lose their
 * repeats. PlacePickups finds its stages in the folder that the step from 3 to 4 creates.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Gives pickups an id and a fixed place, and drops repeated ids from building quests.</summary>
public sealed class Patch_4_to_5 : BasePatch
{
    private const int PickupIdLength = 5;
    private const float PickupHeight = 0.5f;

    public override int FromDataVersion => 4;

    public override int ToDataVersion => 5;

    protected override void ApplyRcPatch(Snapshot snapshot, int rcVersion)
    {
        // An rcVersion of 0 runs both changes, 1 runs just the second, and 2 or more runs neither.
        // PlacePickups cannot run twice, since it removes the targetOrigin it needs.
        if (rcVersion < 1)
        {
            PlacePickups(snapshot);
        }

        if (rcVersion < 2)
        {
            DropRepeatedObjectIds(snapshot);
        }
    }

    private static void PlacePickups(Snapshot snapshot)
    {
        var ids = new UniqueIdGenerator();
        var randomizer = new PositionRandomizer();
        var formatter = new DataFormatter();
        foreach (var pickup in snapshot.StageStates().SelectMany(state => state.ObjectsIn("pickups")))
        {
            var target = pickup.Member("targetOrigin");
            var origin = formatter.DeserializeVector3(
                target.Member("origin").Deserialize<IntTriplet>(GameJson.Compact)
            );
            var radius = target.Member("radius").Deserialize<float>();
            // With a radius of 4, the distances passed are 2 and 4, and the point is then raised
            // by 0.5.
            var position = randomizer.GetRandomPosition(origin, radius * 0.5f, radius) + Vector3.UnitY * PickupHeight;

            pickup["uniqueId"] = ids.CreateSimpleGuid(PickupIdLength);
            pickup["position"] = JsonSerializer.SerializeToNode(formatter.Serialize(position), GameJson.Compact);
            pickup.Remove("targetOrigin");
            pickup.Remove("sourceOrigin");
        }
    }

    private static void DropRepeatedObjectIds(Snapshot snapshot)
    {
        var chains = snapshot["quest-state"].Member("questStates").AsObject();
        foreach (var quest in chains.SelectMany(chain => chain.Value!.ObjectsIn("quests")))
        {
            if (quest["completionProgress"] is JsonObject progress && progress["type"].AsText() == "build-object")
            {
                // Compared as text, so 7 and "7" count as one id, and the new list holds strings.
                var ids = progress.Member("objectIds").AsArray().Select(id => id?.ToString()).Distinct();
                progress["objectIds"] = new JsonArray([.. ids.Select(id => (JsonNode?)id)]);
            }
        }
    }
}
