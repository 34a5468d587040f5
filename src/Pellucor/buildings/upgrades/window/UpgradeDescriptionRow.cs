/*
 * Joins three separately pooled cells, a name, a current value and a next value, into one row of
 * the parameter table. The cells have no common parent object, as each sits under its own column,
 * so the row object is what holds them together. UpgradeDescriptionPool spawns and returns them as
 * a set, and UpgradeDescriptionPanel finds a row again by its id.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The three cells of one parameter.</summary>
public sealed class UpgradeDescriptionRow(UpgradeDescriptionRow.ComponentData componentData, string id)
{
    public readonly ComponentData componentData = componentData;
    public readonly string id = id;

    public void SetData(Data data)
    {
        componentData.description.SetData(data.description);
        componentData.value.SetData(data.value);
        componentData.nextValue.SetData(data.nextValue);
    }

    /// <summary>
    /// Colors the current value alone; the next value keeps its look, as it does in PlayVfx.
    /// </summary>
    public void SetValueColor(Color color) => componentData.value.SetColor(color);

    public void PlayVfx() => componentData.value.PlayVfx();

    /// <summary>What a row shows.</summary>
    public readonly record struct Data(LocalizedString? description, string value, string nextValue);

    /// <summary>The views of a row.</summary>
    public readonly record struct ComponentData(
        UpgradeDescription description,
        UpgradeValue value,
        UpgradeValue nextValue
    );
}

/// <summary>The ids of the two pools of values.</summary>
public enum UpgradeDescriptionValues
{
    /// <summary>
    /// Both value pools have the same type, so the injected parameters are told apart by these ids.
    /// </summary>
    Value = 0,
    NextValue = 1,
}

/// <summary>Hands out rows, a cell for each column.</summary>
public sealed class UpgradeDescriptionPool(
    UpgradeDescription.Pool descriptionPool,
    [Id(UpgradeDescriptionValues.Value)] UpgradeValue.Pool valuePool,
    [Id(UpgradeDescriptionValues.NextValue)] UpgradeValue.Pool nextValuePool
)
{
    /// <summary>
    /// Spawns one cell in each column on every call, even for an empty value. Skipping one would
    /// shift the later cells of that column up against their neighbors.
    /// </summary>
    public UpgradeDescriptionRow Spawn(TransformData columns, UpgradeDescriptionRow.Data data, string id) =>
        new(
            new UpgradeDescriptionRow.ComponentData(
                descriptionPool.Spawn(columns.descriptionRoot, data.description),
                valuePool.Spawn(columns.valueRoot, data.value),
                nextValuePool.Spawn(columns.nextValueRoot, data.nextValue)
            ),
            id
        );

    /// <summary>
    /// Each cell goes back to the pool it came from. The two value cells share a type, so the
    /// compiler would not notice if they were swapped here, and cells of one column would then turn
    /// up in the other.
    /// </summary>
    public void Despawn(UpgradeDescriptionRow row)
    {
        descriptionPool.Despawn(row.componentData.description);
        valuePool.Despawn(row.componentData.value);
        nextValuePool.Despawn(row.componentData.nextValue);
    }

    /// <summary>The three columns.</summary>
    public readonly record struct TransformData(
        Transform descriptionRoot,
        Transform valueRoot,
        Transform nextValueRoot
    );
}
