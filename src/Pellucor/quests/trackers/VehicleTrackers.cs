namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Waits for the player to get into the vehicle, or out of it.</summary>
public sealed class VehicleInteractionTracker(QuestEventHandler events, QuestProgress? saved, bool shouldSit)
    : FlagTracker<VehicleInteractionProgress, VehicleInteractionEvent>(events, saved)
{
    protected override bool Matches(VehicleInteractionEvent happened) => happened.isSit == shouldSit;
}

/// <summary>Follows the cleaned share of the sludge, and compares it with the goal in whole percent.</summary>
public sealed class MirlCleanTracker(QuestEventHandler events, QuestProgress? saved, float percentage)
    : EventTracker<MirlCleanProgress, MirlCleanEvent>(events, saved)
{
    public override float NormalizedValue => QuestProgress.progress / percentage;

    protected override int ProgressInternal => ToPercent(QuestProgress.progress);
    protected override int TotalInternal => ToPercent(percentage);

    protected override bool Record(MirlCleanEvent happened)
    {
        QuestProgress.progress = happened.percentage;
        return true;
    }

    private static int ToPercent(float share) => (int)MathF.Round(share * 100f, MidpointRounding.ToEven);
}
