/*
 * Instantiates the template's prefab and fills the entity of its provider with components made
 * from the prefab's Unit parts and the stats in the creation data. Create adds tokens and team,
 * then body, battle values, state machine, an optional canvas and the registry entry. The canvas
 * step reads the HealthComponent that the battle step sets, so their order matters.
 * UnitCreatedFrame is not added here; the spawning system does that.
 */
namespace Pellucor.Ecs.Units.Creation;

/// <summary>Builds what every unit has; the factories of the unit kinds go on from there.</summary>
public sealed class UnitFactory(IInstantiator instantiator, IWorldObjectRegistry registry)
{
    /// <param name="team">The entity that stands for the unit's side.</param>
    public Entity Create(
        World world,
        UnitCreationData data,
        Vector3 position,
        Quaternion rotation,
        Entity team,
        UnitCanvasView? unitCanvasPrefab
    )
    {
        var template = data.template.Get<UnitTemplate>();
        var provider = Instantiate(template.UnitPrefab, position, rotation);
        // The unit is built on the provider's own entity, which already holds the Unit component
        // read below, and not on a new one.
        var entity = provider.Entity;
        var unit = entity.Get<Unit>();

        entity.Set(new UnitComponent());
        // UnitAttackAnimationSystem links its effects to this token, so a unit has to carry it
        // before its first attack.
        entity.Set(new UnitLifecycleTokens { destroyToken = provider.SceneObject.DestroyToken });
        entity.Set(new ModificationStorage { modifications = [] });
        entity.Set(new TeamComponent { team = team });
        AddBody(entity, unit, data.stats);
        AddBattleComponents(entity, data.stats);
        AddStateMachine(entity, template.state);

        if (unitCanvasPrefab is null)
        {
            Log.Info($"Спавн юнита {data.uniqueId} без канваса, валидная ситуация.");
        }
        else
        {
            AddCanvas(world, entity, unit.canvasPoint, unitCanvasPrefab);
        }

        Register(entity, data);
        return entity;
    }

    private static void AddBody(Entity entity, in Unit unit, in Stats stats)
    {
        var capsule = unit.unitAgent.capsuleCollider;
        entity.Set(new TransformComponent(unit.unitTransform));
        entity.Set(new MovementComponent { speed = stats.movementSpeed });
        entity.Set(new RotationComponent { speed = stats.rotationSpeed });
        // A unit's prefab may be scaled, and what aims at it must agree with what its blows find.
        entity.Set(PhysicsComponent.Create(capsule, capsule.WorldRadius));
        entity.Set(new UnitAnimator(unit.unitAnimator));
        entity.Set(new CurrentTileComponent { id = "" });
        entity.Set(new UnitAgent { settings = unit.unitAgent });
        entity.Set(new AnimatorClipTimings(unit.unitClipTimings));
        entity.Set(new EffectsComponent(unit.unitEffects));
    }

    private static void AddBattleComponents(Entity entity, in Stats stats)
    {
        entity.Set(new UnitStatsComponent(stats));
        entity.Set(new StatModifierStorage { statModifiers = [] });
        // Both figures come from the same stat, so a unit starts at full health.
        entity.Set(new HealthComponent { maxHealth = stats.health, currentHealth = stats.health });
        entity.Set(new AttackComponent());
        // These three start at their default values; no stat is copied into them here.
        entity.Add<EvasionComponent>();
        entity.Add<DefenseComponent>();
        entity.Add<CriticalHitComponent>();
    }

    private static void AddStateMachine(Entity entity, UnitFsmState state)
    {
        entity.Set(new FiniteStateMachine { state = state });
        entity.Set(new TargetComponent { chasers = [] });
        entity.Set(new InitializeFsmRequest());
    }

    private UnitProvider Instantiate(UnitProvider variant, Vector3 position, Quaternion rotation)
    {
        // Placed before it wakes, so that its agent starts from there.
        var instance = instantiator.Instantiate(
            variant.SceneObject,
            prepare: copy =>
            {
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
            }
        );
        return instance.Get<UnitProvider>()!;
    }

    private void AddCanvas(World world, Entity entity, Transform canvasPoint, UnitCanvasView prefab)
    {
        var view = instantiator.Instantiate(prefab);
        var health = entity.Get<HealthComponent>();
        // Both numbers go in together: 100 of 100 gives a fill of 1, and a trailing bar at or
        // below that jumps there without a tween.
        view.SetHealthValues(health.currentHealth, health.maxHealth);
        entity.Set(new UnitCanvasComponent { view = view, canvasPoint = canvasPoint });

        // The request goes on an entity of its own and names the unit as owner, so nothing about
        // pinning is left on the unit.
        var pin = new PinCanvasRequest
        {
            owner = entity,
            anchor = canvasPoint,
            canvas = view.Rect,
        };
        world.CreateEntity().SetComponentChained(pin).DestroyWithSystems();
    }

    private void Register(Entity entity, UnitCreationData data)
    {
        // A null or empty id is replaced by a new one from the registry, while a given id is kept
        // as it is. The registry and WorldObjectComponent must hold the same pair, since
        // UnitDisposer takes the model id from that component to remove the entry.
        var uniqueId = string.IsNullOrEmpty(data.uniqueId)
            ? registry.CreateAndAddUniqueId(data.modelId)
            : data.uniqueId;
        registry.Add(data.modelId, uniqueId, entity);
        entity.Set(new WorldObjectComponent { modelId = data.modelId, uniqueId = uniqueId });
    }
}
