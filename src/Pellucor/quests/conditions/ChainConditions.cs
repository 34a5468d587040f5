namespace Pellucor.Quest.Conditions;

/// <summary>Met as soon as it is tracked.</summary>
public sealed class TrueConditionData : IConditionData;

/// <summary>A quest of some stage was already completed when tracking began.</summary>
public sealed class CompleteQuestConditionData : IConditionData
{
    public AssetRef<StageDataModel> location;
    public AssetRef<QuestData> quest;

    public string LocationId => location.Key;
    public string QuestId => quest.Key;
}
