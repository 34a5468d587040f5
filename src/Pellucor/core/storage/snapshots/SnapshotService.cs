namespace Pellucor.Snapshots;

/// <summary>
/// Uploads snapshots one at a time; once initialized, it also uploads at the first logged exception. Offline, when the
/// game answers its own requests, a snapshot is taken but not uploaded.
/// </summary>
public sealed class SnapshotService(
    IAppReloader appReloader,
    IDataStorage dataStorage,
    IBackendStateApi backendStateApi,
    IBackendApiSettings backendSettings,
    IExceptionLogEvents exceptionLogEvents,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : ISnapshotService, IInitializable, IDisposable
{
    private readonly SnapshotSaveQueue saveQueue = new();

    public void Initialize() => exceptionLogEvents.ExceptionLogged += OnExceptionLogged;

    public void Dispose() => exceptionLogEvents.ExceptionLogged -= OnExceptionLogged;

    public void Load() => LoadAsync().Forget();

    public void Save() => SaveState(withCacheSave: true);

    private async Task LoadAsync()
    {
        var text = await backendStateApi.GetState(sessionToken);
        dataStorage.ApplySnapshotJson(text, beforeSwap: appReloader.Reload);
    }

    private void SaveState(bool withCacheSave)
    {
        // Offline the game answers its own requests, so the snapshot, as large as the whole save in parsed objects and
        // its text a large object for the collector, would go nowhere at every save. The check still reads the chunk
        // files as an upload does, and so still finds a damaged one.
        if (backendSettings.IsOfflineMode)
        {
            dataStorage.CheckSnapshot(withCacheSave);
            return;
        }

        if (saveQueue.TrySchedule(dataStorage.TakeSnapshotJson(withCacheSave, useFormatting: false)))
        {
            SavePendingQueue().Forget();
        }
    }

    private async Task SavePendingQueue()
    {
        while (saveQueue.FetchNext() is { } request)
        {
            try
            {
                request.requestHandler = backendStateApi.SaveState(request.payload, sessionToken);
                await request.requestHandler.CompleteTask.IsCancelledAsync();
            }
            catch (Exception exception)
            {
                Log.Warning($"Не удалось засинкать очередь из-за ошибки {exception.Message}.\n\n{exception}");
            }

            saveQueue.Pop(request);
            request.requestHandler?.Dispose();
        }
    }

    private void OnExceptionLogged(Exception exception)
    {
        exceptionLogEvents.ExceptionLogged -= OnExceptionLogged;
        if (exception is WebRequestException { Result: WebRequestResult.ConnectionError })
        {
            Log.Info($"Не сохраняем стейт так как, видимо, потеряно интернет соединение\n\n{exception}");
            return;
        }

        SaveState(withCacheSave: false);
    }
}
