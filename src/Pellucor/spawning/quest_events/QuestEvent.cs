namespace Pellucor.Ecs.QuestEvents;

/// <summary>Something that happened in play and that a quest may count.</summary>
public abstract record QuestEvent;

/// <summary>A carriage was built into the train.</summary>
public sealed record BuildCarriageEvent(string CarriageId) : QuestEvent;

/// <summary>A world object of this model was repaired, or added in play.</summary>
public sealed record BuildObjectEvent(string ObjectId) : QuestEvent;

/// <summary>A carriage was unlocked.</summary>
public sealed record CarriageUnlockEvent(Entity Entity, string CarriageId) : QuestEvent;

/// <summary>A unit began to carry an item, or was restored carrying it.</summary>
public sealed record CarryItemPickEvent(string CarryItemId) : QuestEvent;

/// <summary>A carried item was placed.</summary>
public sealed record CarryItemPutEvent(string CarryItemId) : QuestEvent;

/// <summary>A resource cell was collected.</summary>
public sealed record CellPerformEvent(string CellId) : QuestEvent;

/// <summary>A unit stepped onto another tile.</summary>
public sealed record ChangeTileEvent(Entity entity, string tileId) : QuestEvent;

/// <summary>The player picked an option of a choice object.</summary>
public sealed record ChoiceDoneEvent(string ChoiceObjectId) : QuestEvent;

/// <summary>A craft building of this model began a cycle.</summary>
public sealed record CraftStartedEvent(string craftBuildingId) : QuestEvent;

/// <summary>A construction site of this model was completed.</summary>
public sealed record DynamicBuildingCompleteEvent(string objectId) : QuestEvent;

/// <summary>An enemy of this model died.</summary>
public sealed record EnemyDeathEvent(string EnemyId) : QuestEvent;

/// <summary>One recipe of an exchange was bought.</summary>
public sealed record ExchangeCompleteEvent(CountedEntityItem Price, CountedEntityItem Result) : QuestEvent;

/// <summary>The reward for a rescued worker or inhabitant was taken.</summary>
public sealed record GetRescueRewardEvent(string Id) : QuestEvent;

/// <summary>An inhabitant was rescued.</summary>
public sealed record InhabitantSavedEvent(string InhabitantId) : QuestEvent;

/// <summary>The input zone of a construction site changed; the list is the storage's own, and may be empty.</summary>
public sealed record ItemStorageInputEvent(string BuildingId, List<InputTransaction> Input) : QuestEvent;

/// <summary>A building finished producing.</summary>
public sealed record ItemStorageOutputEvent(Entity BuildingEntity, int GeneratedCount) : QuestEvent;

/// <summary>The share of the sludge that is cleared, from 0 to 1.</summary>
public sealed record MirlCleanEvent(float percentage) : QuestEvent;

/// <summary>A chest dropped its reward.</summary>
public sealed record OpenChestEvent(string chestId) : QuestEvent;

/// <summary>A piece of equipment was put on.</summary>
public sealed record StoreEquipmentEvent(string Id) : QuestEvent;

/// <summary>The player's storage changed; the list is the storage's own, and may be empty.</summary>
public sealed record StoreItemEvent(List<InputTransaction> InputTransactions) : QuestEvent;

/// <summary>The player got a tool.</summary>
public sealed record StoreToolEvent(string Id) : QuestEvent;

/// <summary>A journey to this stage is about to begin.</summary>
public sealed record TeleportToStageEvent(string stageId) : QuestEvent;

/// <summary>A transformer building rose to a zero-based level; sent as its animation starts and again as it ends.</summary>
public sealed record TransformerUpgradeEvent(string ModelId, int UpgradedLevelIndex, bool IsAnimationDone) : QuestEvent;

/// <summary>An operator began to take a turret's seat.</summary>
public sealed record TurretSeatEvent(string TurretId) : QuestEvent;

/// <summary>A building rose to a zero-based level.</summary>
public sealed record UpgradeBuildingEvent(string ModelId, int LeveIndex) : QuestEvent;

/// <summary>A tool or a piece of equipment rose to a one-based level.</summary>
public sealed record UpgradeItemEvent(string ItemId, int Level) : QuestEvent;

/// <summary>A home worker rose to a zero-based level.</summary>
public sealed record UpgradeWorkerEvent(string WorkerId, int LevelIndex) : QuestEvent;

/// <summary>The player got into the vehicle, or began to get out.</summary>
public sealed record VehicleInteractionEvent(bool isSit) : QuestEvent;
