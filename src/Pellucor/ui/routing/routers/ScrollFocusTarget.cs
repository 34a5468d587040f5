namespace Pellucor.UI.Routing;

/// <summary>Scrolls its row into view before the row is highlighted.</summary>
public sealed class ScrollFocusTarget : Behaviour, IFocusTarget
{
    public Transform targetTransform = null!;

    /// <summary>By default the scroll view above this object.</summary>
    public ScrollView? scrollRect;

    /// <summary>Scrolls just far enough for the target to be seen whole, for content placed by hand rather than in a list.</summary>
    public bool revealsTarget;

    public bool ShouldSkipProcess => false;

    Transform IFocusTarget.Transform => targetTransform;

    public void OnFocusStart(TaskCompletionSource clickPromise)
    {
        scrollRect ??=
            SceneObject.GetInParent<ScrollView>()
            ?? throw new InvalidOperationException($"{this} is in no scroll view.");
        if (revealsTarget)
        {
            scrollRect.Reveal(targetTransform.SceneObject.Require<UiRect>());
            return;
        }

        var index = Transform.SiblingIndex;
        var count = scrollRect.content.Transform.ChildCount;
        scrollRect.NormalizedPosition = index < count - 1 ? 1f - (float)index / count : 0f;
    }
}
