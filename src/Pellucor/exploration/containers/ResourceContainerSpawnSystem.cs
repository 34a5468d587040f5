/*
 * Gives a placed container its components, either fresh or as a saved state left it.
 * CreateTemplate loads the reward and gathers the model's values ahead of time, so that the
 * synchronous CreateRuntimeComponent methods need not wait. The overload without a state builds a
 * full container; the one with a state calls it first and then amends the result. AddViews adds
 * the animator, the timer and the lockable look, whose first lock state depends on the tools that
 * the performers hold at that moment.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Builds placed containers: full, partly worked, growing back or used up for good.</summary>
public sealed class ResourceContainerSpawnSystem(IModelsRepository modelsRepository, ItemTemplateLoader itemLoader)
    : SpawnSystem<ResourceContainer, ResourceContainerTemplate, ResourceContainerComponent, ResourceContainerState>
{
    private Filter performers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        // Built once and kept, since HasAnybodyTooWeakATool walks it for each container that is
        // built.
        performers = World.Filter.With<PerformComponent>().Build();
    }

    protected override async Task<ResourceContainerTemplate> CreateTemplate(
        ResourceContainer data,
        CancellationToken token
    )
    {
        var model = data.model;
        return new ResourceContainerTemplate
        {
            id = model.Id,
            reward = await itemLoader.LoadAsync(model.resource, token),
            tool = model.tool,
            toolLevel = model.ToolLevel,
            dropRadius = model.dropRadius,
            respawnTime = model.respawnTime,
            stages = model.stages,
            defaultLockedMaterials = modelsRepository.GetSettings<ResourceContainerSettings>().lockedVisualState,
            shouldRespawn = model.shouldRespawn,
        };
    }

    protected override void CreateRuntimeComponent(
        in ResourceContainer data,
        in ResourceContainerTemplate template,
        Entity entity
    )
    {
        entity.Set(new CollisionTarget());
        entity.Set(
            new InteractableComponent
            {
                canInteractWith = true,
                requiredTool = template.tool,
                toolLevelIndex = template.toolLevel,
            }
        );
        entity.Set(
            new ResourceContainerComponent
            {
                id = template.id,
                reward = template.reward,
                dropRadius = template.dropRadius,
                stages = template.stages,
            }
        );
        entity.Set(new IsRepairFeedbackDisabledFlag());
        entity.Set(new WorkerTarget { maxWorkerCount = 1, workers = [] });
        entity.Set(new PushOutComponent { mask = data.pushOutMask });
        if (template.shouldRespawn)
        {
            entity.Set(new RespawnComponent { respawnTime = template.respawnTime });
        }

        AddViews(data, template, entity);
    }

    protected override void CreateRuntimeComponent(
        in ResourceContainer data,
        in ResourceContainerTemplate template,
        ResourceContainerState objectState,
        Entity entity
    )
    {
        // Everything below only corrects this full container, so it has to come first.
        CreateRuntimeComponent(data, template, entity);
        var stage = objectState.stage;
        // Stage 0 is what a fresh container already has, so there is nothing to restore or
        // announce.
        if (stage == 0)
        {
            return;
        }

        // Three cases follow. With 3 stages, a saved 2 is partly worked, and a saved 3 is either
        // growing back or, without respawn, consumed for good.
        var isUsedUp = stage >= template.stages.Length;
        if (isUsedUp && template.shouldRespawn)
        {
            // A clock set back since the save must not stretch the growth beyond its whole time.
            var elapsed = MathF.Max(0f, (float)(Time.UtcNow - objectState.respawnTimeDate).TotalSeconds);
            // With a respawnTime of 60 and a save made 45 seconds ago, 15 seconds remain.
            var remainTime = template.respawnTime - elapsed;
            // The growth ended while the game was away, so the full container built above stands
            // as it is, with no level change to show.
            if (remainTime <= 0f)
            {
                return;
            }

            entity.StartRespawn(remainTime);
        }
        else
        {
            // Written only in this branch: for a container growing back, the saved stage goes into
            // the level change below and not into the component.
            entity.Get<ResourceContainerComponent>().stage = stage;
            if (isUsedUp)
            {
                entity.Add<IsConsumed>();
            }
        }

        entity.Set(new ResourceContainerLevelChangedFrame(stage, isUsedUp, isRestored: true));
        // The base build made it a collision target, which a used-up container must not be,
        // whether it grows back or not.
        if (isUsedUp)
        {
            entity.Remove<CollisionTarget>();
        }
    }

    private void AddViews(in ResourceContainer data, in ResourceContainerTemplate template, Entity entity)
    {
        entity.Set(
            new ResourceContainerAnimator
            {
                physics = data.physics.SceneObject,
                levelChangeParticleSystem = data.levelChangeParticleSystem,
                settings = data.animationSettings,
            }
        );
        if (template.shouldRespawn && data.model.shouldShowTimer)
        {
            entity.Set(new RespawnView { timedProgressBar = data.timedProgressBar, canvas = data.canvas });
        }

        // A locked material authored on the container itself wins over the one shared through the
        // settings.
        var view = new ResourceContainerView
        {
            visualStages = data.visualStages,
            lockedMaterials = data.lockedVisualStateMaterial ?? template.defaultLockedMaterials,
        };
        // Has to come before Set, because the view is a struct: materials remembered in this local
        // afterwards would not reach the component.
        view.Initialize(HasAnybodyTooWeakATool(template));
        entity.Set(view);
    }

    private bool HasAnybodyTooWeakATool(in ResourceContainerTemplate template)
    {
        foreach (var performer in performers)
        {
            // A performer without a live tool of this kind does not lock the container, and
            // neither does an empty filter. A single performer whose tool is below the required
            // level is enough to lock it.
            var tool = performer.Get<PerformComponent>().GetTool(template.tool);
            if (tool.IsAlive && new ToolAspect(tool).LevelIndex < template.toolLevel)
            {
                return true;
            }
        }

        return false;
    }
}
