/*
 * Brings a snapshot to version 4 in two passes: the stages go under one folder, which StageStates
 * relies on in later patches, and then the player's unit gets the new gun id and nested visual
 * flags.
 */
using System.Text.Json.Nodes;

namespace Pellucor.DataVersion.Patches;

/// <summary>Gathers the stages in a folder, renames the gun and gives equipment its visual state.</summary>
public sealed class Patch_3_to_4 : BasePatch
{
    private const string OldGunId = "EQUIP_GUN";
    private const string NewGunId = "EQUIP_PISTOL";

    public override int FromDataVersion => 3;

    public override int ToDataVersion => 4;

    protected override void ApplyFullPatch(Snapshot snapshot)
    {
        GatherStages(snapshot);

        var unit = snapshot["player-state"].Member("unit");
        foreach (var equipment in unit.ObjectsIn("equipment"))
        {
            PatchEquipment(equipment);
        }

        // These ids are kept apart from the equipment itself, so the old gun id has to be replaced
        // in both lists.
        var addedIds = unit.Member("previouslyAddedEquipmentIds").AsArray();
        for (var i = 0; i < addedIds.Count; i++)
        {
            if (addedIds[i].AsText() == OldGunId)
            {
                addedIds[i] = NewGunId;
            }
        }
    }

    private static void GatherStages(Snapshot snapshot)
    {
        var stages = new JsonObject { [DataStorage.IsDirectoryFlag] = true };
        // Copied to an array first, since the loop removes entries from the snapshot it reads.
        foreach (var (key, stage) in snapshot.Where(entry => PatchTree.IsStageKey(entry.Key)).ToArray())
        {
            stage.Member("state")["type"] = "exploration";
            snapshot.Remove(key);
            stages.Add(key, stage);
        }

        snapshot.Add(PatchTree.Stages, stages);
    }

    private static void PatchEquipment(JsonObject equipment)
    {
        if (equipment["id"].AsText() == OldGunId)
        {
            equipment["id"] = NewGunId;
            equipment["model"] = NewGunId;
        }

        // Take detaches the old flag, so the node can get a new parent; an item without isNew gets
        // null there.
        equipment["visual"] = new JsonObject { ["isNew"] = equipment.Take("isNew"), ["isNewInWorkshop"] = true };
    }
}
