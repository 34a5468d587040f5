namespace Pellucor.UI.Routing;

/// <summary>Beside a router, points its highlight elsewhere or spares it its follow-up.</summary>
public interface IFocusTarget
{
    bool ShouldSkipProcess { get; }

    Transform Transform { get; }

    /// <param name="clickPromise">Completing it counts as the tap.</param>
    void OnFocusStart(TaskCompletionSource clickPromise);
}
