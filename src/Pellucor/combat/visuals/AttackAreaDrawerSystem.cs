/*
 * Keeps each unit's ring object in step with its AttackAreaComponent, leaving out units with
 * PlayerPreview. An unpaused update refreshes the existing rings, then serves removals, then
 * additions, and takes each request off its unit once served. With removal before addition, a unit
 * that carries both requests swaps its ring in one update.
 */
namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>Gives units the ring of their reach, and shows it while they fight or are chased.</summary>
public sealed class AttackAreaDrawerSystem : SimpleUpdateSystem
{
    private Filter ringed = null!;
    private Filter removals = null!;
    private Filter additions = null!;

    public override void OnAwake()
    {
        var units = World.Filter.Without<PlayerPreview>();
        ringed = units.With<AttackAreaComponent>().Build();
        removals = units.With<RemoveAttackAreaRequest>().Build();
        additions = units.With<AddAttackAreaRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in ringed)
        {
            Refresh(unit);
        }

        foreach (var unit in removals)
        {
            RemoveRing(unit);
            unit.Remove<RemoveAttackAreaRequest>();
        }

        foreach (var unit in additions)
        {
            AddRing(unit, unit.Get<AddAttackAreaRequest>());
            unit.Remove<AddAttackAreaRequest>();
        }
    }

    /// <summary>
    /// Operating, dying or carrying hides the ring even in battle. Otherwise the battle flag or a
    /// single chaser is enough, and a unit without TargetComponent counts as not chased.
    /// </summary>
    private static bool IsVisible(Entity unit) =>
        !unit.Has<OperatingFlag>()
        && !unit.Has<IsDeadFlag>()
        && !unit.Has<IsCarryingItem>()
        && (
            unit.Has<InBattleStateFlag>() || (unit.TryGet<TargetComponent>(out var target) && target.chasers.Count > 0)
        );

    private static void Refresh(Entity unit)
    {
        var area = unit.Get<AttackAreaComponent>();
        var isVisible = IsVisible(unit);
        area.attackAreaDrawer.SceneObject.SetActive(isVisible);
        if (isVisible)
        {
            // The ring hangs under the unit's transform, so its rotation is reset in each update
            // to keep it from turning with the unit. Draw returns early while the radius is
            // unchanged.
            area.attackAreaDrawer.Transform.Rotation = Quaternion.Identity;
            area.attackAreaDrawer.Draw(area.radius);
        }
    }

    private static void RemoveRing(Entity unit)
    {
        if (!unit.TryGet<AttackAreaComponent>(out var area))
        {
            Log.Warning("Попытка удалить зону атаки, когда ее нет");
            return;
        }

        area.attackAreaDrawer.SceneObject.Destroy();
        unit.Remove<AttackAreaComponent>();
    }

    private static void AddRing(Entity unit, AddAttackAreaRequest request)
    {
        if (unit.Has<AttackAreaComponent>())
        {
            Log.Warning("Попытка добавить зону атаки, когда она уже есть. Удаляем старую");
            // The old ring goes first, since the new component would overwrite the only reference
            // held here to its object.
            RemoveRing(unit);
        }

        var drawer = SceneObject.Instantiate(request.attackAreaDrawer, unit.Get<TransformComponent>().Transform);
        unit.Set(new AttackAreaComponent { attackAreaDrawer = drawer, radius = request.radius });
    }
}
