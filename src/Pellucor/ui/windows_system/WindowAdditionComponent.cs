namespace Trevik.UI.WindowsSystem;

/// <summary>An object of a window that draws on its own, and so must be hidden and layered with the window.</summary>
public sealed class WindowAdditionComponent : Behaviour, IWindowAddition
{
    public List<Canvas> canvases = [];
    public List<ParticleSystem> particles = [];

    /// <summary>Any other renderers that are sorted by order.</summary>
    public List<Renderer> sortingGroups = [];

    private readonly Dictionary<Component, int> origins = [];
    private BaseWindow? window;

    private IEnumerable<Renderer> Renderers => particles.Concat(sortingGroups);

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    protected override void OnCreated()
    {
        foreach (var renderer in Renderers)
        {
            origins[renderer] = renderer.sortingOrder;
        }

        foreach (var canvas in canvases)
        {
            origins[canvas] = canvas.SortingOrder;
        }
    }

    protected override void OnEnabled()
    {
        window ??= SceneObject.GetInParent<BaseWindow>();
        if (window is null)
        {
            Log.Warning($"Для {Name} не найдено BaseWindow, sorting order не будет обновлен");
            return;
        }

        foreach (var canvas in canvases)
        {
            canvas.SortingOrder = window.SortingOrder + origins[canvas];
        }

        foreach (var renderer in Renderers)
        {
            renderer.sortingOrder = window.SortingOrder + origins[renderer];
        }
    }
}
