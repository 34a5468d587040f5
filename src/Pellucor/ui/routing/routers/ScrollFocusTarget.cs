namespace Pellucor.UI.Routing;

/// <summary>Scrolls its row into view before the row is highlighted.</summary>
public sealed class ScrollFocusTarget : Behaviour, IFocusTarget
{
    public Transform targetTransform = null!;

    /// <summary>By default the scroll view above this object.</summary>
    public ScrollView? scrollRect;

    public bool ShouldSkipProcess => false;

    Transform IFocusTarget.Transform => targetTransform;

    public void OnFocusStart(TaskCompletionSource clickPromise)
    {
        scrollRect ??=
            SceneObject.GetInParent<ScrollView>()
            ?? throw new InvalidOperationException($"{this} is in no scroll view.");
        var index = Transform.SiblingIndex;
        var count = scrollRect.content.Transform.ChildCount;
        scrollRect.NormalizedPosition = index < count - 1 ? 1f - (float)index / count : 0f;
    }
}
