using System.Buffers;
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>
/// A vertex as the device keeps it: the direction in ten bits a component and the colour in a byte a channel, 28 bytes
/// against the 48 of a <see cref="Vertex"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct PackedVertex(Vector3 Position, uint Normal, uint Color, Vector2 Uv)
{
    private const float TenBitsMax = 511f;

    /// <summary>Whether every colour fits the bytes as it is: a channel outside 0 to 1 would be clamped.</summary>
    public static bool Fits(ReadOnlySpan<Vertex> vertices)
    {
        foreach (ref readonly var vertex in vertices)
        {
            var color = vertex.Color;
            if (!(IsUnit(color.R) && IsUnit(color.G) && IsUnit(color.B) && IsUnit(color.A)))
            {
                return false;
            }
        }

        return true;
    }

    public static PackedVertex From(in Vertex vertex) =>
        new(vertex.Position, PackNormal(vertex.Normal), PackColor(vertex.Color), vertex.Uv);

    /// <summary>Signed components of ten bits, x lowest, as the device reads a normalised 2-10-10-10 value.</summary>
    public static uint PackNormal(Vector3 normal)
    {
        static uint Component(float value, int shift) =>
            ((uint)(int)MathF.Round(Math.Clamp(value, -1f, 1f) * TenBitsMax) & 0x3FF) << shift;

        return Component(normal.X, 0) | Component(normal.Y, 10) | Component(normal.Z, 20);
    }

    /// <summary>Red in the lowest byte, as the device reads four normalised bytes.</summary>
    public static uint PackColor(Color color)
    {
        static uint Channel(float value, int shift) => (uint)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) << shift;

        return Channel(color.R, 0) | Channel(color.G, 8) | Channel(color.B, 16) | Channel(color.A, 24);
    }

    private static bool IsUnit(float value) => value is >= 0f and <= 1f;
}

/// <summary>A mesh's buffers on the device.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly Buffers full = new();
    private readonly Buffers outline = new();

    /// <summary>Binds the vertices with all their attributes, and tells the type of the indices to draw with.</summary>
    public int Bind(Mesh mesh)
    {
        if (!full.IsCurrent(mesh) && !mesh.KeepsVertices)
        {
            // The vertices go with this upload, so the shadows' outline is made from them now.
            BindPositions(mesh);
        }

        if (full.BindIsCurrent(mesh))
        {
            return full.IndexType;
        }

        var vertices = mesh.Vertices;
        if (PackedVertex.Fits(vertices))
        {
            // Packed in the C library's memory, which a block of a megabyte or more leaves as soon as it is freed: an
            // array rented from the shared pool stayed there, that of the train's scenery 7 MB for a minute or more.
            var memory = (PackedVertex*)NativeMemory.Alloc((nuint)vertices.Length, (nuint)sizeof(PackedVertex));
            try
            {
                var packed = new Span<PackedVertex>(memory, vertices.Length);
                for (var i = 0; i < vertices.Length; i++)
                {
                    packed[i] = PackedVertex.From(vertices[i]);
                }

                full.Upload<PackedVertex>(packed, mesh.Indices);
            }
            finally
            {
                NativeMemory.Free(memory);
            }

            Gl.Attribute(0, 3, Gl.Float, sizeof(PackedVertex), 0);
            Gl.Attribute(1, 4, Gl.Int2101010Reversed, sizeof(PackedVertex), 12);
            Gl.Attribute(2, 4, Gl.UnsignedByte, sizeof(PackedVertex), 16);
            Gl.Attribute(3, 2, Gl.Float, sizeof(PackedVertex), 20);
        }
        else
        {
            full.Upload(vertices, mesh.Indices);
            Gl.Attribute(0, 3, sizeof(Vertex), 0);
            Gl.Attribute(1, 3, sizeof(Vertex), 12);
            Gl.Attribute(2, 4, sizeof(Vertex), 24);
            Gl.Attribute(3, 2, sizeof(Vertex), 40);
        }

        mesh.Uploaded();
        return full.IndexType;
    }

    /// <summary>
    /// Binds the bare positions, welded: flat shading repeats each several times, and shadows need it once. Tells the
    /// type of the indices to draw with.
    /// </summary>
    public int BindPositions(Mesh mesh)
    {
        if (outline.BindIsCurrent(mesh))
        {
            return outline.IndexType;
        }

        Dictionary<Vector3, int> places = [];
        var indices = new int[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var position = mesh.Vertices[mesh.Indices[i]].Position;
            places.TryAdd(position, places.Count);
            indices[i] = places[position];
        }

        outline.Upload<Vector3>([.. places.Keys], indices);
        Gl.Attribute(0, 3, sizeof(Vector3), 0);
        return outline.IndexType;
    }

    public void Dispose()
    {
        full.Dispose();
        outline.Dispose();
    }

    private sealed class Buffers : IDisposable
    {
        private readonly int array = Gl.Create(Gl.GenVertexArrays);
        private readonly int vertexBuffer = Gl.Create(Gl.GenBuffers);
        private readonly int indexBuffer = Gl.Create(Gl.GenBuffers);
        private int? version;

        /// <summary>Indices into fewer vertices than 16 bits can count go up in two bytes each, the others in four.</summary>
        public int IndexType { get; private set; } = Gl.UnsignedInt;

        public bool IsCurrent(Mesh mesh) => version == mesh.Version;

        public bool BindIsCurrent(Mesh mesh)
        {
            Gl.BindVertexArray(array);
            var isCurrent = version == mesh.Version;
            version = mesh.Version;
            return isCurrent;
        }

        public void Upload<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices)
            where T : unmanaged
        {
            if (vertices.Length <= ushort.MaxValue + 1)
            {
                var shorts = ArrayPool<ushort>.Shared.Rent(indices.Length);
                for (var i = 0; i < indices.Length; i++)
                {
                    shorts[i] = (ushort)indices[i];
                }

                Gl.Upload<ushort>(Gl.ElementBuffer, indexBuffer, shorts.AsSpan(0, indices.Length), Gl.StaticDraw);
                ArrayPool<ushort>.Shared.Return(shorts);
                IndexType = Gl.UnsignedShort;
            }
            else
            {
                Gl.Upload(Gl.ElementBuffer, indexBuffer, indices, Gl.StaticDraw);
                IndexType = Gl.UnsignedInt;
            }

            Gl.Upload(Gl.ArrayBuffer, vertexBuffer, vertices, Gl.StaticDraw);
        }

        public void Dispose()
        {
            Gl.Delete(Gl.DeleteVertexArrays, array);
            Gl.Delete(Gl.DeleteBuffers, vertexBuffer);
            Gl.Delete(Gl.DeleteBuffers, indexBuffer);
        }
    }
}
