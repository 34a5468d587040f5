namespace Pellucor.Ecs.Comics;

/// <summary>Fades the screen out before a comic and in after the last, and holds reloads and hints back meanwhile.</summary>
public sealed class ComicsFadeSystem(
    ScreenFadeAwaiter.Factory screenFadeAwaiterFactory,
    IReloadingLocker reloadingLocker,
    HintLocker hintLocker,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem, IDisposable
{
    private readonly ReloadableCancellationTokenSource tokenSource = new();
    private Entity fadeEntity;
    private Filter waiting = null!;
    private Filter playing = null!;

    private ref ComicsFadeComponent Fade => ref fadeEntity.Get<ComicsFadeComponent>();

    public override void OnAwake()
    {
        waiting = World
            .Filter.With<ComicsComponent>()
            .With<ComicsPreparedFlag>()
            .Without<PlayingComicsComponent>()
            .Without<DismissComicsComponent>()
            .Build();
        playing = World.Filter.With<PlayingComicsComponent>().Build();
        var fades = World.Filter.With<ComicsFadeComponent>().Build();
        fadeEntity = fades.IsEmpty ? World.CreateEntity().AddComponentChained<ComicsFadeComponent>() : fades.First;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!playing.IsEmpty)
        {
            return;
        }

        if (!Fade.isActive && !waiting.IsEmpty)
        {
            Open(waiting.First.Get<ComicsComponent>().shouldFadeOut).Forget();
        }
        else if (Fade.isActive && waiting.IsEmpty)
        {
            Close().Forget();
        }
    }

    public override void Dispose()
    {
        tokenSource.Dispose();
        if (fadeEntity.IsAlive && Fade.isActive)
        {
            CloseLeftOpen();
        }
    }

    /// <summary>
    /// Closes a fade that the stage leaves open, as when a comic on the way out ends as the stage is left: the switch of
    /// stage fades the next one in by itself, so a fade in of the comics' own would be asked for a second time.
    /// </summary>
    private void CloseLeftOpen()
    {
        Fade.hintLock?.Dispose();
        Fade.hintLock = null;
        Fade.reloadingLock?.Dispose();
        Fade.reloadingLock = null;
        Fade.isActive = false;
        Fade.isFaded = false;
    }

    private async Task Open(bool shouldFadeOut)
    {
        tokenSource.CancelAndReload(stageToken);
        Fade.reloadingLock = reloadingLocker.Lock();
        Fade.hintLock = hintLocker.LockHints();
        Fade.isActive = true;
        var fadeOut = screenFadeAwaiterFactory.Create().FadeOut(tokenSource.Token);
        if (shouldFadeOut)
        {
            await fadeOut;
        }
        else
        {
            fadeOut.Forget();
        }

        Fade.isFaded = true;
    }

    private async Task Close()
    {
        tokenSource.CancelAndReload(stageToken);
        Fade.hintLock?.Dispose();
        Fade.isActive = false;
        using var reloadingLock = Fade.reloadingLock;
        await screenFadeAwaiterFactory.Create().FadeIn(tokenSource.Token);
        Fade.isFaded = false;
    }
}
