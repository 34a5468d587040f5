/*
 * Runs the startup as one ordered async sequence, started by Initialize and not awaited there.
 * InitializeAsync updates content, loads settings, waits for the terms, opens a session, starts
 * services, loads content and enters the stage. A step that answers with failure goes through
 * Fail, which calls the error handler and ends the sequence with false, while exceptions reach the
 * same handler from InitWithErrorHandler. A changed data version cuts the sequence short with a
 * purge and a reload.
 */
namespace Pellucor.Core;

/// <summary>Takes the game from an empty main scene to a playable stage, under the loading screen.</summary>
public sealed class Bootstrap(
    ILoadingUIController loadingUIController,
    IModelsRepositoryInitializer modelsInitializer,
    ILocalizationPreloader localizationPreloader,
    IHapticInitializer hapticInitializer,
    IGameStateService gameStateService,
    IBackendSessionApi backendSessionApi,
    PersistentStorageManager persistentStorageManager,
    IDataVersionController dataVersionController,
    IDataStorage dataStorage,
    IClientLogger logger,
    IPingService pingService,
    IReloadingLocker reloadingLocker,
    ISettingsService settingsService,
    IErrorHandler errorHandler,
    IGlobalSystemsInitializer globalSystemsInitializer,
    ContentDelivery contentDelivery,
    IRemoteConfigsService remoteConfigsService,
    CoreAssetDownloader coreAssetDownloader,
    IAppReloader appReloader,
    IIntegrationsInitializer integrationsInitializer,
    IMainAnalyticEventsSender analyticEventsSender,
    IGameAdsService gameAdsService,
    IAppWindows windows,
    Factory<StageEntry, LoadStageCommand> loadStageFactory,
    Factory<StageEntry, ReadyStageCommand> readyStageFactory,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken,
    IPlayerStateService playerStateService
) : IInitializable, IDisposable
{
    /// <summary>True once the whole sequence has run; it stays false after a failure and after a purge.</summary>
    public bool IsComplete { get; private set; }

    public void Initialize() => InitWithErrorHandler().Forget();

    public void Dispose() => pingService.StopAutoPing();

    private async Task InitWithErrorHandler()
    {
        try
        {
            await InitializeAsync().IsCancelledAsync();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            errorHandler.HandleError().Forget();
        }
    }

    private async Task InitializeAsync()
    {
        logger.Log("Старт инициализации");
        // Both handles are released on every way out, including early returns and exceptions, in
        // reverse order: the loading screen first, then the reloading lock.
        using var reloadingLock = reloadingLocker.Lock();
        using var loadingScreen = loadingUIController.ShowLoadingScreen();
        // Checked before the steps below load settings and progress, so they don't work on saves
        // that are about to be purged.
        if (dataVersionController.HasVersionUpdate)
        {
            PurgeAndReload();
            return;
        }

        loadingUIController.ShowLoadingBar();
        // False means that Fail has already called the error handler, so returning is enough.
        if (!await TryUpdateContent())
        {
            return;
        }

        await InitializeSettings();
        var hasJustAcceptedEula = await TryWaitForEULAConfirmation();
        if (!await TryOpenSession())
        {
            return;
        }

        await InitializeServices(hasJustAcceptedEula);
        await LoadContent();
        await EnterStage();
        IsComplete = true;
    }

    private void PurgeAndReload()
    {
        logger.Log("Очистка сохранений по причине разности версий");
        // The chunks go last, since the version chunk among them is what purges the rest again should the game be killed
        // before the purge is done.
        persistentStorageManager.PurgeData();
        dataStorage.ClearStorage();
        appReloader.Reload();
    }

    private async Task<bool> TryUpdateContent()
    {
        BeginStep("Инициализация адресаблов...", progress: 0.1f);
        if (!await contentDelivery.TryInitialize(sessionToken))
        {
            return Fail("Ошибка инициализации адрессаблов");
        }

        BeginStep("Инициализация прошла успешно. Загрузка локальных таблиц...", progress: 0.2f);
        await localizationPreloader.PreloadLocalLocalizationAsync(sessionToken);

        BeginStep("Таблицы загружены. Проверка доступности серверов...");
        if (!await pingService.Ping(sessionToken))
        {
            return Fail();
        }

        BeginStep("Сервера доступны. Запрос обновления контента...", progress: 0.3f);
        if (!await contentDelivery.TryFetchContent(sessionToken))
        {
            return Fail("Ошибка обновления контента");
        }

        // Reached only after the content fetch succeeds; a start that fails earlier in this method
        // commits no version.
        dataVersionController.CommitDataVersion();
        return true;
    }

    private async Task InitializeSettings()
    {
        BeginStep("Контент успешно обновлён. Инициализация настроек...", progress: 0.4f);
        await settingsService.Initialize(sessionToken);
        // Loads the chunk that IsEulaAccepted reads; the chunk is null until then, so this comes
        // before the terms step.
        gameStateService.Initialize();
    }

    /// <summary>True when the player accepted the terms in this run.</summary>
    private async Task<bool> TryWaitForEULAConfirmation()
    {
        if (gameStateService.IsEulaAccepted)
        {
            // Accepted in an earlier run, not refused.
            return false;
        }

        logger.Log("UI: Окно принятия политики открыть");
        await windows.ShowTermsOfUse().Join(sessionToken);
        logger.Log("UI: Окно принятия политики принять");
        gameStateService.AcceptEula();
        // Saved at once, since AcceptEula changes memory only and a later step may still fail.
        gameStateService.Save();
        return true;
    }

    private async Task<bool> TryOpenSession()
    {
        BeginStep("Инициализация серверной сессии", "Инициализация сессии");
        // Fail runs only when the session call answers false, and its own false then becomes the
        // result.
        return await backendSessionApi.TryInitializeSessionAsync(sessionToken)
            || Fail("Не удалось инициализировать сессию");
    }

    private async Task InitializeServices(bool hasJustAcceptedEula)
    {
        BeginStep("Инициализация аналитики", "Инициализация аналитики", progress: 0.5f);
        // Loaded first, because analytics and ads both take their settings from these configs.
        var configs = await remoteConfigsService.LoadConfigs(PellucorGame.Version, sessionToken);
        integrationsInitializer.InitializeAsync(sessionToken).Forget();
        await analyticEventsSender.InitializeAsync(configs.GetConfig<AnalyticsRemoteRuntimeConfig>(), sessionToken);
        gameAdsService.Initialize(configs.GetConfig<AdsRemoteRuntimeConfig>());
        // Sent here and not at the terms window, because analytics is initialized only now.
        if (hasJustAcceptedEula)
        {
            analyticEventsSender.SendPrivacyClose();
            analyticEventsSender.SendInitialGameSettings();
        }

        // Dispose stops it again.
        pingService.RunAutoPing();
        hapticInitializer.Initialize();
    }

    private async Task LoadContent()
    {
        BeginStep(
            "Загрузка динамической локализации и проверка базового контента",
            "Загружаем локализацию и скачиваем базовый контент"
        );
        // The two run side by side, and the models wait for both.
        await Wait.All(
            localizationPreloader.PreloadMainLocalizationAsync(sessionToken),
            coreAssetDownloader.Download(loadingUIController, sessionToken)
        );

        BeginStep("Загрузка моделей", "Загружаем модели", progress: 0.6f);
        await modelsInitializer.InitializeAsync(sessionToken);
    }

    private async Task EnterStage()
    {
        BeginStep("Восстановление игрового прогресса", "Восстанавливаем игровой стейт", progress: 0.7f);
        // The same restored entry goes to both the load and the ready command below.
        var entry = await playerStateService.RestoreProgressAsync(sessionToken);

        globalSystemsInitializer.Initialize();
        loadingUIController.UpdateText("Загружаем ресурсы");
        // The bar is hidden only after the load and the full animation are both done, so a fast
        // load still shows it filling up.
        await Wait.All(
            loadStageFactory.Create(entry).ExecuteAsync(sessionToken),
            loadingUIController.AnimateProgress(1f)
        );
        sessionToken.ThrowIfCancellationRequested();
        loadingUIController.HideLoadingBar();

        var readyStage = readyStageFactory.Create(entry);
        // Arguments are evaluated left to right, so the command has been started by the time
        // PlayingComicsTask is read. Startup counts as complete only when both tasks have
        // finished.
        await Wait.All(readyStage.ExecuteAsync(sessionToken), readyStage.PlayingComicsTask);
    }

    /// <summary>
    /// A null argument leaves the text or the bar as it is: the server check passes only a log
    /// line, so the bar keeps its 0.2 target meanwhile.
    /// </summary>
    private void BeginStep(string logLine, string? stepText = null, float? progress = null)
    {
        // Stops the sequence between steps once the session is cancelled, even if the work before
        // returned normally.
        sessionToken.ThrowIfCancellationRequested();
        if (stepText != null)
        {
            loadingUIController.UpdateText(stepText);
        }

        logger.Log(logLine);
        if (progress is { } target)
        {
            // Not awaited, so the step's work starts while the bar is still moving.
            loadingUIController.AnimateProgress(target).Forget();
        }
    }

    /// <summary>Hands over to the error handler, which waits until this sequence has let go of its lock.</summary>
    private bool Fail(string? logLine = null)
    {
        // Steps that answer with a flag also answer false when a reload cuts them short.
        sessionToken.ThrowIfCancellationRequested();
        if (logLine != null)
        {
            logger.Log(logLine);
        }

        errorHandler.HandleError().Forget();
        // Constant, so callers can return the result of Fail directly or chain it after a failed
        // check.
        return false;
    }
}
