namespace Pellucor.Ecs.Stage;

/// <summary>Runs a whole switch of stage, from the fade out of one to the fade in of the next.</summary>
public sealed class TransitionStageCommand(
    StageEntry stageEntry,
    IOrvelWorld orvelWorld,
    IScreenFade screenFade,
    IGameCameraController gameCameraController,
    ScreenFadeAwaiter.Factory screenFadeAwaiterFactory,
    Factory<StageEntry, LoadStageCommand> loadFactory,
    Factory<StageEntry, ReadyStageCommand> readyFactory,
    Factory<UnloadStageCommand> unloadFactory,
    IReloadingLocker reloadingLocker,
    IErrorHandler errorHandler,
    IMainAnalyticEventsSender analyticEventsSender,
    ComicsAwaiter? comicsAwaiter = null
) : ICommandAsync
{
    public async Task ExecuteAsync(CancellationToken token)
    {
        using var reloadingLock = reloadingLocker.Lock();

        // Once the fade is off, only the loading screen should show, over black: not the old stage and its HUD as they
        // are taken down, nor the new ones before they are ready and faded in.
        using var hiddenWorld = new HiddenWorld();
        await Leave(hiddenWorld, token);
        Report("3 load new stage");
        await Load(token);
        await Arrive(hiddenWorld, token);
    }

    private async Task Leave(HiddenWorld hiddenWorld, CancellationToken token)
    {
        HidePlayer();
        Report("1.a await prev stage fade out");
        await screenFadeAwaiterFactory.Create().FadeOut(token);
        if (comicsAwaiter is not null)
        {
            Report("1.b show prev stage transition comics");
            await comicsAwaiter.PlayComics(token);
            Report("1.c complete prev stage transition comics");
        }

        hiddenWorld.Hide();
        screenFade.Disable();
        Report("2 unload prev stage");
        await unloadFactory.Create().ExecuteAsync(token);
    }

    private async Task Load(CancellationToken token)
    {
        try
        {
            await loadFactory.Create(stageEntry).ExecuteAsync(token);
        }
        catch (Exception exception) when (exception is WebRequestException or RemoteDownloadException)
        {
            // The old stage is gone, and pings do not notice a failure of the content server alone.
            errorHandler.HandleError().Forget();
            throw;
        }
    }

    private async Task Arrive(HiddenWorld hiddenWorld, CancellationToken token)
    {
        var ready = readyFactory.Create(stageEntry);
        var readying = ready.ExecuteAsync(token);
        Report("4 await new stage comics");
        await ready.PlayingComicsTask;
        Report("5 await new stage fade in");

        // The fade in starts from black, which then hides the stage until it shows it.
        var fadeIn = screenFadeAwaiterFactory.Create().FadeIn(token);
        hiddenWorld.Dispose();
        await fadeIn;
        Report("6.a await new stage ready");
        await readying;
        Report("6.b new stage is ready");
    }

    private void HidePlayer()
    {
        var player = orvelWorld.Get().Filter.With<ControlledByPlayer>().Build().FirstOrNone;
        if (!player.IsAlive)
        {
            return;
        }

        gameCameraController.ToggleTrack(false);
        player.TryAddComponentChained<ShouldDestroyUnitFlag>();
        Tween.KillAll();
    }

    private void Report(string step) => analyticEventsSender.SendLocationTransition(step);

    /// <summary>Keeps what lies below the loading screen from being drawn, from when it is told to until it is disposed.</summary>
    private sealed class HiddenWorld : IDisposable
    {
        private IDisposable? hold;

        public void Hide() =>
            hold ??= GameEngine
                .Current.Module<RenderModule>()
                .HideWorld(Scenes.Find<LoadingUI>()?.SceneObject.Get<Canvas>()?.SortingOrder ?? int.MinValue);

        public void Dispose()
        {
            hold?.Dispose();
            hold = null;
        }
    }
}
