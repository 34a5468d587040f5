namespace Pellucor.UI.Widgets;

/// <summary>One picture in a balloon.</summary>
public class ImageHintView : Behaviour, IBalloon, IPooledView<Sprite?, Transform>
{
    public Image image = null!;

    public void OnSpawned(Sprite? icon, Transform parent)
    {
        image.sprite = icon;
        Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>Hands out pictures under a parent.</summary>
    public sealed class Pool(Pool<ImageHintView> views) : ViewPool<Sprite?, Transform, ImageHintView>(views);
}
