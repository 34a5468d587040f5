namespace Trevik.AssetLoader;

/// <inheritdoc />
public sealed class InstantiateObjectFactory(IAssetLoader assetLoader, IInstantiator instantiator) : IPrefabFactory
{
    public async Task<T> CreateAsync<T>(string path, Transform? parent, CancellationToken cancellationToken)
        where T : Component
    {
        var template =
            await assetLoader.LoadAsync<T>(path, cancellationToken)
            ?? throw new InvalidOperationException($"В шаблоне '{path}' нет компонента {typeof(T).Name}");
        return instantiator.Instantiate(template, parent);
    }
}
