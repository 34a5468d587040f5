namespace Pellucor.Quest.Progress;

/// <summary>The saved record that a tracker counts into.</summary>
public abstract class QuestProgress
{
    /// <summary>Takes a value that meets any goal, for the debug console; not every record has one.</summary>
    public virtual void MeetGoal() { }
}

/// <summary>Tags each record with its kind.</summary>
public sealed class QuestProgressConverter : TypeAidConverter<QuestProgress>;

/// <summary>A record that is either done or not.</summary>
public abstract class FlagProgress : QuestProgress
{
    public bool isComplete;

    public override void MeetGoal() => isComplete = true;
}

/// <summary>A record that counts up.</summary>
public abstract class CountingProgress : QuestProgress
{
    public int count;

    public override void MeetGoal() => count = int.MaxValue;
}

/// <summary>The objects that have been built.</summary>
[TypeAid("build-object")]
public sealed class BuildObjectProgress : QuestProgress
{
    public HashSet<string> objectIds = [];

    public override void MeetGoal() => objectIds = [""];
}

/// <inheritdoc/>
[TypeAid("get-resource")]
public sealed class GetResourceProgress : CountingProgress;

/// <inheritdoc/>
[TypeAid("carry-item-put")]
public sealed class CarryItemPutProgress : CountingProgress;

/// <summary>The cells of a field that have been collected; the console's complete command leaves them as they are.</summary>
[TypeAid("field-object-clear")]
public sealed class FieldObjectClearProgress : CountingProgress
{
    public override void MeetGoal() { }
}

/// <inheritdoc/>
[TypeAid("kill-enemy")]
public sealed class KillEnemyProgress : CountingProgress;

/// <inheritdoc/>
[TypeAid("complete-progress")]
public sealed class CompleteProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("get-equipment")]
public sealed class GetEquipmentProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("open-chest")]
public sealed class OpenChestProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("get-tool")]
public sealed class GetToolProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("find-object")]
public sealed class FindObjectProgress : FlagProgress;

/// <summary>Done as its tracker starts; the console's complete command leaves it as it is.</summary>
[TypeAid("true-condition")]
public sealed class TrueConditionProgress : FlagProgress
{
    public override void MeetGoal() { }
}

/// <inheritdoc/>
[TypeAid("teleport-to-location")]
public sealed class TeleportToLocationProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("turret-seat")]
public sealed class TurretSeatProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("upgrade-item")]
public sealed class UpgradeItemProgress : FlagProgress;

/// <summary>The models of the craft buildings that have begun a cycle.</summary>
[TypeAid("craft-started")]
public sealed class CraftStartedProgress : QuestProgress
{
    public List<string> craftStartedIds = [];
}

/// <summary>How much of the sludge is cleaned.</summary>
[TypeAid("mirl-clean")]
public sealed class MirlCleanProgress : QuestProgress
{
    /// <summary>From 0 to 1.</summary>
    public float progress;

    public override void MeetGoal() => progress = 1f;
}

/// <inheritdoc/>
[TypeAid("count-progress")]
public sealed class CountProgress : CountingProgress;

/// <inheritdoc/>
[TypeAid("inhabitant-saved")]
public sealed class InhabitantSavedProgress : CountingProgress;

/// <inheritdoc/>
[TypeAid("exchange-complete")]
public sealed class ExchangeCompleteProgress : CountingProgress;

/// <inheritdoc/>
[TypeAid("upgrade-transformer")]
public sealed class UpgradeTransformerProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("vehicle-interaction")]
public sealed class VehicleInteractionProgress : FlagProgress;

/// <inheritdoc/>
[TypeAid("get-rescue-reward")]
public sealed class GetRescueRewardProgress : FlagProgress;
