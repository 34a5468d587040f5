/*
 * Keeps isLocked on each container in step with the player's tools. A newly created performer has
 * all containers judged, each against the tool it requires. An upgraded or newly stored tool
 * touches only the containers that require its kind. Between these events the flag keeps its last
 * value.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Marks the containers that the player's tools cannot work, whenever those tools change.</summary>
public sealed class ResourceContainerLockSystem : SimpleLateUpdateSystem
{
    private Filter containers = null!;
    private Filter newPerformers = null!;
    private Filter upgrades = null!;
    private Filter newTools = null!;

    public override void OnAwake()
    {
        containers = World.Filter.With<ResourceContainerComponent>().With<InteractableComponent>().Build();
        newPerformers = World.Filter.With<PerformComponent>().With<UnitCreatedFrame>().Build();
        upgrades = World.Filter.With<ToolUpgradeFrame>().Build();
        newTools = World.Filter.With<StoreToolItem>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in newPerformers)
        {
            // A respawned unit causes no new judgement; the flags stay as they were.
            if (!unit.Get<UnitCreatedFrame>().isRespawn)
            {
                JudgeAll(unit.Get<PerformComponent>());
            }
        }

        foreach (var entity in upgrades)
        {
            JudgeKindOf(entity.Get<ToolUpgradeFrame>().toolEntity);
        }

        foreach (var entity in newTools)
        {
            JudgeKindOf(entity.Get<StoreToolItem>().tool);
        }
    }

    /// <summary>
    /// A missing tool locks the container, and that test comes first so that no level is read from
    /// a dead entity. Equal levels are enough: for a toolLevelIndex of 2, a tool at index 1 locks
    /// it, and one at 2 or 3 does not.
    /// </summary>
    private static void Judge(Entity container, Entity tool) =>
        container.Get<ResourceContainerComponent>().isLocked =
            !tool.IsAlive || new ToolAspect(tool).LevelIndex < container.Get<InteractableComponent>().toolLevelIndex;

    private void JudgeAll(in PerformComponent performer)
    {
        foreach (var container in containers)
        {
            Judge(container, performer.GetTool(container.Get<InteractableComponent>().requiredTool));
        }
    }

    private void JudgeKindOf(Entity tool)
    {
        foreach (var container in containers)
        {
            // Containers for other tools are skipped, as comparing their level with this tool's
            // would overwrite a correct flag.
            if (container.Get<InteractableComponent>().requiredTool == new ToolAspect(tool).PerformType)
            {
                Judge(container, tool);
            }
        }
    }
}
