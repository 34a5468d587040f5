namespace Trevik.AssetLoader;

/// <summary>Loads straight from the content on the device, without catalog or download; a missing key gives null.</summary>
public sealed class AssetResourceLoader : IAssetLoader
{
    public async Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
        where T : class
    {
        await Wait.NextFrame(token);
        var content = GameEngine.Current.Content;
        if (guid == null || !content.Contains(guid))
        {
            return null;
        }

        var asset = content.Load<object>(guid);
        return typeof(T).IsAssignableTo(typeof(Component)) ? ((SceneObject)asset).Get<T>() : (T)asset;
    }
}
