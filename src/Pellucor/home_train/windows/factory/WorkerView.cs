namespace Pellucor.Ecs.Home.UI.Carriage.Factory;

/// <summary>One worker place of a factory: the worker's portrait, or the empty mark.</summary>
public sealed class WorkerView : Behaviour
{
    public Image icon = null!;
    public SceneObject emptyIcon = null!;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetData(Sprite? sprite)
    {
        SetEmpty(false);
        icon.sprite = sprite;
    }

    public void SetEmpty(bool isEmpty)
    {
        icon.SceneObject.SetActive(!isEmpty);
        emptyIcon.SetActive(isEmpty);
    }
}
