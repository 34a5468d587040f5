/*
 * Shows a parameter's name in a pooled cell, which is placed under its column when spawned and can
 * be given another name later without a new spawn.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The cell that names a parameter.</summary>
public sealed class UpgradeDescription : Behaviour, IPooledView<Transform, LocalizedString?>
{
    public LocalizedText text = null!;

    public void OnSpawned(Transform parent, LocalizedString? value)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SetData(value);
    }

    public void SetData(LocalizedString? value)
    {
        text.SetEntryOrEmpty(value);
        // An empty name switches off the text's object, and a later one that is not empty switches
        // it on again.
        text.SceneObject.SetActive(!value.IsEmpty());
    }

    /// <summary>Hands out names under a column.</summary>
    public sealed class Pool(Pool<UpgradeDescription> views)
        : ViewPool<Transform, LocalizedString?, UpgradeDescription>(views);
}
