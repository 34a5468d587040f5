using System.Globalization;

namespace Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>The stat table of a carriage's module: rows keyed by id, in three columns that line up by spawn order.</summary>
public sealed class UpgradeDescriptionPanel : Behaviour, IDisposable
{
    public Transform descriptionRoot = null!;
    public Transform valueRoot = null!;
    public Transform nextValueRoot = null!;

    private readonly List<UpgradeDescriptionRow> rows = [];
    private CarriageUpgradeDescriptionPool pool = null!;
    private CarriageUpgradeDescriptionPool.TransformData? transformData;

    public IReadOnlyList<UpgradeDescriptionRow> Rows => rows;

    public void Initialize(CarriageUpgradeDescriptionPool pool) => this.pool = pool;

    public void SetParameter(UpgradeDescriptionRow.Data data, string id)
    {
        transformData ??= new CarriageUpgradeDescriptionPool.TransformData(descriptionRoot, valueRoot, nextValueRoot);
        var shown = rows.Find(row => string.Equals(row.id, id, StringComparison.Ordinal));
        if (shown is not null)
        {
            shown.SetData(data);
            return;
        }

        rows.Add(pool.Spawn(transformData.Value, data, id));
    }

    public void RemoveParameter(string id)
    {
        var index = rows.FindIndex(row => string.Equals(row.id, id, StringComparison.Ordinal));
        if (index < 0)
        {
            return;
        }

        var row = rows[index];
        rows.RemoveAt(index);
        pool.Despawn(row);
    }

    public void SetValuesColor(Color color) => rows.ForEach(row => row.SetValueColor(color));

    /// <summary>Returns every row to the pools.</summary>
    public void Dispose()
    {
        if (pool is not null)
        {
            rows.ForEach(pool.Despawn);
        }

        rows.Clear();
    }

    /// <summary>Fills the table with a level's stats, one row for each, in order.</summary>
    public void SetLevelStats(IReadOnlyList<CarriageDataModel.UpgradeDescription>? stats)
    {
        Dispose();
        foreach (var (index, stat) in (stats ?? []).Index())
        {
            var row = new UpgradeDescriptionRow.Data(null, stat.description, stat.value ?? "", stat.nextValue ?? "");
            SetParameter(row, string.Format(CultureInfo.InvariantCulture, "parameter_{0}", index));
        }
    }

    protected override void OnDisabled() => Dispose();
}

/// <summary>One row of the table: three widgets that belong to their pools.</summary>
public sealed class UpgradeDescriptionRow(UpgradeDescriptionRow.ComponentData componentData, string id)
{
    public readonly ComponentData componentData = componentData;
    public readonly string id = id;

    public void SetData(Data data)
    {
        componentData.description.SetData(data.sprite, data.description);
        componentData.value.SetData(data.value);
        componentData.nextValue.SetData(data.nextValue);
        ColourNextValue(data);
    }

    /// <summary>
    /// Shows a figure that the next level keeps as it is in the colour of the current one, and a change in the colour
    /// of its column: the same figure in the colour of a gain read as if the upgrade brought one.
    /// </summary>
    public void ColourNextValue(Data data)
    {
        if (data.nextValue == data.value)
        {
            componentData.nextValue.SetColor(componentData.value.text.color);
        }
        else
        {
            componentData.nextValue.ResetColor();
        }
    }

    public void SetValueColor(Color color) => componentData.value.SetColor(color);

    /// <summary>What a row shows; an empty part is hidden.</summary>
    public sealed record Data(Sprite? sprite, LocalizedString? description, string value, string nextValue);

    /// <summary>The widgets of a row.</summary>
    public sealed record ComponentData(
        CarriageUpgradeDescription description,
        CarriageUpgradeValue value,
        CarriageUpgradeValue nextValue
    );
}

/// <summary>The ids of the two pools of values.</summary>
public enum CarriageUpgradeDescriptionValues
{
    Value = 0,
    NextValue = 1,
}

/// <summary>Hands out rows, a widget for each column.</summary>
public sealed class CarriageUpgradeDescriptionPool(
    CarriageUpgradeDescription.Pool descriptionPool,
    [Id(CarriageUpgradeDescriptionValues.Value)] CarriageUpgradeValue.Pool valuePool,
    [Id(CarriageUpgradeDescriptionValues.NextValue)] CarriageUpgradeValue.Pool nextValuePool
)
{
    public UpgradeDescriptionRow Spawn(TransformData transformData, UpgradeDescriptionRow.Data data, string id)
    {
        var row = new UpgradeDescriptionRow(
            new UpgradeDescriptionRow.ComponentData(
                descriptionPool.Spawn(transformData.descriptionRoot, data.sprite, data.description),
                valuePool.Spawn(transformData.valueRoot, data.value),
                nextValuePool.Spawn(transformData.nextValueRoot, data.nextValue)
            ),
            id
        );
        row.ColourNextValue(data);
        return row;
    }

    public void Despawn(UpgradeDescriptionRow? row)
    {
        if (row is null)
        {
            return;
        }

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

/// <summary>The widget that names a stat, with its icon.</summary>
public sealed class CarriageUpgradeDescription : Behaviour
{
    public Image image = null!;
    public LocalizedText text = null!;

    /// <summary>The name's margins as authored, with room for the icon on the left.</summary>
    private Insets? besideIcon;

    public void OnSpawned(Transform parent, Sprite? icon, LocalizedString? description)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.SetAsLastSibling();
        SetData(icon, description);
    }

    public void SetData(Sprite? icon, LocalizedString? description)
    {
        text.SetEntryOrEmpty(description);
        text.SceneObject.SetActive(!description.IsEmpty());
        image.sprite = icon;
        image.SceneObject.SetActive(icon is not null);

        // A stat without an icon gives the icon's room to its name, which would otherwise shrink to fit beside a gap.
        var name = UiRect.Of(text.SceneObject);
        besideIcon ??= name.Margin;
        name.Margin = icon is null ? besideIcon.Value with { Left = 0f } : besideIcon.Value;
    }

    /// <summary>Hands out the names of a column.</summary>
    public sealed class Pool(Pool<CarriageUpgradeDescription> views)
    {
        public CarriageUpgradeDescription Spawn(Transform parent, Sprite? icon, LocalizedString? description)
        {
            var view = views.Spawn();
            view.OnSpawned(parent, icon, description);
            return view;
        }

        public void Despawn(CarriageUpgradeDescription view) => views.Despawn(view);
    }
}

/// <summary>The widget of a stat's value; it takes back its own colour when it returns to its pool.</summary>
public sealed class CarriageUpgradeValue : Behaviour, IPooledView<Transform, string>, IDespawnable
{
    public Label text = null!;

    private Color defaultColor;

    public void OnSpawned(Transform parent, string value)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        Transform.SetAsLastSibling();
        defaultColor = text.color;
        SetData(value);
    }

    public void OnDespawned() => text.color = defaultColor;

    public void SetData(string value)
    {
        text.Enabled = !string.IsNullOrEmpty(value);
        text.Text = value;
    }

    public void SetColor(Color color) => text.color = color;

    /// <summary>Gives the value back the colour of its column.</summary>
    public void ResetColor() => text.color = defaultColor;

    /// <summary>Hands out the values of a column.</summary>
    public sealed class Pool(Pool<CarriageUpgradeValue> views)
        : ViewPool<Transform, string, CarriageUpgradeValue>(views);
}
