/*
 * Keeps the cells in one array, where the cell at row x and column y has index y + x * cols, and
 * converts to and from a real two-dimensional array by the reverse rule.
 */
namespace Pellucor.Views;

/// <summary>A grid that is authored as one flat list, row by row.</summary>
public sealed class TwoDimensionalArray<T>(int rows, int cols) : IAfterLoad
{
    public T[] myArray = new T[rows * cols];
    public int rows = rows;
    public int cols = cols;

    public TwoDimensionalArray()
        : this(0, 0) { }

    public TwoDimensionalArray(int rows, int cols, T[,] array)
        : this(rows, cols)
    {
        for (var i = 0; i < myArray.Length; i++)
        {
            // With 3 columns, index 5 is row 1, column 2, and the indexer leads back: 2 + 1 * 3 =
            // 5.
            myArray[i] = array[i / cols, i % cols];
        }
    }

    public int Rows => rows;

    public int Cols => cols;

    /// <summary>The cell in row x and column y.</summary>
    public T this[int x, int y]
    {
        // Only the flat index is bounds-checked, so y must stay below cols: with 3 columns, [0, 3]
        // is the same cell as [1, 0].
        get => myArray[y + x * cols];
        set => myArray[y + x * cols] = value;
    }

    public T[,] ToDimensionalArray()
    {
        var array = new T[rows, cols];
        for (var i = 0; i < myArray.Length; i++)
        {
            array[i / cols, i % cols] = myArray[i];
        }

        return array;
    }

    public void AfterLoad(ContentContext context)
    {
        // The list and the two sizes are separate fields that can disagree, while
        // ToDimensionalArray relies on them to match.
        if (myArray.Length != rows * cols)
        {
            context.Error($"a grid of {rows} by {cols} needs {rows * cols} cells, not {myArray.Length}");
        }
    }
}
