namespace Pellucor.Views;

/// <summary>Shows a storage as a stack of items, filled cell by cell and layer by layer and emptied from the top.</summary>
public sealed class ResourceStorageView : Behaviour, IDisposable
{
    /// <summary>Blocks the way while anything is stacked.</summary>
    public NavCut? navmeshCut;

    /// <summary>Euler angles by which each item is turned about the storage's own axes.</summary>
    public Vector3 additionalResourceRotation;
    public ResourceStorageSettings settings = null!;

    private readonly Stack<ResourceAnimationView> views = [];
    private ResourceAnimationView.Pool pool = null!;
    private Vector3[]? sequence;

    public int Count => views.Count;

    public void Construct(ResourceAnimationView.Pool pool) => this.pool = pool;

    public void Push(in ItemTemplate template, int count)
    {
        var rotation = Transform.Rotation * Quaternion.Euler(additionalResourceRotation);
        for (var i = 0; i < count; i++)
        {
            var view = pool.Spawn(template.prefab!, GetPosition(views.Count), rotation, template.id);
            views.Push(view);
        }

        UpdateCollider();
    }

    public void Pop(int count)
    {
        for (var i = 0; i < count && views.TryPop(out var view); i++)
        {
            Despawn(view);
        }

        UpdateCollider();
    }

    /// <summary>The place in the world of the item with this number, counted from the first.</summary>
    public Vector3 GetPosition(int index)
    {
        sequence ??= settings.GetSequence(Transform, useMatrix: true);
        var (layer, cellIndex) = Math.DivRem(index, sequence.Length);
        var cell = sequence[cellIndex];
        return Transform.Position + cell.WithY(cell.Y * layer);
    }

    public void UpdateCollider() => navmeshCut?.Enabled = views.Count > 0;

    public void Despawn(ResourceAnimationView view) => pool.Despawn(view);

    public void Dispose() => Pop(views.Count);

    /// <summary>The grid of one layer of a stack.</summary>
    public sealed class ResourceStorageSettings : IAfterLoad
    {
        /// <summary>In metres: from row to row along +X, from layer to layer, and from column to column along -Z.</summary>
        public Vector3 dimensions;

        /// <summary>The order in which the places are filled; 0 is no place.</summary>
        public TwoDimensionalArray<int> sequence = null!;

        /// <summary>The cells' offsets in their order, each one layer up.</summary>
        /// <param name="useMatrix">Whether they are turned as <paramref name="origin"/> is.</param>
        public Vector3[] GetSequence(Transform origin, bool useMatrix)
        {
            var rotation = useMatrix ? origin.Rotation : Quaternion.Identity;
            var cells = new SortedList<int, Vector3>();
            for (var row = 0; row < sequence.Rows; row++)
            {
                for (var column = 0; column < sequence.Cols; column++)
                {
                    if (sequence[row, column] != 0)
                    {
                        cells.Add(sequence[row, column], rotation * (new Vector3(row, 1f, -column) * dimensions));
                    }
                }
            }

            return [.. cells.Values];
        }

        public void AfterLoad(ContentContext context)
        {
            var numbers = sequence.myArray.Where(number => number != 0).ToList();
            if (numbers.Count == 0 || numbers.Distinct().Count() != numbers.Count)
            {
                context.Error("a stack needs at least one cell, and each cell a number of its own");
            }
        }
    }
}
