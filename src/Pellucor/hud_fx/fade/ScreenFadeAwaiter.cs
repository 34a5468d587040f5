namespace Pellucor.Ecs.FX.FullscreenFade;

/// <summary>Requests a fade of the authored length and waits until it is over; the token ends only the wait.</summary>
public sealed class ScreenFadeAwaiter(IOrvelWorld orvelWorld, ScreenFadeSettings screenFadeSettings)
{
    public Task FadeOut(CancellationToken token) => FadeAsync(isFadeOut: true, token);

    public Task FadeIn(CancellationToken token) => FadeAsync(isFadeOut: false, token);

    private async Task FadeAsync(bool isFadeOut, CancellationToken token)
    {
        var request = orvelWorld.Get().CreateEntity();
        request.Set(new ScreenFadeComponent { duration = screenFadeSettings.fadeTime, isFadeOut = isFadeOut });
        await Wait.While(() => request.IsAlive, token);
    }

    /// <summary>Makes awaiters, for those who exist before the world does.</summary>
    public sealed class Factory(IInstantiator scope)
    {
        public ScreenFadeAwaiter Create() => scope.Create<ScreenFadeAwaiter>();
    }
}
