namespace Pellucor.UI.Routing;

/// <summary>The page of the carriage window, which stands for the carriage that the window shows.</summary>
public sealed class CarriageWindowAutomaticPage : WindowAutomaticPage, IEntityHolder
{
    private CarriageWindow? window;

    /// <summary>None until the window has been given a carriage.</summary>
    public Entity Entity => window?.CarriageEntity ?? default;

    protected override void OnCreated()
    {
        base.OnCreated();
        window = SceneObject.Require<CarriageWindow>();
    }
}
