using System.Text.Json;

namespace Trevik.Analytics;

/// <summary>Posts the profile, and pumps the queued events out in batches whose size adapts to failures.</summary>
public sealed class AnalyticsNetwork(
    INetworkClient networkClient,
    IAnalyticsSettings settings,
    PersistentStorage<AnalyticsNetworkQueue> storage,
    DadidodaravEventDataFactory eventDataFactory,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
)
{
    private AnalyticsNetworkQueue pendingEvents = new();
    private bool isQueueLoaded;
    private bool queueInProgress;

    private int MaxBatchSize => Math.Max(1, settings.MaxBatchedEventsCount);

    public void Initialize()
    {
        pendingEvents = storage.LoadData() ?? new AnalyticsNetworkQueue();
        isQueueLoaded = true;
    }

    public void CommitState()
    {
        if (isQueueLoaded)
        {
            storage.SaveData(pendingEvents);
        }
    }

    public void SendDadidodaravsEvent(string userId, AnalyticsEvent analyticsEvent) =>
        EnqueueEvent(eventDataFactory.Create(userId, analyticsEvent), settings.GetEventUrl());

    public Task SendPermanentProfile(string userId, PermanentProfileEvent permanentEvent, CancellationToken token) =>
        networkClient.Post(settings.GetProfileUrl(userId), permanentEvent).RequireAuthentication().ExecuteAsync(token);

    public Task SendProfileUpdate(string userId, VolatileProfileEvent volatileEvent, CancellationToken token) =>
        networkClient.Put(settings.GetProfileUrl(userId), volatileEvent).RequireAuthentication().ExecuteAsync(token);

    /// <summary>Starts the pump unless it runs.</summary>
    public void DispatchEventQueue() => TryProcessEventQueue().Forget();

    /// <summary>The leading entries that share one endpoint.</summary>
    private static JsonElement[] PreparePayload(
        IReadOnlyList<AnalyticsNetworkQueue.Entry> entries,
        out string? endpoint
    )
    {
        var first = endpoint = entries[0].endpoint;
        return [.. entries.TakeWhile(entry => entry.endpoint == first).Select(entry => entry.payload)];
    }

    // The same codes from a token renewal on the way say nothing about the event. Addresses are compared
    // parsed, since a request spells out the default port.
    private static bool IsRefusedForGood(WebRequestException failure, string endpoint) =>
        failure.ResponseCode is 400 or 413 or 422
        && failure.Url is { } url
        && new Uri(url) == new UriBuilder(endpoint).Uri;

    // The queue outlives a start with another backend, whose user the events speak of and which must never see
    // the token of this one; only the scheme, host and port tell servers apart.
    private bool IsOfThisBackend(string endpoint) =>
        Uri.TryCreate(endpoint, UriKind.Absolute, out var queuedFor)
        && Uri.Compare(
            queuedFor,
            new Uri(settings.GetEventUrl()),
            UriComponents.SchemeAndServer,
            UriFormat.SafeUnescaped,
            StringComparison.OrdinalIgnoreCase
        ) == 0;

    private void EnqueueEvent(DadidodaravEventData rawEvent, string endpoint)
    {
        pendingEvents.Enqueue(JsonSerializer.SerializeToElement(rawEvent, GameJson.Default), endpoint);
        DispatchEventQueue();
    }

    private async Task TryProcessEventQueue()
    {
        if (queueInProgress)
        {
            return;
        }

        Log.Info("Enter eventQueue");
        queueInProgress = true;
        try
        {
            var batchSize = MaxBatchSize;
            while (pendingEvents.Count > 0 && !sessionToken.IsCancellationRequested)
            {
                batchSize = await SendBatch(Math.Min(batchSize, pendingEvents.Count));
            }
        }
        finally
        {
            queueInProgress = false;
        }
    }

    /// <summary>Sends the head of the queue, waits after a failure, and gives the size of the next batch.</summary>
    private async Task<int> SendBatch(int size)
    {
        var nextSize = size;
        try
        {
            var (isSuccess, count) = await SendEventInternal(pendingEvents.GetEntries(size));
            if (isSuccess)
            {
                Log.Info($"Отправлено {count} событий");
                pendingEvents.Dequeue(count);
                return count == size ? Math.Min(MaxBatchSize, 2 * size) : size;
            }

            nextSize = Math.Max(1, size / 2);
        }
        catch (WebRequestException failure) when (failure.Result == WebRequestResult.ConnectionError)
        {
            // The batch is not to blame for a lost connection, so it goes again as it is.
        }

        await Wait.RealSeconds(settings.WakeUpDelayInSec, sessionToken);
        return nextSize;
    }

    /// <summary>Success also covers entries that can never be delivered and are to leave the queue.</summary>
    private async Task<(bool isSuccess, int count)> SendEventInternal(
        IReadOnlyList<AnalyticsNetworkQueue.Entry> entries
    )
    {
        var payload = PreparePayload(entries, out var endpoint);
        var count = payload.Length;
        if (string.IsNullOrEmpty(endpoint))
        {
            Log.Warning($"Пропущено {count} ивентов из-за невалидного endpoint\n{GameJson.Serialize(payload)}");
            return (true, count);
        }

        if (!IsOfThisBackend(endpoint))
        {
            Log.Warning($"Dropped {count} events queued for another server, {endpoint}");
            return (true, count);
        }

        try
        {
            var request = networkClient.Post(endpoint, payload).RequireAuthentication().ExecuteAsync(sessionToken);
            return await request.IsCancelledAsync() ? (false, 0) : (true, count);
        }
        catch (WebRequestException failure) when (count == 1 && IsRefusedForGood(failure, endpoint))
        {
            Log.Warning(
                $"Событие отклонено сервером с кодом {failure.ResponseCode} и удалено из очереди\n{payload[0]}"
            );
            return (true, count);
        }
        catch (WebRequestException failure) when (failure.Result != WebRequestResult.ConnectionError)
        {
            Log.Error(
                $"Не удалось отправить {count} события из-за ошибки {failure.Result}: {failure.ResponseCode} - {failure.Error}"
            );
            return (false, 0);
        }
    }
}
