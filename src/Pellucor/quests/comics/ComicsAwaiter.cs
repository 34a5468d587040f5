/*
 * Lets a caller start an already loaded comic and await its end. PlayComics gives the action a
 * fresh completion source and runs it; the source travels on the new ComicsComponent and is
 * completed when the comic ends or is passed over. CleanUp and Dispose cancel a wait that is still
 * pending.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>A loaded comic that can be played and waited for.</summary>
public sealed class ComicsAwaiter(World world, ShowComicsAction showComicsAction, string comicsId) : IDisposable
{
    private TaskCompletionSource? completeSource;

    /// <summary>Loads a comic ahead of time, so that it starts at once when its moment comes.</summary>
    public interface IFactory
    {
        ComicsAwaiter Create(string comicsId, ShowComicsAction action);

        Task<ComicsAwaiter> CreateAsync(string comicsId, ShowComicsActionData actionData, CancellationToken token);
    }

    public bool IsValid => !string.IsNullOrEmpty(comicsId);

    /// <summary>Cancelling ends the wait, not the comic.</summary>
    public async Task PlayComics(CancellationToken token)
    {
        if (!IsValid)
        {
            Log.Error("Попытка показать неинициализированный ComicsAwaiter");
            return;
        }

        // Set before DoAction, which copies the source into the component; one assigned later
        // would not reach the comic.
        showComicsAction.completionSource = completeSource = new TaskCompletionSource();
        try
        {
            showComicsAction.DoAction(world, default);
            await completeSource.Task.Join(token);
            // After a normal end nothing is left for CleanUp to cancel. If the wait throws, the
            // field is still set and its source is cancelled, and the TrySetResult at the comic's
            // later end then does nothing.
            completeSource = null;
        }
        finally
        {
            CleanUp();
        }
    }

    public void CleanUp() => completeSource?.TrySetCanceled();

    public void Dispose() => CleanUp();

    /// <inheritdoc cref="IFactory"/>
    public sealed class Factory(IInstantiator instantiator, IAssetLoader assetLoader, IOrvelWorld orvelWorld) : IFactory
    {
        public ComicsAwaiter Create(string comicsId, ShowComicsAction action) =>
            new(orvelWorld.Get(), action, comicsId);

        public async Task<ComicsAwaiter> CreateAsync(
            string comicsId,
            ShowComicsActionData actionData,
            CancellationToken token
        ) => Create(comicsId, (ShowComicsAction)await actionData.CreateAsync(instantiator, assetLoader, token));
    }
}
