/*
 * Starts a skill's cast effect while SkillProcess is present and plays the invoke effect when
 * InvokedSkillFlag appears. That flag or an interruption removes SkillVfx, whose Dispose cancels
 * the token that the cast effect was started with.
 */
namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>Plays a skill's cast effect until it goes off, and then its invoke effect.</summary>
public sealed class SkillVfxSystem(IVFXPlayer vfxPlayer) : SimpleLateUpdateSystem<SkillVfx>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.GetStash<SkillVfx>().AsDisposable();
    }

    protected override void Process(Entity entity, ref SkillVfx vfx, in float deltaTime)
    {
        if (entity.Has<InvokedSkillFlag>())
        {
            vfxPlayer.PlayVfx(vfx.invokeVfx, vfx.position, vfx.rotation);
            entity.Remove<SkillVfx>();
        }
        else if (entity.Has<SkillInterruptedFrame>())
        {
            entity.Remove<SkillVfx>();
        }
        else if (entity.Has<SkillProcess>() && vfx.castVfxCancellation is null && vfx.castVfx is not null)
        {
            vfx.castVfxCancellation = new CancellationTokenSource();
            vfxPlayer.PlayVfx(
                vfx.castVfx,
                vfx.position,
                vfx.rotation,
                vfx.vfxMultiplier,
                vfx.castVfxCancellation.Token
            );
        }
    }
}
