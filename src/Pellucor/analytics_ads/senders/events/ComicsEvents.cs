using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events.Comics;

/// <summary>The base of the events about one comic.</summary>
public abstract class ComicsEvent : AnalyticsEvent
{
    public string? comicsId;
}

/// <summary>A comic began.</summary>
public sealed class StartComicsEvent : ComicsEvent
{
    public override string Name => "Comics Start";
}

/// <summary>A comic ended.</summary>
public sealed class FinishComicsEvent : ComicsEvent
{
    [JsonPropertyName("is_skipped")]
    public bool isSkipped;

    public override string Name => "Comics Finish";
}

/// <summary>A step of a comic was read.</summary>
public sealed class StepCompleteComicsEvent : ComicsEvent
{
    public int step;

    public override string Name => "Comics Step Complete";
}
