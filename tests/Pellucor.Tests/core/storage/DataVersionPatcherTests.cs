/*
 * Checks how stored data is compared with the game's version and brought up to it. Patcher()
 * builds a patcher for a chosen current version over a fixed set of patches. One test feeds it
 * pairs of versions and asks only whether a patch is needed. The other sends a small version 1
 * snapshot through Patch, which changes the snapshot in place, and compares the whole result with
 * the expected JSON.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Core;

public sealed class DataVersionPatcherTests
{
    /// <summary>
    /// A null outcome stands for a refusal by exception. The pairs fix the order of versions: "5"
    /// comes before "5-rc1", and that before "5-rc2", so a release candidate counts as newer than
    /// the plain number and "5-rc1" is refused where "5" is current.
    /// </summary>
    [Theory]
    [InlineData("9", "9", false)]
    [InlineData("8.3", "9", true)]
    [InlineData("9", "9.1", true)]
    [InlineData("5", "5-rc2", true)]
    [InlineData("5-rc1", "5-rc2", true)]
    [InlineData("5-rc1", "5", null)]
    [InlineData("5.2", "5.1-rc3", null)]
    [InlineData("7", "6", null)]
    public void Older_data_needs_a_patch_and_newer_data_is_refused(string stored, string current, bool? isRequired)
    {
        var snapshot = Snapshot.Create($$$"""{"data-version":{"dataVersion":"{{{stored}}}"}}""");

        if (isRequired == null)
        {
            Assert.Throws<DataVersionException>(() => Patcher(current).IsPatchRequired(snapshot, out _));
        }
        else
        {
            Assert.Equal(isRequired, Patcher(current).IsPatchRequired(snapshot, out _));
        }
    }

    [Fact]
    public void A_snapshot_of_the_first_version_passes_through_every_step()
    {
        using var engine = new TestEngine();
        var snapshot = Snapshot.Create(
            """
            {
              "data-version": {"dataVersion": "1"},
              "LOC_A": {"state": {
                "tiles": [
                  {"id": "open", "isEnabled": true, "isPerformed": true, "worldObjectStates": [
                    {"handlers": [{"conditions": [{"type": "kill_enemy", "killed": ["E1", "E2", "E1"]}]}]}
                  ]},
                  {"id": "paid", "isPerformed": true, "worldObjectStates": [{"uniqueId": "b"}]},
                  {"id": "shut", "conditions": [{"type": "get_to_tile"}, {"type": 3}]}
                ],
                "pickups": [{"sourceOrigin": {}, "targetOrigin": {"origin": {"x": 5000, "y": 0, "z": 0}, "radius": 2}}]
              }},
              "player-state": {"unit": {
                "equipment": [{"id": "EQUIP_GUN", "isNew": false}], "previouslyAddedEquipmentIds": ["EQUIP_GUN", "X"]
              }},
              "quest-state": {"questStates": {"LOC_A": {"quests": [
                {"completionProgress": {"type": "build-object", "objectIds": ["b", "a", "b"]}}, {}
              ]}}}
            }
            """
        );

        Patcher("9").Patch(snapshot);

        var state = snapshot["stages"]["LOC_A"]!["state"]!.AsObject();
        var pickup = state["pickups"]![0]!.AsObject();
        var position = GameJson.Deserialize<IntTriplet>(pickup["position"]!.ToJsonString());
        // The keys are compared as a list, so the order of the members counts and the old origins
        // must be gone.
        Assert.Equal(["uniqueId", "position"], pickup.Select(member => member.Key));
        Assert.Equal(500, position.y);
        // The position has no single expected value, only a ring around the target's x of 5000 and
        // z of 0. Its outer edge is the radius of 2 times 1000, with 2 more as tolerance.
        Assert.InRange(new Vector2(position.x - 5000, position.z).Length(), 998, 2002);

        // With the pickup checked by range, the rest of the state can be compared exactly.
        state.Remove("pickups");
        var expected = JsonNode.Parse(
            """
            {
              "data-version": {"dataVersion": "9"},
              "player-state": {"unit": {
                "equipment": [
                  {"id": "EQUIP_PISTOL", "model": "EQUIP_PISTOL", "visual": {"isNew": false, "isNewInWorkshop": true}}
                ],
                "previouslyAddedEquipmentIds": ["EQUIP_PISTOL", "X"]
              }},
              "quest-state": {"questStates": {"LOC_A": {"quests": [
                {"completionProgress": {"type": "build-object", "objectIds": ["b", "a"]}}, {}
              ]}}},
              "stages": {"isDirectory": true, "LOC_A": {"state": {
                "tiles": [
                  {"id": "open", "isEnabled": true},
                  {"id": "paid", "handlers": [{"id": "unlock_tile", "isPerformed": true}]},
                  {"id": "shut", "handlers": [
                    {"id": "unlock_tile", "conditions": [{"type": "getToTile"}, {"type": 3}], "isPerformed": false}
                  ]}
                ],
                "worldObjectStates": [
                  {"handlers": [{"conditions": [{"type": "killEnemy", "killed": {"E1": 2, "E2": 1}}]}]},
                  {"uniqueId": "b"}
                ],
                "type": "exploration"
              }}}
            }
            """
        );
        // Both sides are compared as text, so a patch that writes the right members in another
        // order fails here.
        Assert.Equal(expected!.ToJsonString(), GameJson.Serialize(snapshot));
    }

    private static DataVersionPatcher Patcher(string version)
    {
        // The list starts with the last step and has none from 2 to 3 or from 5 to 6. Data of
        // version 1 must still arrive at 9, so the result may depend neither on the order of this
        // list nor on an unbroken chain.
        var settings = new DataVersionSettings
        {
            patches =
            [
                new Patch_8_to_9(),
                new Patch_1_to_2(),
                new Patch_3_to_4(),
                new Patch_4_to_5(),
                new Patch_6_to_7(),
                new Patch_7_to_8(),
            ],
        };
        return new DataVersionPatcher(settings, DataVersionString.Create(version));
    }
}
