namespace Pellucor.Ecs.Battle;

/// <summary>The fighter is in a battle.</summary>
public struct InBattleStateFlag : IComponent;

/// <summary>The fighter is to enter a battle.</summary>
public struct ShouldEnterBattleState : IComponent;

/// <summary>The fighter is to leave its battle.</summary>
public struct ShouldExitBattleState : IComponent;

/// <summary>The fighter entered a battle in this frame.</summary>
public struct EnterBattleStateFrame : IComponent;

/// <summary>The fighter left its battle in this frame.</summary>
public struct ExitBattleStateFrame : IComponent;

/// <summary>The unit's targets and chasers do not put it into a battle.</summary>
public struct BattleStateTrackBlockFlag : IComponent;

/// <summary>Counts the distinct enemies that took part in a battle.</summary>
public struct TriggeredEnemiesCounter() : IComponent
{
    public HashSet<Entity> triggeredEnemyEntities = [];

    /// <summary>By model id.</summary>
    public Dictionary<string, int> enemies = [];

    public readonly void TryAddEnemy(Entity entity, string id)
    {
        if (triggeredEnemyEntities.Add(entity))
        {
            enemies[id] = enemies.GetValueOrDefault(id) + 1;
        }
    }
}
