namespace Pellucor.UI;

/// <summary>Binds the UI of the train.</summary>
public sealed class HomeUIInstaller : BaseUIInstaller
{
    public Canvas homeHud = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Resolve<IUiCamera>().Bind(homeHud);
    }
}
