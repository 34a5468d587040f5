namespace Trevik.AssetLoader;

/// <summary>Loads a template by its key and makes an injected copy of it.</summary>
public interface IPrefabFactory
{
    /// <summary>The new object's component; a template without it is a failure.</summary>
    Task<T> CreateAsync<T>(string path, Transform? parent, CancellationToken cancellationToken)
        where T : Component;
}
