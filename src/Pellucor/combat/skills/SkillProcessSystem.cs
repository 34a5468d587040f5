namespace Pellucor.Ecs.Skills;

/// <summary>Runs casts through their effect to their end, unless the caster dies.</summary>
public sealed class SkillProcessSystem : SimpleUpdateSystem<SkillProcess>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<SkillInterruptedFrame>();
    }

    protected override void Process(Entity entity, ref SkillProcess process, in float deltaTime)
    {
        if (entity.Has<IsDeadFlag>())
        {
            entity.RemoveComponentChained<SkillProcess>().Add<SkillInterruptedFrame>();
            return;
        }

        process.time01 += deltaTime;

        // The state machine may clear the flag in the middle of a cast; the skill itself knows that it has struck.
        if (!entity.Has<InvokedSkillFlag>() && process.skill.IsCasting && process.time01 >= process.invokeEffectTiming)
        {
            process.skill.InvokeEffect(World, entity);
            entity.Add<InvokedSkillFlag>();
        }

        if (!entity.Has<UsedSkillFlag>() && process.time01 >= process.duration)
        {
            entity
                .AddComponentChained<UsedSkillFlag>()
                .RemoveComponentChained<CastedSkillFlag>()
                .Remove<SkillProcess>();
        }
    }
}
