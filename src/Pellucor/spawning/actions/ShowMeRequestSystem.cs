/*
 * Turns each request component into one call to the hint service, started without waiting, and
 * marks the request's entity for removal in the same pass. All shows share one token source.
 */
namespace Pellucor.Ecs.Actions;

/// <summary>Runs one show-me at a time; a new request cancels the one before.</summary>
public sealed class ShowMeRequestSystem(
    IHintService hintService,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken,
    JoystickLocker? joystickLocker = null
) : SimpleLateUpdateSystem<ShowMeRequest>, IDisposable
{
    private readonly ReloadableCancellationTokenSource tokenSource = new();

    public override void Dispose() => tokenSource.Dispose();

    protected override void Process(Entity entity, ref ShowMeRequest request, in float deltaTime)
    {
        tokenSource.CancelAndReload(stageToken);
        // ShowMe runs synchronously up to its first await, so it reads the token that was just
        // reloaded. The request goes in by value, as an async method cannot take a ref.
        ShowMe(request).Forget();
        entity.MarkToRemove();
    }

    private async Task ShowMe(ShowMeRequest request)
    {
        // Held until the show ends, is cancelled or throws; using accepts a null lock.
        using var inputLock = request.lockInputDuringShowMe ? joystickLocker?.LockInput() : null;
        await hintService.Show(
            request.showMeObjects,
            tokenSource.Token,
            request.overrideMovementSettings,
            allowSkip: false
        );
    }
}
