/*
 * Shows one pooled text cell, where an empty string counts as no value: the text then gives way to
 * the checkmark, if there is one, and PlayVfx does nothing.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The cell of a parameter's value; without one it shows its checkmark.</summary>
public sealed class UpgradeValue : Behaviour, IPooledView<Transform, string>, IDespawnable
{
    public Label text = null!;
    public Image? checkmark;
    public SceneObject? vfx;

    private Color defaultColor;
    private bool hasValue;

    public void OnSpawned(Transform parent, string value)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        // Read before anyone can call SetColor on this use of the cell, and put back in
        // OnDespawned, so that a tint does not follow the cell to its next row.
        defaultColor = text.color;
        SetData(value);
    }

    public void OnDespawned()
    {
        text.color = defaultColor;
        vfx?.SetActive(false);
    }

    public void SetData(string value)
    {
        hasValue = value.Length > 0;
        text.Enabled = hasValue;
        text.Text = value;
        checkmark?.Enabled = !hasValue;
    }

    public void SetColor(Color color) => text.color = color;

    public void PlayVfx()
    {
        if (hasValue)
        {
            vfx?.SetActive(true);
        }
    }

    /// <summary>Hands out values under a column.</summary>
    public sealed class Pool(Pool<UpgradeValue> views) : ViewPool<Transform, string, UpgradeValue>(views);
}
