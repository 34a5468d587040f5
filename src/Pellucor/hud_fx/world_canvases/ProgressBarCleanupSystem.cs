/*
 * Once an entity has both a bar and the destroy flag, hides the bar, files an unpin request on a
 * new entity with the dying one as owner, and destroys the bar's object.
 */
namespace Pellucor.Ecs.WorldCanvases;

/// <summary>Takes a world object's progress bar away with the object.</summary>
public sealed class ProgressBarCleanupSystem : SimpleCleanupSystem<ProgressBarComponent, DestroyEntityFlag>
{
    protected override void Process(
        Entity entity,
        ref ProgressBarComponent bar,
        ref DestroyEntityFlag _,
        in float deltaTime
    )
    {
        bar.Dismiss();
        World.CreateEntity().DestroyWithSystems().Set(new UnpinCanvasRequest { owner = entity });
        bar.gameObject.Destroy();
    }
}
