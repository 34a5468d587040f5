namespace Trevik.UI.WindowsSystem;

/// <summary>While locked, keeps pointers from all UI but the objects allowed for this lock.</summary>
public interface IUIFilter : ILockable
{
    /// <summary>Allows the object and the descendants that it has now.</summary>
    void AddAllowedObject(SceneObject sceneObject);

    void RemoveAllowedObject(SceneObject sceneObject);

    void ClearAllowedObjects();

    /// <summary>While set, the filter lets everything through.</summary>
    void AllowInteractiveObjects(bool value);
}

/// <summary>Allows objects through every lock of the UI filter.</summary>
public interface IPersistentUIFilter
{
    void AddAllowedObject(SceneObject sceneObject);

    void RemoveAllowedObject(SceneObject sceneObject);
}
