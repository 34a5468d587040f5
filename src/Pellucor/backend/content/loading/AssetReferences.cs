namespace Trevik.AddressableAssets;

/// <summary>The key of a template whose root carries the component.</summary>
public readonly record struct AssetReferencePrefab<T>(AssetRef<T> Reference) : IContentValue<AssetReferencePrefab<T>>
    where T : Component
{
    public string Key => Reference.Key;

    public static implicit operator AssetRef<T>(AssetReferencePrefab<T> prefab) => prefab.Reference;

    public static AssetReferencePrefab<T> Read(ContentNode node, ContentReader reader) =>
        new(AssetRef<T>.Read(node, reader));
}

/// <summary>The key of a scene.</summary>
public readonly record struct AssetReferenceScene(AssetRef<SceneObject> Reference) : IContentValue<AssetReferenceScene>
{
    public string Key => Reference.Key;

    public static implicit operator AssetRef<SceneObject>(AssetReferenceScene scene) => scene.Reference;

    public static AssetReferenceScene Read(ContentNode node, ContentReader reader) =>
        new(AssetRef<SceneObject>.Read(node, reader));

    /// <summary>Whether a content file of this path can hold a scene; no path at all is accepted too.</summary>
    public static bool ValidateAsset(string path) =>
        path.Length == 0 || path.EndsWith(".yaml", StringComparison.Ordinal);

    public AssetHandle<Scene> LoadSceneAsync() => GameEngine.Current.Module<AssetSystem>().LoadScene(Key);
}
