/*
 * Forwards an animator state's entry at once, and its exit a frame later, to listeners looked up
 * on first use. The exit waits on a reloadable token that doubles as the sign of a pending exit.
 * An entry that finds this token valid cancels the exit and sends nothing, so the listeners hear
 * one unbroken state.
 */
namespace Trevik.AudioModule.Components;

/// <summary>Tells the listeners on the animator's object and its children when its state is entered and left.</summary>
public sealed class AnimatorCategoryBroadcaster : StateBehaviour
{
    public AudioCategory categoryId = null!;
    public bool errorIfMissingZones;

    private List<ICategoryCueListener>? categoryZones;
    private ReloadableCancellationTokenSource? cancellationTokenSource;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        categoryZones ??= FindListeners(animator.SceneObject);
        // A valid token means the last exit is still waiting, so the listeners never left, and a
        // second Enter would, for instance, push a music theme twice.
        if (cancellationTokenSource is { IsValid: true })
        {
            cancellationTokenSource.Cancel();
            return;
        }

        foreach (var listener in categoryZones)
        {
            listener.Enter(categoryId);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        categoryZones ??= FindListeners(animator.SceneObject);
        cancellationTokenSource ??= ReloadableCancellationTokenSource.CreateCancelled();
        cancellationTokenSource.CancelAndReload();
        ExitNextFrame(categoryZones, cancellationTokenSource).Forget();
    }

    /// <summary>Waits a frame, so that a state entered again at once does not interrupt its sounds.</summary>
    private async Task ExitNextFrame(List<ICategoryCueListener> listeners, ReloadableCancellationTokenSource pending)
    {
        await Wait.NextFrame(pending.Token);
        foreach (var listener in listeners)
        {
            listener.Exit(categoryId);
        }

        // Marks the exit as delivered; with the token still valid, the next entry would be taken
        // for a quick return and swallowed.
        pending.Cancel();
    }

    /// <summary>
    /// Takes at most one listener from the owner and from each child, the owner's first.
    /// </summary>
    private List<ICategoryCueListener> FindListeners(SceneObject owner)
    {
        var listeners = owner
            .Transform.Children.ToArray()
            .Select(child => child.SceneObject)
            .Prepend(owner)
            .Select(candidate => candidate.Get<ICategoryCueListener>())
            .OfType<ICategoryCueListener>()
            .ToList();
        if (listeners.Count == 0 && errorIfMissingZones)
        {
            Log.Error($"Не найден {nameof(ICategoryCueListener)} на {owner} или дочерних объектах");
        }

        return listeners;
    }
}
