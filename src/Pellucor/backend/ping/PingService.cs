/*
 * Single pings report reachability as a boolean, and an automatic loop repeats the backend ping
 * until it fails or is cancelled. RunAutoPing subscribes to focus events and starts the loop;
 * losing focus cancels it and regaining focus starts a new one. The token source and isEnabled are
 * shared by these paths. A real failure stops everything and calls the error handler.
 */
namespace Trevik.PingService;

/// <inheritdoc />
public sealed class PingService(
    IPingUrlSettings pingSettings,
    IFocusService focusService,
    INetworkClient networkClient,
    IErrorHandler errorHandler,
    IClientLogger logger,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : IPingService, IDisposable
{
    private readonly ReloadableCancellationTokenSource cts = new();
    private bool isEnabled;

    public async Task<bool> Ping(CancellationToken token)
    {
        try
        {
            return await Ping(pingSettings.GetPingUrl(), token);
        }
        catch (WebRequestException exception)
        {
            LogFailure(exception);
            return false;
        }
    }

    public async Task<bool> PingCdn(CancellationToken token)
    {
        // Without a content server URL there is nothing to check, and the result counts as
        // reachable.
        var url = pingSettings.GetCdnUrl();
        if (string.IsNullOrEmpty(url))
        {
            logger.Log("Ping CDN URL не задан. Пропустить.");
            return true;
        }

        try
        {
            return await Ping(url, token);
        }
        catch (WebRequestException exception) when (exception.Result == WebRequestResult.ProtocolError)
        {
            // The root of a content server is often not a file it serves.
            var isReachable = exception.ResponseCode is >= 400 and <= 499;
            // Any 4xx proves that a server answered: 404 gives true, while 503 gives false.
            logger.Log($"Сервер ответ: {exception.Error}. Считаем соединение {(isReachable ? "есть" : "отсутствует")}");
            return isReachable;
        }
        catch (WebRequestException exception)
        {
            LogFailure(exception);
            return false;
        }
    }

    /// <summary>Sends one ping; false when it was cancelled, an exception when it failed.</summary>
    public async Task<bool> Ping(string url, CancellationToken token)
    {
        logger.Log("Отправка ping");
        var request = networkClient.Get(url).WithRetryPolicy(pingSettings.PingRetrySettings);
        // Cancellation becomes false instead of an exception, so a caller that must tell it from a
        // failure has to look at its token.
        if (await request.ExecuteAsync(token).IsCancelledAsync())
        {
            return false;
        }

        logger.Log("Ping успешно отправлен");
        return true;
    }

    public void RunAutoPing()
    {
        // A second run would subscribe the focus handlers twice.
        if (isEnabled)
        {
            Log.Warning("PingService уже запущен");
            return;
        }

        focusService.OnFocusLost += OnFocusLost;
        focusService.OnFocusRegained += OnFocusRegained;
        isEnabled = true;
        StartPinging();
    }

    public void StopAutoPing()
    {
        focusService.OnFocusLost -= OnFocusLost;
        focusService.OnFocusRegained -= OnFocusRegained;
        cts.Cancel();
        isEnabled = false;
    }

    /// <summary>Stops pinging as its scope ends.</summary>
    public void Dispose()
    {
        // Stopping comes first, because it cancels the source that is disposed next.
        StopAutoPing();
        cts.Dispose();
    }

    private void StartPinging()
    {
        // Cancels the previous loop before the new one takes its token, so two loops do not ping
        // side by side.
        cts.CancelAndReload(sessionToken);
        KeepPingingAsync(cts.Token).Forget();
    }

    private async Task KeepPingingAsync(CancellationToken token)
    {
        while (await Ping(token))
        {
            // Dividing by a float keeps fractions: 1500 ms gives 1.5 s.
            await Wait.RealSeconds(pingSettings.PingEventDelay / 1000f, token);
        }

        // Ping also returns false when focus loss or StopAutoPing cancels the token, and that must
        // not count as a lost connection.
        if (!token.IsCancellationRequested)
        {
            logger.Log("Ping Service остановлен по причине отсутствия интернета");
            // Stopped before the handler runs, so that regaining focus meanwhile cannot restart
            // the pings.
            StopAutoPing();
            errorHandler.HandleError().Forget();
        }
    }

    /// <summary>
    /// isEnabled and the subscriptions stay, which lets OnFocusRegained resume.
    /// </summary>
    private void OnFocusLost() => cts.Cancel();

    private void OnFocusRegained(float passedTimeInSeconds)
    {
        if (isEnabled)
        {
            StartPinging();
        }
    }

    private void LogFailure(WebRequestException exception) =>
        logger.Log($"Ошибка отправки ping: {exception.Error}. Ping сервис остановлен");
}
