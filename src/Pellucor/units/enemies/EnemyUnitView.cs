namespace Pellucor.Ecs.Enemies;

/// <summary>The authored parts of an enemy that its death hides and shows.</summary>
public struct EnemyUnit() : IComponent
{
    public SceneObject[] disableOnDeath = [];
    public SceneObject[] enableOnDeath = [];
    public SceneObject[] disableOnLuckyDeath = [];
    public SceneObject[] enableOnLuckyDeath = [];
}

/// <summary>Makes a unit's scene object an enemy's.</summary>
public sealed class EnemyUnitProvider : Provider<EnemyUnit>;

/// <summary>Switches an enemy's look to that of its corpse.</summary>
public struct EnemyUnitView(EnemyUnit unit) : IComponent
{
    public SceneObject[] disableOnDeath = unit.disableOnDeath;
    public SceneObject[] enableOnDeath = unit.enableOnDeath;
    public SceneObject[] disableOnLuckyDeath = unit.disableOnLuckyDeath;
    public SceneObject[] enableOnLuckyDeath = unit.enableOnLuckyDeath;

    public readonly void SetDie(bool isLucky)
    {
        SetActive(disableOnDeath, false);
        SetActive(enableOnDeath, true);
        if (isLucky)
        {
            SetActive(disableOnLuckyDeath, false);
            SetActive(enableOnLuckyDeath, true);
        }
    }

    private static void SetActive(SceneObject[] parts, bool isActive)
    {
        foreach (var part in parts)
        {
            part.SetActive(isActive);
        }
    }
}
