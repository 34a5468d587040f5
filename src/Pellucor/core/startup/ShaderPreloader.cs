namespace Pellucor.Core;

/// <summary>Compiles shaders ahead of their first use.</summary>
public interface IShaderPreloader
{
    Task PreloadShaderVariantCollectionAsync(CancellationToken token);
}

/// <inheritdoc />
public sealed class ShaderPreloader(ShaderPreloadingSettings settings, IAssetLoader assetLoader) : IShaderPreloader
{
    public async Task PreloadShaderVariantCollectionAsync(CancellationToken token)
    {
        var collections = await Wait.All(
            settings.collections.Select(reference =>
                assetLoader.LoadAsync<ShaderVariantCollection>(reference.Key, token)
            )
        );
        foreach (var shader in collections.SelectMany(collection => collection?.shaders ?? []))
        {
            Shaders.WarmUp(shader);
        }
    }
}

/// <summary>The names of shaders that are compiled together.</summary>
public sealed class ShaderVariantCollection : Asset
{
    public List<string> shaders = [];
}

/// <summary>The collections that the shader preloader compiles, in order.</summary>
public sealed class ShaderPreloadingSettings : Asset
{
    public List<AssetRef<ShaderVariantCollection>> collections = [];
}

/// <summary>Binds the shader preloader.</summary>
public sealed class ShaderPreloadInstaller(ShaderPreloadingSettings settings) : Installer
{
    public override void InstallBindings() =>
        Container.Bind<IShaderPreloader, ShaderPreloader>().WithArguments(settings);
}
