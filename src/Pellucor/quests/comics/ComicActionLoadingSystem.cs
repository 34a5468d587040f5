/*
 * Turns a load request into a ready ActionComponent on the same entity. A request is taken only
 * while its entity carries IsLoadingFlag, and that flag goes when the background load ends,
 * whether it succeeds, fails or is cancelled.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Loads the show-comics actions that entities ask for.</summary>
public sealed class ComicActionLoadingSystem(ActionsFactory actionsFactory)
    : SimpleUpdateSystem<LoadShowComicsActionRequest>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsLoadingFlag>();

    protected override void Process(Entity entity, ref LoadShowComicsActionRequest request, in float deltaTime)
    {
        Load(entity, request).Forget();
        // The load has its own copy of the request, so removing it here only keeps the next update
        // from starting a second load.
        entity.Remove<LoadShowComicsActionRequest>();
    }

    private async Task Load(Entity entity, LoadShowComicsActionRequest request)
    {
        try
        {
            var action = await actionsFactory.CreateAsync(request.data, request.destroyToken);
            entity.Set(new ActionComponent { actions = [action] });
        }
        finally
        {
            entity.Remove<IsLoadingFlag>();
        }
    }
}
