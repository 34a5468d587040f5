namespace Trevik.InputSystem.Touch.Gestures;

/// <summary>Recognises one kind of gesture among all fingers that are down; answering true claims them all.</summary>
public interface IGestureHandler
{
    bool TryHandlePress(List<ActiveGesture> data, int inputId);

    bool TryHandleDrag(List<ActiveGesture> data, int inputId);

    bool TryHandleRelease(List<ActiveGesture> data, int inputId);

    /// <summary>Tells the handler that has claimed the fingers that their releases will never come.</summary>
    void HandleInterruption(List<ActiveGesture> data) { }
}
