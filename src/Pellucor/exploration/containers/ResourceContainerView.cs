namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Switches a container between its own look and the locked one.</summary>
public struct ResourceContainerView : IComponent
{
    public List<Renderer> visualStages;
    public Dictionary<Renderer, Material?> unlockedMaterials;
    public Material lockedMaterials;
    public bool isLockedVisual;

    /// <summary>Remembers the materials that the renderers have now as their own.</summary>
    public void Initialize(bool isLocked)
    {
        unlockedMaterials = visualStages.Distinct().ToDictionary(renderer => renderer, renderer => renderer.material);
        isLockedVisual = isLocked;
        InvalidateVisual();
    }

    public void SetIsLockVisual(bool isLocked)
    {
        if (isLocked != isLockedVisual)
        {
            isLockedVisual = isLocked;
            InvalidateVisual();
        }
    }

    public readonly void InvalidateVisual()
    {
        foreach (var (renderer, ownMaterial) in unlockedMaterials)
        {
            renderer.material = isLockedVisual ? lockedMaterials : ownMaterial;
        }
    }
}
