namespace Pellucor.UI.Routing;

/// <summary>Draws the highlight among the cards, so that it scrolls and is cut off with them.</summary>
public sealed class CarriageBuildCardRouter : BaseRouter
{
    protected override void Highlight(CancellationToken token)
    {
        var target = StartFocus();
        FocusHighlight.SetParent(Transform.Parent);
        FocusHighlight.ToggleCanvas(false);
        FocusHighlight.ShowHighlight(target, HomeVisual, token).Forget();
    }
}
