/*
 * Shows one construction as a slider, a timer and a heading. SetData picks the heading by level
 * index and fills the level labels, while UpdateTimer moves the slider and the timer and can be
 * called repeatedly after it. The animated icon follows the enabling and disabling of the view
 * itself.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>A construction's progress with the carriage's name, telling a first construction from an upgrade.</summary>
public sealed class RepairProgressView : Behaviour
{
    public Settings buildSettings = new();
    public Settings upgradeSettings = new();
    public LocalizedText nameLabel = null!;
    public LocalizedTextArgumentDisplay currentLevelLabel = null!;
    public LocalizedTextArgumentDisplay upgradeLevelLabel = null!;
    public LocalizedTimer timer = null!;
    public Slider slider = null!;
    public SceneObject animatedIcon = null!;

    public void SetData(LocalizedString name, int currentLevelIndex)
    {
        nameLabel.Reference = name;
        buildSettings.SetActive(currentLevelIndex == 0);
        upgradeSettings.SetActive(currentLevelIndex > 0);
        // Index 0 is a first construction, which has no level to come from, so the labels keep
        // their old text. For an upgrade the index already counts the level being built: index 2
        // shows 2 and 3.
        if (currentLevelIndex >= 1)
        {
            currentLevelLabel.SetArguments(currentLevelIndex);
            upgradeLevelLabel.SetArguments(currentLevelIndex + 1);
        }
    }

    public void UpdateTimer(float remainTime, float progress01)
    {
        slider.Value = progress01;
        timer.UpdateTime(remainTime);
    }

    protected override void OnEnabled() => animatedIcon.SetActive(true);

    protected override void OnDisabled() => animatedIcon.SetActive(false);

    /// <summary>The heading and the timer's hint of one kind of construction.</summary>
    public sealed class Settings
    {
        public SceneObject header = null!;
        public SceneObject timerHint = null!;

        public void SetActive(bool isActive)
        {
            header.SetActive(isActive);
            timerHint.SetActive(isActive);
        }
    }
}
