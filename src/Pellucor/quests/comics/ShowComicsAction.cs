/*
 * Turns an authored choice of comic into a request in the world. ShowComicsActionData loads the
 * template and the music and builds a ShowComicsAction; DoAction then puts a ComicsComponent on a
 * new entity, where the comics systems find it. The entity passed to DoAction plays no part.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Comics;

/// <summary>Names a comic to show, or none.</summary>
public sealed class ShowComicsActionData : IActionData
{
    public ComicsDataModel? comicsModel;
    public bool shouldFadeOut = true;

    [MemberNotNullWhen(true, nameof(comicsModel))]
    public bool IsValid => comicsModel is not null;

    public async Task<IAction> CreateAsync(
        IInstantiator instantiator,
        IAssetLoader assetLoader,
        CancellationToken token
    )
    {
        // Callers that may hold an empty choice check IsValid first.
        var model = comicsModel ?? throw new InvalidOperationException("The action names no comic.");
        // The keys are kept beside the loaded assets because ComicsState stores them, and a comic
        // is loaded again from them after a restart.
        var data = new ComicsData
        {
            comicsRef = model.comicsRef.Key,
            comicsContentPrefab = (await assetLoader.LoadAsync<SceneObject>(model.comicsRef.Key, token))!,
            totalSteps = model.totalSteps,
            musicCueRef = model.musicCueRef.Key,
            musicCue = await assetLoader.LoadAsync<MusicCue>(model.musicCueRef.Key, token),
        };
        return new ShowComicsAction(model.Id, data, shouldFadeOut);
    }
}

/// <summary>Starts a loaded comic.</summary>
public sealed class ShowComicsAction(string comicsId, ComicsData comicsData, bool shouldFadeOut) : IAction
{
    /// <summary>
    /// Read when DoAction runs, so it has to be set before. Each showing that is awaited needs a
    /// new source, since the end of a comic completes the old one.
    /// </summary>
    public TaskCompletionSource? completionSource;

    public void DoAction(World world, Entity entity) =>
        world
            .CreateEntity()
            .Set(
                new ComicsComponent
                {
                    comicsId = comicsId,
                    comicsData = comicsData,
                    shouldFadeOut = shouldFadeOut,
                    completionSource = completionSource,
                }
            );
}
