namespace Trevik.AssetLoader;

/// <summary>Gets an authored asset by its key, downloading it first when it is not on the device.</summary>
public interface IAssetLoader
{
    /// <summary>The asset, the same object for every load of the key; an unknown key is a failure.</summary>
    /// <typeparam name="T">An asset type, <see cref="SceneObject" />, or a component of a template's root.</typeparam>
    /// <returns>Null for an empty key, and for a template that lacks the component.</returns>
    Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
        where T : class;
}
