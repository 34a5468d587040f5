/*
 * Takes each fade request from waiting to running to removed. Process first calls TryBegin, which
 * settles clashes and takes the input lock, then lets the delay pass, starts the fade, and in
 * later updates removes the entity once the task has completed. The component holds the state: a
 * non-null inputLock means begun, and an out or in flag means the fade itself is running. Removing
 * the entity also ends the wait of a ScreenFadeAwaiter.
 */
namespace Pellucor.Ecs.FX.FullscreenFade;

/// <summary>Runs fade requests, locks input while they last, and settles clashes between them.</summary>
public sealed class ScreenFadeSystem(
    UILocker uiLocker,
    IInputLocker inputLocker,
    IScreenFade screenFade,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken,
    JoystickLocker? joystickLocker = null
) : SimpleLateUpdateSystem<ScreenFadeComponent>
{
    private Filter screenFadeOutFilter = null!;
    private Filter screenFadeInFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        screenFadeOutFilter = World.Filter.With<ScreenFadeOutFlag>().Build();
        screenFadeInFilter = World.Filter.With<ScreenFadeInFlag>().Build();
        // Nothing here unlocks input when a request is removed; that is left to the component's
        // Dispose, which the stash must therefore call.
        World.GetStash<ScreenFadeComponent>().AsDisposable();
    }

    protected override void Process(Entity entity, ref ScreenFadeComponent fade, in float deltaTime)
    {
        if (!fade.HasStarted && !TryBegin(entity, ref fade))
        {
            return;
        }

        // The update that begins a request counts towards its delay: with a delay of 0.5 and steps
        // of 0.2 the fade starts in the third update, at 0.6. Without a delay it starts in the
        // first.
        fade.timer += deltaTime;
        if (fade.timer < fade.delay)
        {
            return;
        }

        if (entity.Has<ScreenFadeOutFlag>() || entity.Has<ScreenFadeInFlag>())
        {
            // A task cancelled with the stage counts as completed too, so its request is removed
            // and its lock released.
            if (fade.IsDone)
            {
                entity.MarkToRemove();
            }
        }
        else if (fade.isFadeOut)
        {
            StartFadeOut(entity, ref fade);
        }
        else
        {
            StartFadeIn(entity, ref fade);
        }
    }

    private bool TryBegin(Entity entity, ref ScreenFadeComponent fade)
    {
        if (!CheckFadeInProgress(entity, fade.isFadeOut))
        {
            return false;
        }

        // Also marks the request as begun, so TryBegin isn't run for it again.
        fade.inputLock = uiLocker.LockInput();
        if (!fade.isFadeOut)
        {
            // Done before the delay is counted, so the scene doesn't show until the fade-in
            // starts.
            screenFade.BlackenScreen();
        }

        return true;
    }

    /// <summary>Drops a request that repeats a running fade, and ends the running fades that go the other way.</summary>
    private bool CheckFadeInProgress(Entity request, bool isFadeOut)
    {
        // The filters match flagged requests only, so one that is still in its delay counts
        // neither as a repeat nor as an opponent.
        var (same, opposite) = isFadeOut
            ? (screenFadeOutFilter, screenFadeInFilter)
            : (screenFadeInFilter, screenFadeOutFilter);
        if (same.IsNotEmpty)
        {
            Log.Warning(isFadeOut ? "Попытка показать FadeOut повторно" : "Попытка показать FadeIn повторно");
            request.MarkToRemove();
            return false;
        }

        if (opposite.IsNotEmpty)
        {
            Log.Warning(
                isFadeOut
                    ? "Показать FadeOut, активный FadeIn будет прерван"
                    : "Попытка показать FadeIn, активный FadeOut будет прерван"
            );
        }

        foreach (var running in opposite)
        {
            running.MarkToRemove();
        }

        return true;
    }

    private void StartFadeOut(Entity entity, ref ScreenFadeComponent fade)
    {
        fade.task = screenFade.FadeOut(fade.duration, stageToken);
        fade.task.Forget();
        entity.Add<ScreenFadeOutFlag>();
    }

    /// <summary>The HUD comes back with the picture, while windows and the joystick stay locked to the end.</summary>
    private void StartFadeIn(Entity entity, ref ScreenFadeComponent fade)
    {
        fade.task = screenFade.FadeIn(fade.duration, stageToken);
        fade.task.Forget();
        // Releases the lock taken in TryBegin and clears the field. The new locks must be stored
        // within this same call, or the request would look as if it had not begun.
        fade.Dispose();
        var locks = new CompositeDisposable();
        locks.Add(inputLocker.LockInput());
        locks.Add(joystickLocker?.LockInput());
        fade.inputLock = locks;
        entity.Add<ScreenFadeInFlag>();
    }
}
