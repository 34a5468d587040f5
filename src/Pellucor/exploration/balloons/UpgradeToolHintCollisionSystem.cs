/*
 * Marks touched objects with UpgradeToolHintCollision and takes the mark off again, in two passes
 * per late update. The first goes through the players' active collisions, the second through the
 * marked objects, whose hint ends with a battle, a lost contact or a tool upgrade. The mark
 * carries the delay and the data from which UpgradeToolHintSystem builds the balloon's content.
 */
namespace Pellucor.Ecs.ContextBalloons;

/// <summary>Starts the tool hint on what the player's tool is too weak for, and ends it.</summary>
public sealed class UpgradeToolHintCollisionSystem(PerformSystemSettings settings) : SimpleLateUpdateSystem
{
    /// <summary>
    /// One player unit in battle is enough to hold back new hints and to end the running ones.
    /// </summary>
    private Filter fighters = null!;
    private Filter players = null!;
    private Filter hinted = null!;
    private Filter toolUpgrades = null!;

    public override void OnAwake()
    {
        fighters = World.Filter.With<PlayerUnit>().With<InBattleStateFlag>().Build();
        players = World
            .Filter.With<CollisionUpdateFrame>()
            .With<ControlledByPlayer>()
            .With<PerformComponent>()
            .Without<IsDeadFlag>()
            .Without<InBattleStateFlag>()
            .Build();
        hinted = World.Filter.With<UpgradeToolHintCollision>().Build();
        toolUpgrades = World.Filter.With<ToolUpgradeFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (fighters.IsEmpty)
        {
            foreach (var player in players)
            {
                HandleCollisionEnter(player);
            }
        }

        foreach (var entity in hinted)
        {
            var hint = entity.Get<UpgradeToolHintCollision>();
            // HasLeft has to come before WasToolUpgraded: it is true for a tool that is gone, so
            // the level of a dead tool is not read.
            if (fighters.IsNotEmpty || HasLeft(entity, hint) || WasToolUpgraded(new ToolAspect(hint.toolEntity)))
            {
                entity
                    .RemoveComponentChained<UpgradeToolHintCollision>()
                    .TryAddComponentChained<HideContextHintFrame>();
            }
        }
    }

    /// <summary>
    /// A resource container is judged by its lock alone, whatever the tool's level. Cocoons, found
    /// through the owner of their storage zone, and webs compare level indices: index 1 is too weak
    /// where 2 is needed, while 2 is enough.
    /// </summary>
    private static bool IsTooWeakFor(Entity target, int toolLevelIndex, in InteractableComponent needs)
    {
        if (target.TryGet<ResourceContainerComponent>(out var container))
        {
            return container.isLocked;
        }

        var isCocoon = target.TryGet<ItemStorageZone>(out var zone) && zone.owner.Has<WebCocoonData>();
        return (isCocoon || target.Has<SpiderWebData>()) && toolLevelIndex < needs.toolLevelIndex;
    }

    /// <summary>A requester that died, or whose tool is gone, reports no exit.</summary>
    private static bool HasLeft(Entity target, in UpgradeToolHintCollision hint) =>
        !hint.toolEntity.IsAlive
        || !hint.requester.Has<ControlledByPlayer>()
        || !hint.requester.TryGet<CollisionUpdateFrame>(out var collisions)
        || collisions.collisionExit.Contains(target);

    private void HandleCollisionEnter(Entity player)
    {
        foreach (var touched in player.Get<CollisionUpdateFrame>().activeCollision)
        {
            // An object that is already marked is skipped, or its delay would start anew in each
            // frame of the contact.
            if (touched.Has<UpgradeToolHintCollision>() || !touched.TryGet<InteractableComponent>(out var needs))
            {
                continue;
            }

            var tool = new ToolAspect(player.Get<PerformComponent>().GetTool(needs.requiredTool));
            // A player who has no living tool of the required type gets no hint.
            if (needs.canInteractWith && tool.Entity.IsAlive && IsTooWeakFor(touched, tool.LevelIndex, needs))
            {
                touched.Set(
                    new UpgradeToolHintCollision
                    {
                        requester = player,
                        toolEntity = tool.Entity,
                        name = tool.Name,
                        delay = settings.upgradeToolHintDelay,
                        levelIndex = needs.toolLevelIndex,
                    }
                );
            }
        }
    }

    /// <summary>
    /// Tools are matched by perform type, not by entity, so an upgrade that yields a new tool
    /// entity counts too. The same level is enough: if the hint's own tool was raised from 1 to 2,
    /// both sides read 2.
    /// </summary>
    private bool WasToolUpgraded(ToolAspect hintTool)
    {
        foreach (var customer in toolUpgrades)
        {
            var upgraded = new ToolAspect(customer.Get<ToolUpgradeFrame>().toolEntity);
            if (upgraded.PerformType == hintTool.PerformType && upgraded.LevelIndex >= hintTool.LevelIndex)
            {
                return true;
            }
        }

        return false;
    }
}
