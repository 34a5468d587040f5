namespace Pellucor.Gameplay.Stages.Home.Data;

/// <summary>How long a construction takes, and how it may be shortened.</summary>
public record struct TimerData
{
    /// <summary>In seconds.</summary>
    public int time;

    /// <summary>A rewarded ad may shorten it.</summary>
    public bool isSkippable;

    /// <summary>The percentage of the time that one ad skips.</summary>
    public float skipPercentageThreshold;

    /// <summary>The percentage of the time below which the rest is skipped for free.</summary>
    public float freeSkipPercentage;

    /// <summary>The seconds that one ad skips.</summary>
    public readonly float SkipTime => skipPercentageThreshold * time / 100f;

    public readonly bool CanSkipForFree(float currentTime) => currentTime < freeSkipPercentage * time / 100f;
}
