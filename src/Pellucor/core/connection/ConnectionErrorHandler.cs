/*
 * Handles a lost connection once: HandleError waits while the handler is locked, then saves,
 * requests the stage's unloading and shows a window whose confirmation triggers the reload.
 * Nothing resets isStopped, so later reports end early. If the session is cancelled during the
 * wait, nothing is saved or taken down.
 */
namespace Pellucor.Core.ConnectionErrorHandling;

/// <summary>Saves, takes the stage down and offers a reload when the connection is lost.</summary>
public sealed class ConnectionErrorHandler(
    IAppReloader appReloader,
    IOrvelWorld orvelWorld,
    GameSubSystems gameSubSystems,
    IDataStorage dataStorage,
    IScreenFade screenFade,
    ComicsSceneController comicsSceneController,
    ILogger logger,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken,
    IAppWindows windows,
    IAnalyticsService analyticsService
) : IErrorHandler
{
    /// <summary>
    /// A flag, not a count: one Unlock ends the hold however many times Lock was called.
    /// </summary>
    private bool isLocked;
    private bool isStopped;

    public void Lock() => isLocked = true;

    public void Unlock() => isLocked = false;

    public async Task HandleError()
    {
        logger.LogMessage("Запрос отключения геймплея по причине отсутствия интернета");
        // Several reports can wait here together, which is why isStopped is checked after the wait
        // and set with no await in between.
        if (isLocked && await Wait.While(() => isLocked, sessionToken).IsCancelledAsync())
        {
            return;
        }

        // A download and a ping may both report one loss.
        if (isStopped)
        {
            return;
        }

        isStopped = true;
        logger.LogMessage("Отключение геймплея по причине отсутствия интернета");
        // Saving comes first, while the stage has not yet been told to unload.
        SaveAll();
        TakeStageDown();
        Log.Exception(new InternetUnreachableException());
        WaitAndReload(windows.ShowConnectionError()).Forget();
    }

    private void SaveAll()
    {
        dataStorage.SaveAll();
        analyticsService.OnStateCommit();
        logger.LogSave("Потеря интернет соединения");
    }

    private void TakeStageDown()
    {
        comicsSceneController.UnloadScene();
        screenFade.Disable();
        gameSubSystems.Unpause();
        orvelWorld.Get().CreateEntity().Add<UnloadStageRequest>();
    }

    private async Task WaitAndReload(Task confirmation)
    {
        await confirmation.Join(sessionToken);
        appReloader.Reload();
    }
}
