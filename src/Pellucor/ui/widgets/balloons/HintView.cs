namespace Pellucor.UI.Widgets;

/// <summary>A picture in a hint balloon that asks for a hint when it is tapped.</summary>
public sealed class HintView : ImageHintView, IInputTapHandler, IPooledView<Transform, HintView.Data>
{
    public SceneObject noIconFallback = null!;

    private Vector2? authoredSize;
    private Data? data;

    public void OnSpawned(Transform root, Data data)
    {
        OnSpawned(data.icon, root);
        this.data = data;
        if (data.icon is not null)
        {
            AlignImageSize(data.icon);
        }

        noIconFallback.SetActive(data.icon is null);
        image.SceneObject.SetActive(data.icon is not null);
    }

    /// <summary>Gives the image the sprite's proportions by lengthening one of its authored sides.</summary>
    public void AlignImageSize(Sprite icon)
    {
        var size = authoredSize ??= image.Rect.Size;
        var aspect = icon.Size.X / icon.Size.Y;
        image.Rect.Size = aspect > 1f ? size with { X = size.Y * aspect } : size with { Y = size.X / aspect };
    }

    public void OnTap(Vector3 tapPoint) => data?.requestHint();

    /// <summary>The picture, and what a tap on it does.</summary>
    public sealed record Data(Sprite? icon, Action requestHint);

    /// <summary>Hands out tappable pictures under a parent.</summary>
    public new sealed class Pool(Pool<HintView> views) : ViewPool<Transform, Data, HintView>(views);
}
