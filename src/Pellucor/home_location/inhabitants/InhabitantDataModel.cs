namespace Pellucor.Ecs.Inhabitants;

/// <summary>A kind of inhabitant who waits in a stage to be rescued.</summary>
public sealed class InhabitantDataModel : WorldObjectDataModel, IAfterLoad
{
    public InhabitantMessageData conditionNotCompleteMessage = new();
    public InhabitantMessageData conditionCompleteMessage = new();

    /// <summary>Seconds from the conditions being met to their message.</summary>
    public float completeMessageDelay;

    /// <summary>Rescued as soon as the conditions are met, without the player's visit.</summary>
    public bool isAutoSaved;

    /// <summary>Seconds that the player must stay.</summary>
    public float performDuration;
    public LocalizedString inhabitantName = LocalizedString.Empty;
    public LocalizedString description = LocalizedString.Empty;
    public LocalizedString jobDescription = LocalizedString.Empty;
    public AssetRef<Sprite> icon;

    /// <summary>What the headquarters pays for the rescue.</summary>
    public CountedItem? rescueReward;
    public List<IConditionData> conditions = [];
    public List<IActionData> actions = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(performDuration >= 0f, "'performDuration' may not be negative");
        context.Require(
            conditionNotCompleteMessage.IsValid,
            "the message's 'duration' and 'cooldown' may not be negative"
        );
        context.Require(
            conditionCompleteMessage.IsValid,
            "the message's 'duration' and 'cooldown' may not be negative"
        );
    }
}

/// <summary>Something that an inhabitant says again and again.</summary>
public sealed class InhabitantMessageData
{
    public LocalizedString text = LocalizedString.Empty;

    /// <summary>Seconds shown.</summary>
    public float duration;

    /// <summary>Seconds hidden between showings; with 0 the message stays.</summary>
    public float cooldown;

    public bool IsValid => duration >= 0f && cooldown >= 0f;
}
