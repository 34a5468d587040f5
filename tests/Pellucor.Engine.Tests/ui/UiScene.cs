/*
 * Builds a screen from YAML text, instantiates it and runs one frame, so that tests can query its
 * objects, bounds and draw list straight after construction.
 */
namespace Pellucor.Engine.Tests.UI;

/// <summary>An engine with the real kit, showing a screen canvas whose children are given as text.</summary>
internal sealed class UiScene : TestEngine
{
    /// <summary>
    /// Every line break gains two spaces, which keeps later lines nested under the children key.
    /// </summary>
    public UiScene(string children)
        : base(
            RealContent.With(
                ("screen.yaml", $"components: [!Canvas {{}}]\nchildren:\n  {children.ReplaceLineEndings("\n  ")}")
            )
        )
    {
        Root = SceneObject.Instantiate(Content.Load<SceneObject>("screen"));
        Step();
    }

    public SceneObject Root { get; }

    /// <summary>
    /// An unknown name ends in a null reference here.
    /// </summary>
    public T Get<T>(string name)
        where T : class => Root.Transform.Find(name)!.SceneObject.Require<T>();

    public Rect BoundsOf(string name) => Get<UiRect>(name).WorldBounds;

    public DrawList Draw(Camera? camera = null)
    {
        var list = new DrawList();
        Engine.Module<RenderModule>().Collect(list, camera);
        return list;
    }
}
