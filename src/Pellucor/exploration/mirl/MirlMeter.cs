namespace Pellucor.Ecs.Mirl;

/// <summary>The rewards of a cleaning meter, each unlocked at a cleaned share of the stage's sludge.</summary>
public sealed class MirlMeterDataModel : BaseDataModel
{
    /// <summary>In threshold order.</summary>
    public List<Reward> rewards = [];

    /// <summary>One reward and the share, 0 to 1, at which it unlocks.</summary>
    public sealed record Reward
    {
        public float percentage;
        public CountedItem reward;
    }
}

/// <summary>The authored data of a stage's cleaning meter.</summary>
public struct MirlMeter : IComponent
{
    public MirlMeterView view;
    public MirlMeterDataModel dataModel;
}

/// <summary>Makes its object the stage's cleaning meter.</summary>
public sealed class MirlMeterProvider : Provider<MirlMeter>;

/// <summary>A loaded cleaning meter.</summary>
public struct MirlMeterComponent : IComponent
{
    public RewardData[] rewards;
    public MirlMeterView view;

    /// <summary>One loaded reward and its threshold.</summary>
    public record struct RewardData(CountedEntityItem reward, float percentage);
}
