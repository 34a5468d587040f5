namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Waits for a chest of a model to give its reward.</summary>
public sealed class OpenChestTracker(QuestEventHandler events, QuestProgress? saved, string chestId)
    : FlagTracker<OpenChestProgress, OpenChestEvent>(events, saved)
{
    public string ChestId => chestId;

    protected override bool Matches(OpenChestEvent happened) => happened.chestId == chestId;
}

/// <summary>Waits for either answer to a choice.</summary>
public sealed class ChoiceDoneTracker(QuestEventHandler events, QuestProgress? saved, string choiceObjectId)
    : FlagTracker<CompleteProgress, ChoiceDoneEvent>(events, saved)
{
    protected override bool Matches(ChoiceDoneEvent happened) =>
        choiceObjectId.Equals(happened.ChoiceObjectId, StringComparison.OrdinalIgnoreCase);
}
