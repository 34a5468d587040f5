/*
 * On awake, reads the stage's startedComics record and, if there is one, loads its prefab and
 * music in the background on a new entity, which carries IsLoadingFlag meanwhile. Process holds
 * the result until an entity with WorldReadyFlag exists, then swaps LoadComicsComponent for a
 * ComicsComponent, the same request that a fresh comic makes.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Plays again, from its first step, a comic that was on screen when the game stopped.</summary>
public sealed class ComicsLoadingSystem(
    IStageStateRepository stateRepository,
    IAssetLoader assetLoader,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<LoadComicsComponent>
{
    private Filter worldReady = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        worldReady = World.Filter.With<WorldReadyFlag>().Build();
        if (stateRepository.GetStageState(stageProvider.Id).startedComics is { } state)
        {
            Restore(state).Forget();
        }
    }

    protected override void Process(Entity entity, ref LoadComicsComponent loaded, in float deltaTime)
    {
        if (worldReady.IsEmpty)
        {
            return;
        }

        var state = loaded.comicsState;
        var data = new ComicsData
        {
            comicsRef = state.comicsRef,
            comicsContentPrefab = loaded.comicsPrefab,
            totalSteps = state.totalSteps,
            musicCueRef = state.musicCueRef,
            musicCue = loaded.musicCue,
        };
        // The record keeps no completionSource, so it stays null here and the restored comic ends
        // without completing anyone's wait.
        entity.Set(
            new ComicsComponent
            {
                comicsId = state.comicsId,
                comicsData = data,
                shouldFadeOut = state.shouldFadeOut,
            }
        );
        // Without this, each later update would set the ComicsComponent anew and put its
        // completedStepIndex back to 0.
        entity.Remove<LoadComicsComponent>();
    }

    private async Task Restore(ComicsState state)
    {
        var entity = World.CreateEntity().AddComponentChained<IsLoadingFlag>().DestroyWithSystems();
        try
        {
            var prefab = await assetLoader.LoadAsync<SceneObject>(state.comicsRef, stageToken);
            var music = await assetLoader.LoadAsync<MusicCue>(state.musicCueRef, stageToken);
            // Without a prefab there is nothing to show, so no component is set and the finally
            // block discards the entity. Missing music does not stop the comic, since its cue may
            // be null.
            if (prefab is not null)
            {
                entity.Set(
                    new LoadComicsComponent
                    {
                        comicsState = state,
                        comicsPrefab = prefab,
                        musicCue = music,
                    }
                );
            }
        }
        finally
        {
            entity.Remove<IsLoadingFlag>();
            // Also reached when a load throws or is cancelled; the entity would otherwise remain
            // with nothing to turn it into a comic.
            if (entity.IsAlive && !entity.Has<LoadComicsComponent>())
            {
                entity.MarkToRemove();
            }
        }
    }
}
