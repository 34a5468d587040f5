using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Webs.DataStructure;

/// <summary>
/// Splits a web's grid in halves, lazily, down to the cells that are no longer whole. It writes straight into the
/// grid's own cell array. A whole region that was never split stands for all of its cells at once.
/// </summary>
public sealed class SearchTree
{
    private readonly Node root;
    private readonly float chunkSize;
    private readonly ushort[] globalData;
    private readonly Vector2Int dimensions;
    private readonly Vector3[] nodeVertices = new Vector3[4];
    private readonly Vector2[] nodeUVs = new Vector2[4];
    private readonly int[] nodeTriangles = new int[6];

    public SearchTree(Bounds bounds, Vector2Int dimensions, float chunkSize, ushort[] chunks)
    {
        this.chunkSize = chunkSize;
        this.dimensions = dimensions;
        globalData = chunks;
        root = Node.Create(this, bounds.Min, bounds, chunkSize);
    }

    public Bounds Boundary => root.boundary;

    public ushort this[int x, int y]
    {
        get => globalData[x + y * dimensions.X];
        set => globalData[x + y * dimensions.X] = value;
    }

    public ushort this[Vector2Int cell]
    {
        get => this[cell.X, cell.Y];
        set => this[cell.X, cell.Y] = value;
    }

    /// <summary>Builds the tree over the grid, split along the way to every cell that is not whole.</summary>
    public static SearchTree Create(
        Bounds bounds,
        Vector2Int dimensions,
        float chunkSize,
        ushort[] chunks,
        int maxHealth
    )
    {
        var tree = new SearchTree(bounds, dimensions, chunkSize, chunks);
        var min = bounds.Min;
        for (var i = 0; i < dimensions.X; i++)
        {
            for (var j = 0; j < dimensions.Y; j++)
            {
                var value = chunks[i + j * dimensions.X];
                if (value < maxHealth)
                {
                    var point = new Vector3(min.X + (i + 0.5f) * chunkSize, min.Y, min.Z + (j + 0.5f) * chunkSize);
                    tree.root.Insert(point, value);
                }
            }
        }

        return tree;
    }

    /// <summary>Writes a cell's value at a point of the ground (world x, world z); false when it lies outside.</summary>
    public bool Insert(Vector2 position, ushort value) =>
        root.Insert(new Vector3(position.X, root.boundary.Center.Y, position.Y), value);

    /// <summary>Makes the mesh one quad per region that still holds web, relative to the tree's centre.</summary>
    public void PopulateMesh(Mesh mesh)
    {
        var positions = ListPool<Vector3>.Get();
        var uvs = ListPool<Vector2>.Get();
        var indices = ListPool<int>.Get();
        var rootCenter = root.boundary.Center;
        Traverse(
            root,
            node =>
            {
                var center = node.boundary.Center;
                var origin = new Vector3(center.X - rootCenter.X, center.Y, center.Z - rootCenter.Z);
                var size = new Vector2(node.boundary.Size.X, node.boundary.Size.Z);
                MeshUtils.CreateQuad(origin, size, positions.Count, nodeVertices, nodeUVs, nodeTriangles);
                positions.AddRange(nodeVertices);
                uvs.AddRange(nodeUVs);
                indices.AddRange(nodeTriangles);
            }
        );
        mesh.Set(
            CollectionsMarshal.AsSpan(positions),
            CollectionsMarshal.AsSpan(uvs),
            CollectionsMarshal.AsSpan(indices)
        );
        mesh.RecalculateNormals();
        ListPool<Vector3>.Release(positions);
        ListPool<Vector2>.Release(uvs);
        ListPool<int>.Release(indices);
    }

    /// <summary>Gives the regions that still hold web as rectangles of the ground, relative to the tree's centre.</summary>
    public void PopulateRectangles(List<Rect> rectangles)
    {
        rectangles.Clear();
        var rootCenter = root.boundary.Center;
        Traverse(
            root,
            node =>
            {
                var min = node.boundary.Min;
                var size = node.boundary.Size;
                rectangles.Add(new Rect(min.X - rootCenter.X, min.Z - rootCenter.Z, size.X, size.Z));
            }
        );
    }

    /// <summary>The transforms of the regions that still hold web, for drawing them.</summary>
    public void PopulateMatrices(Matrix4x4[] matrices, out int instanceCount)
    {
        var count = 0;
        Traverse(
            root,
            node =>
            {
                if (count < matrices.Length)
                {
                    matrices[count++] = node.trs;
                }
            }
        );
        instanceCount = count;
    }

    /// <summary>Nothing collides with a web.</summary>
    public bool HasCollision(Vector2[] corners) => false;

    private void Traverse(Node node, Action<Node> draw)
    {
        if (node.IsDivided)
        {
            Traverse(node.leftChild!, draw);
            Traverse(node.rightChild!, draw);
            return;
        }

        var index = node.index.X + node.index.Y * dimensions.X;
        if (node.index.X >= 0 && node.index.Y >= 0 && index < globalData.Length && globalData[index] != 0)
        {
            draw(node);
        }
    }

    /// <summary>One half of its parent's box; a leaf is no larger than a cell.</summary>
    public sealed class Node
    {
        public SearchTree searchTree = null!;
        public Bounds boundary;
        public bool isLeaf;
        public Vector2Int index;
        public Matrix4x4 trs;
        public Node? leftChild;
        public Node? rightChild;

        private Vector3 offset;

        public bool IsDivided => leftChild is not null;

        public Vector3 RelativeOffset => boundary.Center - searchTree.root.boundary.Center;

        public static Node Create(SearchTree tree, Vector3 offset, Bounds box, float chunkSize)
        {
            var center = box.Center;
            return new Node
            {
                searchTree = tree,
                boundary = box,
                offset = offset,
                isLeaf = box.Size.X <= chunkSize && box.Size.Z <= chunkSize,
                index = new Vector2Int(
                    (int)((center.X - offset.X) / chunkSize),
                    (int)((center.Z - offset.Z) / chunkSize)
                ),
                trs = Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(center),
            };
        }

        public bool Insert(Vector3 position, ushort value)
        {
            if (!boundary.Contains(position))
            {
                return false;
            }

            if (isLeaf)
            {
                searchTree.globalData[index.X + index.Y * searchTree.dimensions.X] = value;
                return true;
            }

            if (!IsDivided)
            {
                Subdivide();
            }

            return leftChild!.Insert(position, value) || rightChild!.Insert(position, value);
        }

        /// <summary>Across the longer side; a square is split across z, with the upper half first.</summary>
        private void Subdivide()
        {
            var center = boundary.Center;
            var size = boundary.Size;
            var chunkSize = searchTree.chunkSize;
            if (size.X > size.Z)
            {
                var half = new Vector3(size.X / 2f, size.Y, size.Z);
                leftChild = Create(
                    searchTree,
                    offset,
                    new Bounds(center with { X = center.X - size.X / 4f }, half),
                    chunkSize
                );
                rightChild = Create(
                    searchTree,
                    offset,
                    new Bounds(center with { X = center.X + size.X / 4f }, half),
                    chunkSize
                );
            }
            else
            {
                var half = new Vector3(size.X, size.Y, size.Z / 2f);
                leftChild = Create(
                    searchTree,
                    offset,
                    new Bounds(center with { Z = center.Z + size.Z / 4f }, half),
                    chunkSize
                );
                rightChild = Create(
                    searchTree,
                    offset,
                    new Bounds(center with { Z = center.Z - size.Z / 4f }, half),
                    chunkSize
                );
            }
        }
    }
}
