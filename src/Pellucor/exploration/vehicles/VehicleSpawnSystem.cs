namespace Pellucor.Ecs.Vehicles;

/// <summary>Builds the stage's vehicles, empty, with the shared tool of their model at its saved level.</summary>
public sealed class VehicleSpawnSystem(
    ToolFactory toolFactory,
    CountedItemLoader itemLoader,
    ToolStateLoader toolStateLoader,
    IPlayerStateRepository playerStateRepository,
    DataFormatter formatter
) : SpawnSystem<Vehicle, VehicleTemplate, VehicleComponent, VehicleWorldState>
{
    /// <summary>The tool of a vehicle with no saved one is picked up where the first vehicle stands.</summary>
    protected override bool BuildsTemplatesAhead => false;

    protected override async Task<VehicleTemplate> CreateTemplate(Vehicle data, CancellationToken token)
    {
        var toolItem = await itemLoader.LoadAsync(new CountedItem { itemData = data.dataModel.toolModel }, token);
        var saved = playerStateRepository.GetPlayerUnitState().vehicles.Find(vehicle => vehicle.id == data.ModelId);
        var creation = saved is not null
            ? (await toolStateLoader.LoadAsync([saved.tool], token))[0]
            : new ToolCreationData
            {
                id = toolItem.Id,
                template = toolItem.entity,
                level = 0,
                worn = false,
                pickupPosition = data.transform.Position,
            };
        return new VehicleTemplate { tool = toolFactory.Create(World, creation).DestroyWithSystems() };
    }

    protected override void CreateRuntimeComponent(in Vehicle data, in VehicleTemplate template, Entity entity)
    {
        var animator = new UnitAnimator(data.vehicleAnimator);
        animator.externalAnimators.AddRange(data.view.stages);
        entity.Set(
            new VehicleAnimator
            {
                animator = data.vehicleAnimator.animator,
                externalAnimators = animator.externalAnimators,
            }
        );
        entity.Set(
            new VehicleComponent
            {
                seatPoint = data.seatPoint,
                exitPoint = data.exitPoint,
                path = data.path,
                rvo = data.rvoController,
                view = data.view,
            }
        );
        entity.Set(animator);
        entity.Set(new AnimatorClipTimings([data.dataModel.performTiming]));

        var model = data.dataModel;
        var stats = new Stats { movementSpeed = model.speed, rotationSpeed = model.angularSpeed };
        entity.Set(new UnitStatsComponent(stats));
        entity.Set(new StatModifierStorage { statModifiers = [] });

        var perform = new PerformComponent { tool = template.tool };
        perform.AddTool(ToolPerformType.Burn, template.tool);
        entity.Set(perform);
        entity.Set(new PerformProgressComponent());
        entity.Add<PerformBlockFlag>();

        entity.Set(new MovementComponent { point = Vector3.Zero, speed = model.speed });
        entity.Set(new RotationComponent { speed = model.angularSpeed });
        entity.Add<MovementBlockFlag>();
        entity.Set(new CollisionTarget());
        entity.Add<CollisionDetectionBlockFlag>();
        data.view.SetStage(new ToolAspect(template.tool).LevelIndex);
        Stop(data.path, data.rvoController);

        var saveTimer = World.CreateEntity().DestroyWithSystems();
        saveTimer.AddRegistry(entity);
        Timer.CreateFinished(saveTimer, model.serializationFrequency);

        var entry = data.entryProvider.Entity;
        Timer.CreateFinished(entry, model.entryCooldown);
        entry.Set(new VehicleEntry { vehicle = entity });
        if (entry.TryGet<BoardsWhenStill>(out var boarding))
        {
            entry.Set(boarding with { pad = data.entryProvider.Transform });
        }

        entity.AddRegistry(saveTimer);
        entity.AddRegistry(entry);
    }

    protected override void CreateRuntimeComponent(
        in Vehicle data,
        in VehicleTemplate template,
        VehicleWorldState objectState,
        Entity entity
    )
    {
        CreateRuntimeComponent(data, template, entity);
        data.transform.Position = formatter.DeserializeVector3(objectState.position);
        var forward = formatter.DeserializeVector3(objectState.forward);
        if (forward.LengthSquared() > 1e-10f)
        {
            data.transform.Rotation = Quaternion.LookRotation(forward);
        }
    }

    /// <summary>An empty vehicle neither moves nor is pushed.</summary>
    public static void Stop(NavAgent agent, NavAvoidance avoidance)
    {
        agent.canMove = false;
        agent.isStopped = true;
        avoidance.locked = true;
    }
}
