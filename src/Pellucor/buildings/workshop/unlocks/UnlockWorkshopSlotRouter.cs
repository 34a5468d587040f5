namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Scrolls its row to the middle of the unlock list before it is highlighted.</summary>
public sealed class UnlockWorkshopSlotRouter : BaseRouter
{
    /// <summary>The row's.</summary>
    public UiRect rectTransform = null!;

    private Action<UiRect>? center;

    public void SetData(Action<UiRect> center) => this.center = center;

    protected override void Highlight(CancellationToken token)
    {
        center?.Invoke(rectTransform);
        base.Highlight(token);
    }
}
