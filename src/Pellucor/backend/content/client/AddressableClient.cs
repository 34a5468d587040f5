/*
 * Runs a content request until it succeeds, is cancelled, fails for good or uses up its attempts.
 * Each failure is classified by the exception interpreter, the request is cleared, and only a
 * failure read as RemoteDownloadException leads to a pause and another attempt. Success returns
 * the result with the time of the last attempt, the total time and the number of attempts.
 */
using System.Runtime.ExceptionServices;

namespace Trevik.AddressableAssets.Client;

/// <inheritdoc />
public sealed class AddressableClient(
    AddressableSettings settings,
    AddressableExceptionInterpreter exceptionInterpreter,
    IAddressableLogger? logger = null
) : IAddressableClient
{
    public async Task<T> RequestAsync<T>(IAddressableRequest<T> request, CancellationToken token) =>
        (await RequestWithResultAsync(request, token)).Result;

    public async Task<AddressableResponse<T>> RequestWithResultAsync<T>(
        IAddressableRequest<T> request,
        CancellationToken token
    )
    {
        var accumulated = RealStopwatch.StartNew();
        var attempt = new RealStopwatch();
        // The loop has no end condition: it is left only by a return or an exception.
        for (var attempts = 1; ; attempts++)
        {
            attempt.Restart();
            try
            {
                var result = await request.SendAsync(token);
                return new AddressableResponse<T>(
                    result,
                    attempt.ElapsedMilliseconds,
                    accumulated.ElapsedMilliseconds,
                    attempts
                );
            }
            catch (OperationCanceledException)
            {
                logger?.Log("Остановка выполнения операции из-за отмены");
                // The caller's token may already be cancelled, so the clean-up runs without it.
                // Catching cancellation first also keeps it from being retried.
                await request.ClearAsync(CancellationToken.None);
                throw;
            }
            catch (Exception failure)
            {
                attempt.Stop();
                var isTransient = Classify(failure);
                await request.ClearAsync(token);
                if (!isTransient)
                {
                    GiveUp("Необрабатываемая ошибка! " + failure.Message, failure);
                }

                // With a retryCount of 3, failed attempts 1, 2 and 3 leave 2, 1 and 0, so the
                // third is the last. The first attempt is made even if the count is 0, and the
                // pause also precedes the final failure.
                var remaining = settings.retryCount - attempts;
                await PauseAsync(attempt, remaining, token);
                if (remaining <= 0)
                {
                    GiveUp("Закончились попытки, запрос завершён", failure);
                }
            }
        }
    }

    /// <summary>Logs a failure and tells whether it is worth another attempt.</summary>
    private bool Classify(Exception failure)
    {
        var interpreted = exceptionInterpreter.InterpretException(failure);
        logger?.Log(
            $"Ловим ошибку! {failure.GetType().Name} {failure.Message} "
                + $"и конвертируем в {interpreted.GetType().Name} {interpreted.Message}"
        );
        return interpreted is RemoteDownloadException;
    }

    private async Task PauseAsync(RealStopwatch failedAttempt, int remaining, CancellationToken token)
    {
        // Time spent on the failed attempt counts towards the delay. With a delay of 2000 ms, a
        // failure after 500 ms waits 1500 ms, and one after 3000 ms does not wait.
        var delay = Math.Max(0, settings.RetryDelayMs - (int)failedAttempt.ElapsedMilliseconds);
        logger?.Log($"Повторный запрос через {delay} Осталось попыток {remaining}");
        await Wait.Seconds(delay / 1000f, token);
    }

    private void GiveUp(string message, Exception failure)
    {
        logger?.Log(message);
        // Throws the root cause with its own stack trace kept, so control never returns to the
        // retry loop.
        ExceptionDispatchInfo.Throw(exceptionInterpreter.UnwrapInnerException(failure));
    }
}
