/*
 * A view hands in a callback through SetOverrideTarget; OnFocusStart runs it and keeps the
 * router's promise, which ProcessViewClick later completes in place of a tap.
 */
namespace Pellucor.UI.Routing;

/// <summary>Lets another view take its router's highlight and answer for its tap.</summary>
public sealed class OverrideFocusTarget : Behaviour, IFocusTarget
{
    private Func<Transform?>? transformCallback;
    private Transform? targetTransform;
    private TaskCompletionSource? clickPromise;

    public bool ShouldSkipProcess { get; set; }

    Transform IFocusTarget.Transform => targetTransform.Exists() ? targetTransform : Transform;

    public void SetOverrideTarget(Func<Transform?>? transformCallback, bool shouldSkipRoutingProcess)
    {
        this.transformCallback = transformCallback;
        ShouldSkipProcess = shouldSkipRoutingProcess;
    }

    public void OnFocusStart(TaskCompletionSource clickPromise)
    {
        this.clickPromise = clickPromise;
        // Asked anew at each focus, so the view may create its target after registering.
        targetTransform = transformCallback?.Invoke();
    }

    public void ProcessViewClick()
    {
        // The field is cleared first because completing the promise can run waiting code at once,
        // which may start another focus.
        var promise = clickPromise;
        clickPromise = null;
        promise?.TrySetResult();
    }
}
