/*
 * Takes each stroke through its states by adding and removing marks on the unit. TryStart asks
 * PerformTargets for targets and sets IsPerformingFlag, Advance moves time01 from 0 towards 1,
 * TryHit creates one PerformAction when the clip's hit point is reached, and Stop clears the marks
 * for the next stroke. While paused nothing moves, and progress is kept.
 */
namespace Pellucor.Ecs.Perform;

/// <summary>Runs the strokes of units that work with tools: start, break, progress and hit.</summary>
public sealed class PerformSystem : SimpleUpdateSystem
{
    private Filter ready = null!;
    private Filter blocked = null!;
    private Filter working = null!;
    private Filter beforeHit = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<StartPerformFrame>();
        World.RegisterOneFrameFilter<StopPerformFrame>();
        var workers = World
            .Filter.With<TransformComponent>()
            .With<CollisionUpdateFrame>()
            .With<PerformComponent>()
            .With<AnimatorClipTimings>()
            .Without<IsDeadFlag>();
        var swinging = workers.With<IsPerformingFlag>().Without<PerformCooldownFlag>();
        ready = workers
            .With<CollisionDataReady>()
            .Without<PerformPreparation>()
            .Without<IsPerformingFlag>()
            .Without<PerformBlockFlag>()
            .Build();
        // Built on swinging, so a block breaks off only a stroke that has not hit; after the hit
        // the stroke runs to its end.
        blocked = swinging.With<CollisionDataReady>().With<PerformBlockFlag>().Build();
        working = workers.With<IsPerformingFlag>().Build();
        beforeHit = swinging.Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in ready)
        {
            TryStart(unit, ref unit.Get<PerformComponent>());
        }

        foreach (var unit in blocked)
        {
            Stop(unit);
        }

        foreach (var unit in working)
        {
            Advance(unit, deltaTime);
        }

        foreach (var unit in beforeHit)
        {
            TryHit(unit);
        }
    }

    private static void TryStart(Entity unit, ref PerformComponent perform)
    {
        if (!PerformTargets.TryChoose(unit, perform, out var requiredTool))
        {
            return;
        }

        // TryChoose accepts only targets whose tool the unit holds, so this finds one.
        var tool = perform.GetTool(requiredTool);
        if (tool != perform.tool)
        {
            perform.tool = tool;
            unit.SetDirty();
        }

        unit.TryAddComponentChained<IsPerformingFlag>().RequestShowWearable(tool);
        unit.Set(new StartPerformFrame { toolEntity = tool, performSpeed = tool.Get<ToolComponent>().performSpeed });
    }

    private static void Advance(Entity unit, float deltaTime)
    {
        // A carried tool can be dropped in the middle of a stroke.
        var hasTool = unit.Get<PerformComponent>().tool.TryGet<ToolComponent>(out var tool);
        ref var progress = ref unit.Get<PerformProgressComponent>();
        // Without a tool the speed is 0 and the stroke ends through hasTool. At performSpeed 2, an
        // update of 0.02 seconds adds 0.04, so a stroke takes about 25 updates.
        progress.time01 += tool.performSpeed * deltaTime;
        if (!hasTool || progress.time01 >= 1f)
        {
            Stop(unit);
        }
    }

    /// <summary>
    /// Also called before the hit, when there is no PerformCooldownFlag to remove. Progress must
    /// return to 0 here, as TryStart does not reset it.
    /// </summary>
    private static void Stop(Entity unit)
    {
        unit.Get<PerformProgressComponent>().time01 = 0f;
        unit.RemoveComponentChained<IsPerformingFlag>()
            .RemoveComponentChained<PerformCooldownFlag>()
            .TryAddComponentChained<StopPerformFrame>();
    }

    private void TryHit(Entity unit)
    {
        var timing = unit.Get<AnimatorClipTimings>().GetTiming(UnitAnimator.PerformTimingKey);
        // The flag is checked again because Stop may have ended the stroke earlier in this same
        // update. With a pointer of 0.4 and performSpeed 2, the hit comes about 0.2 seconds in.
        if (!unit.Has<IsPerformingFlag>() || unit.Get<PerformProgressComponent>().time01 < timing.pointer)
        {
            return;
        }

        var perform = unit.Get<PerformComponent>();
        World
            .CreateOneFrameEntity()
            .Set(
                new PerformAction
                {
                    performer = unit,
                    tool = perform.tool,
                    targets = perform.performEntities,
                }
            );
        // Takes the unit out of beforeHit, so that a stroke hits once.
        unit.Add<PerformCooldownFlag>();
    }
}
