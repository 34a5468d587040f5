namespace Pellucor.Showcase;

/// <summary>Does for a scene that runs on its own the little of the game's start-up that its sounds need.</summary>
public sealed class ShowcaseInstaller : SceneInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<IAssetLoader, LocalAssetLoader>();
        Container.Bind<SoundStarter>().AsInterfaces().WithArguments(DestroyToken);
    }

    private sealed class LocalAssetLoader : IAssetLoader
    {
        public async Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
            where T : class =>
            string.IsNullOrEmpty(guid)
                ? null
                : await GameEngine.Current.Module<AssetSystem>().LoadAsset<T>(guid).WaitAsync(token);
    }

    private sealed class SoundStarter(IAudioSettings settings, CancellationToken token) : IInitializable
    {
        public void Initialize() => settings.Initialize(token).Forget();
    }
}
