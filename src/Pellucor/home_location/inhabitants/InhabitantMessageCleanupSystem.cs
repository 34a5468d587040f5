/*
 * Once an entity is marked as performed, asks for its canvas to be unpinned, destroys the canvas
 * object and removes the message and canvas components, so that the filter no longer matches that
 * entity.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Takes the canvas away from a rescued inhabitant.</summary>
public sealed class InhabitantMessageCleanupSystem : SimpleCleanupSystem<InhabitantCanvasComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<InhabitantPerformedComponent>();

    protected override void Process(Entity entity, ref InhabitantCanvasComponent canvas, in float deltaTime)
    {
        World.CreateEntity().DestroyWithSystems().Set(new UnpinCanvasRequest { owner = entity });
        canvas.view.SceneObject.Destroy();
        entity.RemoveComponentChained<InhabitantMessage>().Remove<InhabitantCanvasComponent>();
    }
}
