namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Lets the routing guide point at a tab, scrolling the strip to it first.</summary>
public sealed class CarriageScrollRouter : BaseRouter
{
    public CarriageScrollView scrollView = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        scrollView = SceneObject.Require<CarriageScrollView>();
    }

    protected override void Highlight(CancellationToken token)
    {
        scrollView.ScrollToSelf();
        base.Highlight(token);
    }
}
