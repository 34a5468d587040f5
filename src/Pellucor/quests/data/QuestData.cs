namespace Pellucor.Quest;

using Pellucor.Quest.Conditions;

/// <summary>One quest; its key is its id in saves, analytics and conditions.</summary>
public sealed class QuestData : Asset
{
    public AssetRef<Sprite> questIcon;
    public LocalizedString chapter = LocalizedString.Empty;
    public LocalizedString description = LocalizedString.Empty;

    /// <summary>Without one the quest is active as soon as the chain reaches it.</summary>
    public IConditionData? activateConditionData;
    public IConditionData completeConditionData = null!;

    /// <summary>The activation actions run again when a stage resumes with this quest active.</summary>
    public bool shouldActionsBeReactivated;
    public List<IActionData> activateActionData = [];
    public List<IActionData> completeActionData = [];

    /// <summary>Paid as soon as the quest is completed.</summary>
    public CountedItem[] instantRewardData = [];

    /// <summary>Paid when the player collects the quest.</summary>
    public CountedItem[] completeRewardData = [];

    /// <summary>What the quest paid before its reward changed, for a save that collected it then.</summary>
    public FormerRewardData? formerReward;

    /// <summary>The condition counts from the loading of the stage, before the chain reaches the quest.</summary>
    public bool hasRetroactiveActivation;

    /// <inheritdoc cref="hasRetroactiveActivation"/>
    public bool hasRetroactiveCompletion;

    /// <summary>Collected without a tap.</summary>
    public bool isAutoCompleted;
    public AssetRef<VFX> activationVFX;
    public bool disableShowMe;

    /// <summary>Points at <see cref="showMeObjects"/> rather than at the targets of the condition.</summary>
    public bool useOverrideShowMeId;
    public ShowMeTarget[] showMeObjects = [];
    public bool showMeOnActive;

    /// <summary>Lets <see cref="showMeOnActive"/> decide also for the quest that a stage starts with.</summary>
    public bool overrideHintSettingsShowMe;

    /// <summary>The automatic show-me waits until no window is open.</summary>
    public bool waitForInactiveUI;
    public bool showArrow = true;
    public bool lockInputDuringShowMe;

    /// <summary>The first automatic show-me of a visit points at the quest panel itself.</summary>
    public bool showMeQuestView;
    public bool allowHintSkip;
    public bool useOverridedMovement;
    public AnimationParams overrideMovement = new();

    /// <summary>Seconds before the automatic show-me of a quest that activates in play.</summary>
    public float showMeDelay;

    [Runtime]
    public bool isMainQuest;

    public string Id => Key;
    public bool HasActivationCondition => activateConditionData is not null;
    public bool UseOverrideShowMeId => useOverrideShowMeId && !disableShowMe;
    public bool ShouldDisableShowMe => disableShowMe;
    public AnimationParams? OverrideMovementSettings => useOverridedMovement ? overrideMovement : null;
    public ShowMeTarget[]? ExplicitTargets => useOverrideShowMeId ? showMeObjects : null;
}

/// <summary>
/// The complete reward that a quest paid in an older chain, and a quest that came in with the change: a save that collected
/// the quest while its stage's chain did not yet hold that quest was paid this reward, and is owed the difference.
/// </summary>
public sealed class FormerRewardData
{
    public CountedItem[] completeRewardData = [];
    public AssetRef<StageDataModel> location;
    public AssetRef<QuestData> quest;

    public string LocationId => location.Key;
    public string QuestId => quest.Key;
}
