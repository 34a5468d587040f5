namespace Pellucor.UI.Widgets;

/// <summary>For trying scenes out: its button replaces all scenes by the next of a list, in a fresh world.</summary>
public sealed class NextSceneButton : Behaviour
{
    /// <summary>The scenes to go round; the last leads to the first.</summary>
    public List<AssetRef<SceneObject>> scenes = [];

    protected override void OnCreated() => SceneObject.Require<Button>().onClick.AddListener(OnClick);

    protected override void OnDestroyed() => SceneObject.Get<Button>()?.onClick.RemoveAllListeners();

    private void OnClick() => LoadNextScene().Forget();

    private async Task LoadNextScene()
    {
        var current = scenes.FindIndex(scene => scene.Key == Scenes.Active.Key);
        var next = scenes[(current + 1) % scenes.Count];
        World.Default?.Dispose();
        World.Create("Hello World");
        await Wait.All(Scenes.Loaded.Reverse().Select(Scenes.Unload));
        Scenes.Load(next.Key);
    }
}
