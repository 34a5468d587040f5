/*
 * Releases the states, mask and mesh textures of a web visual whose entity carries
 * DestroyEntityFlag, then nulls the references, so a repeated pass over that entity finds nothing
 * left to release.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Lets go of a web's textures when the web is destroyed.</summary>
public sealed class WebCleanupSystem : SimpleUpdateSystem<SpiderWebVisual>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref SpiderWebVisual visual, in float deltaTime)
    {
        visual.statesTexture?.Release();
        visual.maskTexture?.Release();
        visual.meshTexture?.Release();
        visual.statesTexture = null!;
        visual.maskTexture = null!;
        visual.meshTexture = null;
    }
}
