namespace Pellucor.UI.Widgets;

/// <summary>A pooled view that is set up with two values each time it is handed out.</summary>
public interface IPooledView<in TFirst, in TSecond>
{
    void OnSpawned(TFirst first, TSecond second);
}

/// <summary>The base of a view's own pool type; bind it beside the pool of its template.</summary>
public abstract class ViewPool<TFirst, TSecond, TView>(Pool<TView> views)
    where TView : Component, IPooledView<TFirst, TSecond>
{
    public TView Spawn(TFirst first, TSecond second)
    {
        var view = views.Spawn();
        view.OnSpawned(first, second);
        return view;
    }

    public void Despawn(TView view) => views.Despawn(view);
}
