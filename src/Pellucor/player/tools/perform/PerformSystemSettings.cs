namespace Pellucor.Ecs.Perform;

/// <summary>The pace of working with tools, and what is said of a tool that is too weak or too full.</summary>
public sealed class PerformSystemSettings : BaseSystemSettings
{
    /// <summary>Seconds before the first stroke.</summary>
    public float performDelay;

    /// <summary>Seconds at an object that needs a better tool before a balloon says so.</summary>
    public float upgradeToolHintDelay;
    public LocalizedString shouldUpgradeToolMessage = null!;

    /// <summary>Takes the level, counted from 1.</summary>
    public LocalizedString toolLevelCaption = null!;

    /// <summary>
    /// Said to a driver whose flame stands at web that its full canister has no room for, while the arrow leads to a plot
    /// that asks for what it holds.
    /// </summary>
    public LocalizedString fullCanisterMessage = null!;

    /// <summary>Said in its place while no plot that can be paid now asks for it.</summary>
    public LocalizedString fullCanisterNowhereMessage = null!;
}
