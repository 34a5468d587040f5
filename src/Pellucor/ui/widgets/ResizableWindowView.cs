namespace Pellucor.UI.Widgets;

/// <summary>Sizes a scrolling list to its number of rows.</summary>
public sealed class ResizableWindowView : Behaviour
{
    /// <summary>The most room that the list may take.</summary>
    public UiRect mask = null!;

    /// <summary>Shown in place of an empty list.</summary>
    public SceneObject? emptySlot;
    public UiRect content = null!;
    public ColumnLayout layoutGroup = null!;
    public ScrollView scrollRect = null!;

    /// <summary>The rows that show without scrolling.</summary>
    public int maxViews;

    /// <summary>The height of a row.</summary>
    public float viewSize;
    public float topPadding;
    public float bottomPadding;

    public void SetSlotCount(int count)
    {
        emptySlot?.SetActive(count < 1);
        content.SceneObject.SetActive(count > 0);
        scrollRect.movement = count > 0 && count >= maxViews ? ScrollMovement.Elastic : ScrollMovement.Clamped;
        if (count > 0)
        {
            content.Height = CalculateSize(Math.Min(count, maxViews));
        }
    }

    public float CalculateSize(int viewsCount)
    {
        var size =
            layoutGroup.spacing * (viewsCount - 1)
            + viewSize * viewsCount
            + layoutGroup.padding.Bottom
            + layoutGroup.padding.Top;
        return Scalar.Clamp(size, 0f, mask.Height - topPadding - bottomPadding);
    }
}
