/*
 * Locking registers a hit stage that strips from the hit list every object found neither in the
 * list for this lock nor in the persistent set. Unlocking empties the list but leaves the set and
 * the pass-through switch as they were. Both ways of allowing an object expand it into its tree at
 * that moment, inactive members included, so a child added later is blocked until it is allowed
 * too.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>The last stage of every hit test while it is locked; it removes the hits that are not allowed.</summary>
public sealed class UIFilter : Behaviour, IHitStage, IUIFilter, IPersistentUIFilter
{
    /// <summary>
    /// A list keeps duplicates: an object allowed twice, say through overlapping trees, needs two
    /// removals, while the persistent set drops it at the first.
    /// </summary>
    private readonly List<SceneObject> allowedToClickObjects = [];
    private readonly HashSet<SceneObject> persistentAllowedToClickObjects = [];
    private bool isActive;
    private bool shouldPassInteractiveObjects;

    public bool IsStageActive => isActive;

    public void Lock()
    {
        isActive = true;
        UiEvents.Current.Register(this);
    }

    public void Unlock()
    {
        // The stage stays registered after this, and IsStageActive now reports it as inactive.
        isActive = false;
        ClearAllowedObjects();
    }

    public void AddAllowedObject(SceneObject sceneObject) => allowedToClickObjects.AddRange(TreeOf(sceneObject));

    public void RemoveAllowedObject(SceneObject sceneObject)
    {
        foreach (var member in TreeOf(sceneObject))
        {
            allowedToClickObjects.Remove(member);
        }
    }

    public void ClearAllowedObjects() => allowedToClickObjects.Clear();

    public void AllowInteractiveObjects(bool value) => shouldPassInteractiveObjects = value;

    void IPersistentUIFilter.AddAllowedObject(SceneObject sceneObject) =>
        persistentAllowedToClickObjects.UnionWith(TreeOf(sceneObject));

    void IPersistentUIFilter.RemoveAllowedObject(SceneObject sceneObject) =>
        persistentAllowedToClickObjects.ExceptWith(TreeOf(sceneObject));

    public void HitTest(PointerEventData eventData, List<UiHit> hits)
    {
        // Going backwards, RemoveAt shifts only entries already checked: removing index 2 of 4
        // leaves 0 and 1 in place.
        for (var i = hits.Count - 1; i >= 0 && !shouldPassInteractiveObjects; i--)
        {
            var target = hits[i].SceneObject;
            if (!allowedToClickObjects.Contains(target) && !persistentAllowedToClickObjects.Contains(target))
            {
                hits.RemoveAt(i);
            }
        }
    }

    /// <summary>A stage sees only the hits of those registered before it, so the filter keeps moving to the end.</summary>
    protected override void OnLateUpdate()
    {
        if (isActive)
        {
            UiEvents.Current.Register(this);
        }
    }

    protected override void OnDestroyed() => UiEvents.Current.Unregister(this);

    private static IEnumerable<SceneObject> TreeOf(SceneObject root) =>
        root.GetAllInChildren<Transform>(includeInactive: true).Select(member => member.SceneObject);
}
