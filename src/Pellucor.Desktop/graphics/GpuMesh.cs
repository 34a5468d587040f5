namespace Pellucor.Desktop;

/// <summary>A mesh's buffers on the device.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly Buffers full = new();
    private readonly Buffers outline = new();

    /// <summary>Binds the vertices with all their attributes.</summary>
    public void Bind(Mesh mesh)
    {
        if (!full.IsCurrent(mesh) && !mesh.KeepsVertices)
        {
            // The vertices go with this upload, so the shadows' outline is made from them now.
            BindPositions(mesh);
        }

        if (full.BindIsCurrent(mesh))
        {
            return;
        }

        full.Upload(mesh.Vertices, mesh.Indices);
        Gl.Attribute(0, 3, sizeof(Vertex), 0);
        Gl.Attribute(1, 3, sizeof(Vertex), 12);
        Gl.Attribute(2, 4, sizeof(Vertex), 24);
        Gl.Attribute(3, 2, sizeof(Vertex), 40);
        mesh.Uploaded();
    }

    /// <summary>Binds the bare positions, welded: flat shading repeats each several times, and shadows need it once.</summary>
    public void BindPositions(Mesh mesh)
    {
        if (outline.BindIsCurrent(mesh))
        {
            return;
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
            Gl.Upload(Gl.ElementBuffer, indexBuffer, indices, Gl.StaticDraw);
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
