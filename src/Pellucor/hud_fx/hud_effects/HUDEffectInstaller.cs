namespace Pellucor.FX.HUDEffects;

/// <summary>Binds the controller of a stage's HUD effects.</summary>
public sealed class HUDEffectInstaller : SceneInstaller
{
    public HUDEffectSettings settings = null!;

    /// <summary>The overlay under which effects are created.</summary>
    public UiRect root = null!;

    public override void InstallBindings() => Container.BindFromChild<IHUDEffectController>(InstallController);

    private void InstallController(Container scope)
    {
        scope.BindInstance(settings);
        scope.BindInstance(root);
        scope.Bind<HUDEffectFactory>();
        scope.Bind<HUDEffectController>().AsInterfaces();
    }
}
