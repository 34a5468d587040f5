/*
 * Keeps the list of fingers that are down and turns the pointer manager's two events into press,
 * move and release questions for the gesture handlers. Until a handler accepts, each question goes
 * through the whole list in order; afterwards only that handler is asked, until the last finger
 * lifts or Reset runs. Initialize subscribes to the events and Dispose unsubscribes. A pause of
 * the app resets everything, since the releases may not arrive.
 */
namespace Trevik.InputSystem.Touch.Gestures;

/// <summary>Offers each press, move and release to the handlers in order; the first to accept keeps the fingers.</summary>
public sealed class InteractionDispatcher(
    PointerInputManager inputManager,
    List<IGestureHandler> gestureHandlers,
    AppLifecycleDispatcher appLifecycleDispatcher
) : IInitializable, IDisposable
{
    private readonly List<ActiveGesture> activeGestures = [];
    /// <summary>
    /// Null while nobody has claimed the fingers.
    /// </summary>
    private IGestureHandler? activeHandler;

    private delegate bool Question(IGestureHandler handler, List<ActiveGesture> data, int inputId);

    public void Initialize()
    {
        inputManager.Pressed += OnPressed;
        inputManager.Released += OnReleased;
        appLifecycleDispatcher.OnPause += OnPause;
    }

    public void Dispose()
    {
        gestureHandlers.Clear();
        inputManager.Pressed -= OnPressed;
        inputManager.Released -= OnReleased;
        appLifecycleDispatcher.OnPause -= OnPause;
    }

    /// <summary>Forgets all fingers. A running drag is released first.</summary>
    public void Reset()
    {
        // A handler that throws here must not keep the lists below from being cleared, or stale
        // fingers would survive the reset.
        try
        {
            activeHandler?.HandleInterruption(activeGestures);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        activeGestures.Clear();
        activeHandler = null;
    }

    private void OnPause(bool isPaused)
    {
        if (isPaused)
        {
            Reset();
        }
    }

    private void OnPressed(PointerInput input, double time)
    {
        // Pressed is raised for moves as well as for first contact, so an id already in the list
        // means a move.
        if (Find(input.pointerId) is { } gesture)
        {
            gesture.SubmitPoint(input.rawPosition, time);
            Offer(static (handler, data, id) => handler.TryHandleDrag(data, id), input.pointerId);
        }
        else
        {
            activeGestures.Add(new ActiveGesture(input.pointerId, input.rawPosition, time));
            Offer(static (handler, data, id) => handler.TryHandlePress(data, id), input.pointerId);
        }
    }

    private void OnReleased(PointerInput input, double time)
    {
        // A mouse moving with its button up also raises Released; it has no gesture and is
        // ignored.
        if (Find(input.pointerId) is not { } gesture)
        {
            return;
        }

        gesture.SubmitPoint(input.rawPosition, time);
        // The finger is removed only after the question, so handlers still find it in the list:
        // when one of two pinching fingers lifts, the pinch handler still sees two.
        Offer(static (handler, data, id) => handler.TryHandleRelease(data, id), input.pointerId);
        activeGestures.Remove(gesture);
        if (activeGestures.Count == 0)
        {
            activeHandler = null;
        }
    }

    private void Offer(Question accepts, int inputId)
    {
        try
        {
            if (activeHandler is not null)
            {
                // The answer is ignored: an owner that says false keeps the fingers, and no other
                // handler is asked.
                accepts(activeHandler, activeGestures, inputId);
                return;
            }

            foreach (var handler in gestureHandlers)
            {
                if (accepts(handler, activeGestures, inputId))
                {
                    activeHandler = handler;
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            // Swallowing the exception lets OnReleased go on to remove the finger. The handlers
            // after the one that threw are not asked this time.
            Log.Exception(exception);
        }
    }

    private ActiveGesture? Find(int inputId)
    {
        foreach (var gesture in activeGestures)
        {
            if (gesture.InputId == inputId)
            {
                return gesture;
            }
        }

        return null;
    }
}
