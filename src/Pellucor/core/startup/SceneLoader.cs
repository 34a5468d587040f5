namespace Pellucor.Core.Loading;

/// <summary>Loads and unloads the scenes of stages, forwarding the progress to the loading screen.</summary>
public sealed class SceneLoader(AssetSystem assets)
{
    public async Task<Scene> LoadSceneAsync(
        AssetRef<SceneObject> sceneReference,
        ILoadingProgress? progress,
        CancellationToken token
    )
    {
        var operation = assets.LoadScene(sceneReference.Key);
        using var reporting = new AsyncOperationHandleProgressReporter(operation, progress).Report();
        try
        {
            return await operation.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            // A load that was given up must not bring its scene into whatever runs next.
            operation.Release();
            throw;
        }
    }

    public async Task UnloadSceneAsync(Scene instance, ILoadingProgress? progress, CancellationToken token)
    {
        var operation = assets.UnloadScene(instance);
        using var reporting = new AsyncOperationHandleProgressReporter(operation, progress).Report();
        await operation.WaitAsync(token);
    }
}
