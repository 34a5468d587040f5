/*
 * Checks in each late update whether an entity still carries IsLoadingFlag, and adds
 * LoadingCompleteFlag to its own state entity when none does. That flag then fills
 * loadingCompleteFilter, which keeps the announcement from being repeated.
 */
namespace Pellucor.Ecs.Initialization;

/// <summary>Announces, once per stage, the first late phase in which nothing is loading.</summary>
public sealed class WorldLoadingSystem : SimpleLateUpdateSystem
{
    private Filter loadingFilter = null!;
    private Filter loadingCompleteFilter = null!;
    private Entity stateEntity;

    public override void OnAwake()
    {
        loadingFilter = World.Filter.With<IsLoadingFlag>().Build();
        loadingCompleteFilter = World.Filter.With<LoadingCompleteFlag>().Build();
        // Goes with the stage's systems, and takes the completion flag with it.
        stateEntity = World.CreateEntity().DestroyWithSystems();
        World.RegisterOneFrameFilter<RestoreWorldFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loadingCompleteFilter.IsEmpty && loadingFilter.IsEmpty)
        {
            stateEntity.Add<LoadingCompleteFlag>();
        }
    }
}
