/*
 * Binds the window event bus, counter formatting, the item slot factory and the popup settings,
 * and takes the two popup services from objects already in the scene.
 */
namespace Pellucor.UI;

/// <summary>Binds the UI that every stage shares.</summary>
public sealed class UIRootInstaller : SceneInstaller
{
    public TransitionAnimationPopupSettings popupSettings = null!;

    public override void InstallBindings()
    {
        Container.Bind<WindowsEventBus>().AsInterfaces().AsSelf();
        Container.Bind<CountersFormatter>();
        Container.Bind<DynamicItemSlot.Factory>();
        Container.BindFromScene<IPopupMessage>();
        Container.BindFromScene<ITransitionAnimationPopup>();
        Container.BindInstance(popupSettings);
    }
}
