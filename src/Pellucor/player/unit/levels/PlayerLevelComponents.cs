namespace Pellucor.Ecs.Player;

/// <summary>Asks whether the unit's backpack pays for its next level.</summary>
public struct PlayerLevelUpRequest : IComponent;

/// <summary>The unit's level rose in this frame.</summary>
public struct PlayerLevelUpFrame : IComponent
{
    public PlayerUnitTemplate.Level newLevel;
}

/// <summary>What a level view shows: the level from 1, and how much of the next level's price is there.</summary>
public readonly record struct LevelData(int level, int required, int current, bool isMaxLevel);

/// <summary>Shows the player's level and the way to the next.</summary>
public struct PlayerLevelingView : IComponent
{
    public Label levelText;
    public Slider expSlider;

    /// <summary>
    /// Where there is one, the stars held out of those the next level takes, written on the bar, so that the stars
    /// counted among the resources read as the way to the next level, which takes them when it comes.
    /// </summary>
    public Label? progressText;

    /// <summary>Said over the player when the level rises, with the new level as its argument.</summary>
    public LocalizedString? levelUpMessage;

    /// <summary>
    /// Said instead when the level reached is the last, whose view has no bar left to fill, so that the bar's going reads
    /// as the end of the way and not as the stars lost.
    /// </summary>
    public LocalizedString? maxLevelMessage;

    public readonly void SetMaxLevel(bool isMaxLevel) => expSlider.SceneObject.SetActive(!isMaxLevel);
}

/// <summary>Makes its object a level view; a <see cref="ShouldUpdateFlagProvider"/> beside it fills it when it is shown.</summary>
public sealed class PlayerLevelingViewProvider : Provider<PlayerLevelingView>;
