namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>The progress of a construction and the time that it has left.</summary>
public sealed class UpgradeProgressView : Behaviour
{
    public LocalizedTimer timer = null!;
    public Slider slider = null!;

    public void UpdateTimer(float remainTime, float progress01)
    {
        slider.Value = progress01;
        timer.UpdateTime(remainTime);
    }
}
