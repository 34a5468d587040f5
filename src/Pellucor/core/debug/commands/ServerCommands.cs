/*
 * Drives the connection and the saved state from the debug console. Loading and saving are handed
 * to the snapshot service, losing the connection is imitated through the ping service and the
 * error handler, and offline mode is a setting changed in place.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Acts as if the connection had been lost.</summary>
public sealed class DisconnectCommand(IPingService pingService, IErrorHandler errorHandler)
    : DebugCommand("Throw.NoInternet", "Запрос на отключение игры по причине отсутствия интернета", nameof(Disconnect))
{
    public void Disconnect()
    {
        Log.Info("Запрос на дисконет из дебаг команды");
        // Pinging ends before the error handling starts, so automatic pings do not go on beside
        // it.
        pingService.StopAutoPing();
        errorHandler.HandleError().Forget();
    }
}

/// <summary>Replaces the local state by the backend's.</summary>
public sealed class LoadStateFromServerCommand(ISnapshotService snapshotService)
    : DebugCommand("Server.Load", "Загружает стейт игры с сервера с перезагрузкой сессии", nameof(Load))
{
    public void Load() => snapshotService.Load();
}

/// <summary>Saves and uploads the state.</summary>
public sealed class SaveStateToServerCommand(ISnapshotService snapshotService)
    : DebugCommand("Server.Save", "Сохраняет стейт игры на сервере", nameof(Save))
{
    public void Save() => snapshotService.Save();
}

/// <summary>Stops talking to the backend.</summary>
public sealed class OfflineModeCommand(IBackendApiSettings settings)
    : DebugCommand("Server.Offline", "Включить оффлайн", nameof(SwitchOffline))
{
    /// <summary>
    /// Needs the settings to be a BackendApiSettings, or the cast throws; a repeated call leaves
    /// Offline in place.
    /// </summary>
    public void SwitchOffline() => ((BackendApiSettings)settings).loadingMode = BackendApiSettings.LoadingMode.Offline;
}
