/*
 * Points are first snapped to walkable cells, looked for ring by ring around them. A path is then
 * a greedy A* search over cells, whose parent links are read back as turns and smoothed into
 * corners. Islands of connected cells tell whether two points connect, and keep a search from
 * aiming at a goal it cannot reach. The steps share their buffers and depend on their order, so an
 * instance can run only one search at a time.
 */
namespace Pellucor.Engine.Navigation;

/// <summary>Searches a grid for nearest points and for paths, with buffers that it keeps between searches.</summary>
internal sealed class PathFinder(NavGrid grid)
{
    private const int AnyIsland = 0;
    private const int NoCell = -1;
    private const float DiagonalCost = 1.41421356f;

    /// <summary>Overrating the distance left makes a search far cheaper; smoothing wins back most of the detour.</summary>
    private const float Greed = 1.15f;

    /// <summary>
    /// An entry counts only while its stamp equals the current search number, so the array needs no
    /// clearing between searches.
    /// </summary>
    private readonly Node[] nodes = new Node[grid.Width * grid.Depth];
    /// <summary>
    /// Holds 0 for an unlabelled cell, else the index of the cell from which its island was
    /// flooded.
    /// </summary>
    private readonly int[] islands = new int[grid.Width * grid.Depth];
    private readonly PriorityQueue<int, float> open = new(4096);
    /// <summary>
    /// Serves as the stack of a flood and later as the list of turns, so a flood between collecting
    /// and smoothing would destroy the path.
    /// </summary>
    private readonly List<int> cells = new(1024);
    private int islandsVersion = -1;
    private int search;

    /// <summary>A running count of visited cells, by which callers ration their searches.</summary>
    public long Effort { get; private set; }

    public bool TryGetNearest(Vector2 point, out Vector2 nearest)
    {
        nearest = point;
        if (grid.IsWalkable(point))
        {
            return true;
        }

        var cell = NearestCell(point, AnyIsland);
        if (cell != NoCell)
        {
            nearest = Approach(cell, point);
        }

        return cell != NoCell;
    }

    /// <summary>
    /// Compares the walkable cells nearest to both points, so a point inside an obstacle can still
    /// count as connected.
    /// </summary>
    public bool AreConnected(Vector2 from, Vector2 to)
    {
        var start = NearestCell(from, AnyIsland);
        return start != NoCell && IslandOf(start) == IslandOf(NearestCell(to, AnyIsland));
    }

    /// <summary>
    /// Fills in the corners of a path, without its start, that ends as near to the goal as one can walk. Leaves none when
    /// nothing is walkable.
    /// </summary>
    public void Find(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        var start = NearestCell(from, AnyIsland);
        if (start == NoCell)
        {
            return;
        }

        // With the goal on the start's own island the search cannot fail, so it never floods the map.
        var goal = NearestCell(to, IslandOf(start));
        Search(start, goal);
        CollectTurns(start, goal);
        Smooth(from, Approach(goal, to), corners);
    }

    /// <summary>The last walkable point on the way from a cell's centre towards a point.</summary>
    private Vector2 Approach(int cell, Vector2 point)
    {
        const int Halvings = 8;
        var inside = grid.CenterOf(cell);
        var outside = inside + (point - inside).Limited(grid.CellSize * 1.5f);
        if (grid.Clearance(outside, out _) >= 0f)
        {
            return outside;
        }

        // Each round halves the gap between a walkable and a blocked point; eight rounds shrink
        // 1.5 cells to less than 0.006 of a cell.
        for (var i = 0; i < Halvings; i++)
        {
            var middle = (inside + outside) / 2f;
            (inside, outside) = grid.Clearance(middle, out _) >= 0f ? (middle, outside) : (inside, middle);
        }

        return inside;
    }

    private int NearestCell(Vector2 point, int island)
    {
        var (centerX, centerZ) = grid.Locate(point);
        var best = NoCell;
        var bestDistance = float.PositiveInfinity;
        var lastRing = Math.Max(grid.Width, grid.Depth);
        // A hit does not end the search at once, as a corner of its ring may be farther away than
        // the next ring's sides. With cells of size 1, a hit at 2.1 in ring 1 still lets ring 2
        // run, whose centres start at 1.5; a hit at 1.2 does not.
        for (var ring = 0; ring <= lastRing && (ring - 0.5f) * grid.CellSize < bestDistance; ring++)
        {
            // A ring costs its number, not its cell count: ring 3 has 24 cells and adds 3.
            Effort += ring;
            for (var z = Math.Max(centerZ - ring, 0); z <= Math.Min(centerZ + ring, grid.Depth - 1); z++)
            {
                // The top and bottom rows are walked in full, the rows between only at their two
                // ends. Ring 0 takes the first case, which keeps the stride from being 0.
                var stride = Math.Abs(z - centerZ) == ring ? 1 : 2 * ring;
                for (var x = centerX - ring; x <= centerX + ring; x += stride)
                {
                    var cell = z * grid.Width + x;
                    // The column is checked before the cell is used, because a column of -1 would
                    // name the last cell of the row before.
                    if (
                        x < 0
                        || x >= grid.Width
                        || !grid.IsWalkable(cell)
                        || (island != AnyIsland && islands[cell] != island)
                    )
                    {
                        continue;
                    }

                    var distance = Vector2.Distance(grid.CenterOf(cell), point);
                    if (distance < bestDistance)
                    {
                        (best, bestDistance) = (cell, distance);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Islands are labelled one by one, and only when somebody asks after the ground has changed.</summary>
    private int IslandOf(int cell)
    {
        if (islandsVersion != grid.Version)
        {
            islandsVersion = grid.Version;
            Array.Clear(islands);
        }

        if (islands[cell] == AnyIsland)
        {
            Flood(cell);
        }

        return islands[cell];
    }

    /// <summary>
    /// Joins cells by their sides only. This matches the search, whose diagonal steps need both
    /// side cells open; if one rule changed alone, islands would no longer show what a search can
    /// reach.
    /// </summary>
    private void Flood(int seed)
    {
        cells.Clear();
        cells.Add(seed);
        while (cells.Count > 0)
        {
            var cell = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            while (IsUnlabelled(cell - 1))
            {
                cell--;
            }

            var (wasBelowOpen, wasAboveOpen) = (false, false);
            for (; IsUnlabelled(cell); cell++)
            {
                islands[cell] = seed;
                SeedRun(cell - grid.Width, ref wasBelowOpen);
                SeedRun(cell + grid.Width, ref wasAboveOpen);
            }
        }
    }

    /// <summary>
    /// Stacks one cell per open stretch of the neighbouring row: open, open, blocked, open gives
    /// two seeds, not three.
    /// </summary>
    private void SeedRun(int cell, ref bool wasOpen)
    {
        var isOpen = IsUnlabelled(cell);
        if (isOpen && !wasOpen)
        {
            cells.Add(cell);
        }

        wasOpen = isOpen;
    }

    /// <summary>
    /// The flood passes neighbour indices unchecked, so it needs a rim of unwalkable cells; without
    /// one a run would carry on into the next row.
    /// </summary>
    private bool IsUnlabelled(int cell) => islands[cell] == AnyIsland && grid.IsWalkable(cell);

    private void Search(int start, int goal)
    {
        var width = grid.Width;
        var (goalZ, goalX) = Math.DivRem(goal, width);
        search++;
        open.Clear();
        open.Enqueue(start, 0f);
        nodes[start] = new Node { search = search, parent = start };
        while (open.TryDequeue(out var cell, out _) && cell != goal)
        {
            // A cell is queued again whenever a cheaper way to it turns up; only its first removal
            // expands it.
            if (nodes[cell].isClosed)
            {
                continue;
            }

            // Closed before its neighbours are visited, since the loops below also offer the cell
            // to itself.
            nodes[cell].isClosed = true;
            Effort++;
            var (z, x) = Math.DivRem(cell, width);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var next = cell + dz * width + dx;
                    // A diagonal step needs both cells beside it open, so that a path does not cut
                    // the corner of an obstacle.
                    if (grid.IsWalkable(next) && grid.IsWalkable(cell + dx) && grid.IsWalkable(cell + dz * width))
                    {
                        var stepCost = dx != 0 && dz != 0 ? DiagonalCost : 1f;
                        Reach(cell, next, stepCost, Math.Abs(x + dx - goalX), Math.Abs(z + dz - goalZ));
                    }
                }
            }
        }
    }

    private void Reach(int from, int cell, float stepCost, int columnsLeft, int rowsLeft)
    {
        var cost = nodes[from].cost + stepCost;
        ref var node = ref nodes[cell];
        if (node.search == search && (node.isClosed || node.cost <= cost))
        {
            return;
        }

        node = new Node
        {
            search = search,
            parent = from,
            cost = cost,
        };
        // The distance over open ground in steps of eight directions: 5 columns and 2 rows left
        // give 5 + 0.414 × 2 = 5.83, which the greed raises to 6.70.
        var left = Math.Max(columnsLeft, rowsLeft) + (DiagonalCost - 1f) * Math.Min(columnsLeft, rowsLeft);
        open.Enqueue(cell, cost + left * Greed);
    }

    /// <summary>Lists the cells at which the found path changes direction, from the goal back to the start.</summary>
    private void CollectTurns(int start, int goal)
    {
        cells.Clear();
        var heading = 0;
        for (var cell = goal; cell != start; cell = nodes[cell].parent)
        {
            // The index difference to the parent serves as the direction. In a grid 10 wide, the
            // way 25, 24, 23, 12 back to the start lists 25, 23 and 12; the goal is listed because
            // no step equals the initial 0.
            if (nodes[cell].parent - cell != heading)
            {
                heading = nodes[cell].parent - cell;
                cells.Add(cell);
            }
        }

        cells.Add(start);
    }

    /// <summary>Keeps only the turns that a straight line cannot skip.</summary>
    private void Smooth(Vector2 from, Vector2 end, List<Vector2> corners)
    {
        var anchor = from;
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            var following = i > 0 ? grid.CenterOf(cells[i - 1]) : end;
            // Runs from the start's end of the list. If the anchor sees turn B but not the next
            // one, C, then B becomes a corner and the new anchor.
            if (!grid.IsClearLine(anchor, following))
            {
                anchor = grid.CenterOf(cells[i]);
                corners.Add(anchor);
            }
        }

        corners.Add(end);
    }

    private struct Node
    {
        public int search;
        public int parent;
        public float cost;
        public bool isClosed;
    }
}
