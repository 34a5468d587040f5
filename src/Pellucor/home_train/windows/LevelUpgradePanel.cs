namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>The pair of levels of a construction: the one it comes from and the one it builds.</summary>
public sealed class LevelUpgradePanel : Behaviour
{
    public LocalizedTextArgumentDisplay currentLevel = null!;
    public LocalizedTextArgumentDisplay nextLevel = null!;

    public void SetData(int currentLevel, int nextLevel)
    {
        this.currentLevel.SetArguments(currentLevel);
        this.nextLevel.SetArguments(nextLevel);
    }
}
