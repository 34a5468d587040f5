/*
 * Keeps one row for each parameter id and borrows its cells from the pool. SetParameter updates a
 * row that is already shown or spawns a new one, so Construct must have supplied the pool before.
 * Disposing or disabling the panel returns the rows.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>A table of parameters with their current and next values; its three columns line up by spawn order.</summary>
public sealed class UpgradeDescriptionPanel : Behaviour, IDisposable
{
    public Transform descriptionRoot = null!;
    public Transform valueRoot = null!;
    public Transform nextValueRoot = null!;

    private readonly List<UpgradeDescriptionRow> rows = [];
    private UpgradeDescriptionPool pool = null!;

    public void Construct(UpgradeDescriptionPool pool) => this.pool = pool;

    public void SetParameter(UpgradeDescriptionRow.Data data, string id)
    {
        // Updating in place keeps the row's position in the columns; a new spawn would show the
        // parameter twice.
        if (rows.Find(row => row.id == id) is { } shown)
        {
            shown.SetData(data);
            return;
        }

        rows.Add(
            pool.Spawn(new UpgradeDescriptionPool.TransformData(descriptionRoot, valueRoot, nextValueRoot), data, id)
        );
    }

    /// <summary>
    /// Reaches just the rows present now, so a row added later does not get this color.
    /// </summary>
    public void SetValuesColor(Color color) => rows.ForEach(row => row.SetValueColor(color));

    public void PlayVfx() => rows.ForEach(row => row.PlayVfx());

    public void Dispose()
    {
        foreach (var row in rows)
        {
            pool.Despawn(row);
        }

        // Dispose can run again when the panel is disabled; with the list cleared, no row is
        // returned to the pool twice.
        rows.Clear();
    }

    protected override void OnDisabled() => Dispose();
}
