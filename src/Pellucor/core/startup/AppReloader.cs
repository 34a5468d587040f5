namespace Pellucor.Core;

/// <summary>Ends the ECS world before the scenes are reloaded.</summary>
public sealed class AppReloader(IOrvelWorld world, IAppReloader wrapped) : IAppReloader
{
    public void Reload()
    {
        world.Get().Dispose();
        wrapped.Reload();
    }
}
