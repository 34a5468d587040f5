/*
 * Compares the type tags found by reflection in the game assembly with tables written out by hand,
 * so that a tag cannot be added, renamed or lost unnoticed. Two mechanisms are covered: families
 * joined by JsonSubTypeAttribute and quest progress marked with TypeAidAttribute. Beyond the
 * names, an empty instance of each tagged class is serialized and read back through its base type
 * or its owner, which shows that the tag leads to the right class. The last test guards the cost
 * of looking a tag up.
 */
using System.Reflection;
using System.Text.Json;
using Pellucor.Json;
using Pellucor.Quest.Progress;

namespace Pellucor.Tests.Core;

/// <summary>The tags are the discriminators of every saved file: a renamed or lost one makes old saves unreadable.</summary>
public sealed class SaveTagTests
{
    /// <summary>
    /// Everything is searched for in the one assembly that holds QuestProgress; a tagged class
    /// placed in another assembly would not be seen here.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(QuestProgress).Assembly.GetTypes();

    /// <summary>
    /// A row holds the simple name of a converter, its "tag=Class" pairs parted by single spaces,
    /// and whether the tag must open the object. A new tagged class needs its pair here, or the
    /// comparison fails. The pairs are split at spaces, so each string piece but the last has to
    /// end with one.
    /// </summary>
    public static TheoryData<string, string, bool> Families =>
        new()
        {
            {
                "ConditionStateConverter",
                "buildObject=BuildObjectConditionState buildingLevel=BuildingLevelState burnt=BurntConditionState "
                    + "choiceDone=ChoiceDoneConditionState comicsFinished=ComicsFinishedState "
                    + "craftFullInput=CraftFullInputConditionState craftStarted=CraftStartedConditionState "
                    + "getToTile=GetToTileConditionState hasWorkerCondition=HasWorkersConditionState "
                    + "interactionDuration=InteractionDurationConditionState killEnemy=KillEnemyConditionState "
                    + "questBegun=QuestBegunConditionState questComplete=QuestCompleteConditionState "
                    + "rescue=RescueConditionState "
                    + "resourceGather=ResourceGatherConditionState signal=SignalConditionState "
                    + "tilesBuilding=TilesBuildingConditionState "
                    + "transformerItemPrice=TransformerItemPriceConditionState "
                    + "transformer_level=TransformerLevelConditionState turretUsage=TurretUsageConditionState "
                    + "workerAssign=WorkerAssignConditionState",
                true
            },
            {
                "WorldObjectStateConverter",
                "booster=BoosterObjectState carryItem=CarryItemState chest=ChestState choiceObject=ChoiceObjectState "
                    + "craftBuilding=CraftBuildingState disposedWorldObject=DisposedWorldObjectState "
                    + "dynamicBuilding=DynamicBuildingState factory=FactoryState factoryBuilding=FactoryBuildingState "
                    + "hintObject=HintObjectState inhabitant=InhabitantState inhabitantHome=InhabitantHomeState "
                    + "reception=ReceptionState resourceCell=ResourceCellState "
                    + "resourceContainer=ResourceContainerState resourceField=ResourceFieldState "
                    + "resourceGetter=ResourceGetterState rewardedAdObject=RewardedAdObjectState "
                    + "showMeObject=ShowMeObjectState spawnPoint=SpawnPointState spiderWeb=SpiderWebState "
                    + "staffBuilding=StaffBuildingState teleport=TeleportState towerBuilding=TowerBuildingState "
                    + "transformerBuilding=TransformerBuildingState treasureMark=TreasureMarkState "
                    + "turretBuilding=TurretBuildingState vehicle=VehicleWorldState warehouse=WarehouseState "
                    + "workshop=WorkshopState workshopCarriage=WorkshopCarriageState",
                true
            },
            {
                "StageStateConverter",
                "exploration=ExplorationStageState exploreHome=ExploreHomeState home=HomeStageState",
                false
            },
            {
                "HomeWorkerUnitStateConverter",
                "collector=CollectorUnitState generator=GeneratorUnitState hunter=HunterUnitState",
                true
            },
        };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_reads_exactly_its_tags_and_writes_its_tag(string converter, string table, bool tagFirst)
    {
        // The family is found through the converter named in the attribute, not through
        // inheritance, so renaming a converter class empties this list and fails the comparison
        // below.
        var tagged = GameTypes
            .Where(type => type.GetCustomAttribute<JsonSubTypeAttribute>()?.SubConverterType.Name == converter)
            .ToList();

        // Both sides are sorted ordinally, since reflection promises no useful order. Equality
        // then catches a missing pair as well as a surplus one.
        Assert.Equal(
            table.Split(' ').Order(StringComparer.Ordinal),
            tagged.Select(type => $"{JsonSubTypeAttribute.TagOf(type)}={type.Name}").Order(StringComparer.Ordinal)
        );
        foreach (var type in tagged)
        {
            var tag = $"\"type\":\"{JsonSubTypeAttribute.TagOf(type)}\"";
            // The converter has to derive directly from a generic base whose first argument is the
            // family's base class, as in SubTypeConverter<State>. That argument is the type asked
            // for when reading below.
            var family = type.GetCustomAttribute<JsonSubTypeAttribute>()!.SubConverterType.BaseType!;
            // CreateInstance calls the public parameterless constructor, so a tagged class must
            // have one and must serialize with nothing but its defaults filled in.
            var json = GameJson.Serialize(Activator.CreateInstance(type), GameJson.Compact);

            Assert.Contains(tag, json, StringComparison.Ordinal);
            // Stage states are the family whose row says false: their tag must be present but may
            // stand behind other members.
            if (tagFirst)
            {
                Assert.StartsWith("{" + tag, json, StringComparison.Ordinal);
            }

            // The text is read as the base class, never as the class that wrote it. The tag is
            // thus the sole hint, and IsType rejects a base or derived class in its place.
            Assert.IsType(type, JsonSerializer.Deserialize(json, family.GetGenericArguments()[0], GameJson.Compact));
        }
    }

    [Fact]
    public void Quest_progress_is_tagged_by_the_whole_table_and_read_back_as_its_class()
    {
        string[] table =
        [
            "get-resource=GetResourceProgress",
            "get-equipment=GetEquipmentProgress",
            "build-object=BuildObjectProgress",
            "kill-enemy=KillEnemyProgress",
            "carry-item-put=CarryItemPutProgress",
            "inhabitant-saved=InhabitantSavedProgress",
            "count-progress=CountProgress",
            "exchange-complete=ExchangeCompleteProgress",
            "upgrade-transformer=UpgradeTransformerProgress",
            "find-object=FindObjectProgress",
            "true-condition=TrueConditionProgress",
            "teleport-to-location=TeleportToLocationProgress",
            "turret-seat=TurretSeatProgress",
            "open-chest=OpenChestProgress",
            "craft-started=CraftStartedProgress",
            "upgrade-item=UpgradeItemProgress",
            "complete-progress=CompleteProgress",
            "field-object-clear=FieldObjectClearProgress",
            "get-tool=GetToolProgress",
            "mirl-clean=MirlCleanProgress",
            "vehicle-interaction=VehicleInteractionProgress",
            "get-rescue-reward=GetRescueRewardProgress",
        ];
        // Subclasses without the attribute are passed over, so a forgotten attribute shows up only
        // as a pair missing from the found side, and only if the table lists it.
        var tagged = GameTypes.Where(type =>
            type.IsSubclassOf(typeof(QuestProgress)) && type.IsDefined(typeof(TypeAidAttribute))
        );

        Assert.Equal(
            table.Order(StringComparer.Ordinal),
            tagged.Select(type => $"{type.GetCustomAttribute<TypeAidAttribute>()!.type}={type.Name}").Order()
        );
        foreach (var type in tagged)
        {
            // The progress travels inside a quest state, because this is the owner whose member is
            // declared as the base class; serialized alone, it would not test how that member
            // picks its converter.
            var quest = new QuestObjectState { completionProgress = (QuestProgress)Activator.CreateInstance(type)! };
            var read = GameJson.Deserialize<QuestObjectState>(GameJson.Serialize(quest, GameJson.Compact))!;
            Assert.IsType(type, read.completionProgress);
        }
    }

    /// <summary>
    /// Tagged states ask for their tag as they are made and saves write a tag for each object: read from the attributes
    /// each time, that was some 3 ms of a quest's save.
    /// </summary>
    [Fact]
    public void Tags_are_read_from_their_attributes_once_a_class()
    {
        // TagOf is called on arbitrary types here, so it has to put up with classes that carry no
        // tag; the non-matching ones are simply skipped.
        var stateType = GameTypes.First(type => JsonSubTypeAttribute.TagOf(type) == "chest");
        var progressType = GameTypes.First(type => TypeAidAttribute.TagOf(type) == "open-chest");
        Func<string?>[] lookups =
        [
            () => JsonSubTypeAttribute.TagOf(stateType),
            () => TypeAidAttribute.TagOf(progressType),
        ];
        foreach (var lookup in lookups)
        {
            // The first call stays outside the measurement, so whatever it sets up once is not
            // counted.
            var tag = lookup();
            // The counter belongs to this thread alone, so tests running in parallel do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // Same compares references: an equal string built anew on each call would fail
                // here, before the allocation check is reached.
                Assert.Same(tag, lookup());
            }

            // A hundred rounds must add nothing at all; a single object of 24 bytes per call would
            // already show as 2400.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
