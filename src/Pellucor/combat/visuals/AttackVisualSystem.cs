/*
 * Drives one pooled ground marker for each AttackFillVisual, in the late update. A marker is built
 * when there is none or when the request has changed, filled by the progress of the skill or
 * attack, and dropped when the strike comes or is called off. AttackFillVisualDrawer holds the
 * marker together with the request it was built for.
 */
namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>Shows ground markers, fills them as their attack or skill nears, and takes them away when it is over.</summary>
public sealed class AttackVisualSystem(ComponentPoolManager<AttackFillDrawer> pools)
    : SimpleLateUpdateSystem<AttackFillVisual>
{
    public override void OnAwake()
    {
        base.OnAwake();
        // Makes removal of the component call Dispose, which returns the drawer to its pool.
        World.GetStash<AttackFillVisualDrawer>().AsDisposable();
    }

    protected override void Process(Entity entity, ref AttackFillVisual fill, in float deltaTime)
    {
        if (fill.castEntity.TryGet<TransformComponent>(out var caster))
        {
            fill.cachedPosition = caster.Position;
        }

        // Equals leaves out cachedPosition and isDynamic, so a caster that moves does not force a
        // rebuild.
        var isBuilt = entity.TryGet<AttackFillVisualDrawer>(out var shown) && shown.attackFillVisual.Equals(fill);
        // Building needs the caster's transform, so a dead caster ends a request that has no
        // marker yet; a marker already built stays at the cached position.
        if (ShouldDismiss(entity) || (!isBuilt && !fill.castEntity.IsAlive))
        {
            entity.RemoveComponentChained<AttackFillVisualDrawer>().Remove<AttackFillVisual>();
            return;
        }

        var drawer = isBuilt ? shown.drawer : Build(entity, fill, caster.Transform);
        if (GetProgress(entity) is { } progress)
        {
            // With maxValue 4 and progress 0.5 this sets 2 metres, which the drawer divides back
            // into a fill of 0.5.
            drawer.Fill = progress * fill.maxValue;
            if (fill.isDynamic)
            {
                drawer.SetPosition(fill.cachedPosition);
            }
        }
    }

    private static bool ShouldDismiss(Entity unit)
    {
        // Keeps the marker of a kamikaze through its death flags, until its attack is cooling
        // down.
        if (unit.Has<KamikazeDeath>() && !unit.Has<AttackCooldownFlag>())
        {
            return false;
        }

        if (
            unit.Has<ShouldDieFlag>()
            || unit.Has<DoAttackFrame>()
            || unit.Has<InvokedSkillFlag>()
            || unit.Has<IsDeadFlag>()
        )
        {
            return true;
        }

        var isAttackOff = unit.Has<BreakAttackFrame>() || (unit.Has<AttackProcess>() && unit.Has<AttackBlockFlag>());
        // A skill in progress keeps its marker even when the unit's attack is broken off or
        // blocked.
        return isAttackOff && !unit.Has<SkillProcess>();
    }

    private static float? GetProgress(Entity unit)
    {
        if (unit.TryGet<SkillProcess>(out var skill))
        {
            return Share(skill.time01, skill.invokeEffectTiming);
        }

        return unit.TryGet<AttackProcess>(out var attack)
            ? Share(attack.time01, AttackProcessSystem.GetAttackMoment(unit))
            : null;

        // A strike moment of 0 would divide by zero, so it gives 0; time 0.3 with moment 0.6 gives
        // 0.5.
        static float Share(float time, float moment) => moment == 0f ? 0f : Scalar.Clamp01(time / moment);
    }

    private AttackFillDrawer Build(Entity unit, in AttackFillVisual fill, Transform origin)
    {
        // Sends an outdated drawer back to its pool before another is taken.
        unit.Remove<AttackFillVisualDrawer>();
        var drawer = pools.GetElement(fill.prefab);
        drawer.Initialize(fill, origin);
        unit.Set(
            new AttackFillVisualDrawer
            {
                attackFillVisual = fill,
                drawer = drawer,
                pools = pools,
            }
        );
        return drawer;
    }
}
