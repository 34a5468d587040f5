/*
 * Handles entities that carry DestroyEntityFlag: the flight settings are disposed before the scene
 * object is destroyed. The view is optional here, because an inhabitant that was spawned as
 * already rescued never gets an InhabitantView.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Destroys the scene object of an inhabitant who is gone.</summary>
public sealed class InhabitantCleanupSystem : SimpleCleanupSystem<InhabitantComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref InhabitantComponent inhabitant, in float deltaTime)
    {
        if (entity.TryGet<InhabitantView>(out var view))
        {
            view.flyToSettings.Dispose();
        }

        inhabitant.gameObject.Destroy();
    }
}
