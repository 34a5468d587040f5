/*
 * Hands the hint settings to RouterManager and the highlight to FocusHighlightPreview alone.
 */
namespace Pellucor.UI.Routing;

/// <summary>Binds a stage's routing guide and its highlight.</summary>
public sealed class RouterInstaller : SceneInstaller
{
    public FocusHighlight focusHighlight = null!;
    public HintSettings hintSettings = null!;

    public override void InstallBindings()
    {
        // Binding IDisposable as well lets the container call Dispose, which ends routes still
        // running.
        Container.Bind<IRouterManager, RouterManager>().As<IDisposable>().WithArguments(hintSettings);
        Container.BindInstance(focusHighlight).OnlyInto(typeof(FocusHighlightPreview));
        Container.Bind<FocusHighlightPreview>().AsInterfaces();
    }
}
