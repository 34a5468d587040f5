using System.Diagnostics;

namespace Pellucor.Desktop;

/// <summary>The device's meshes and textures, and the scratch targets that passes borrow.</summary>
internal sealed class GpuResources : IDisposable
{
    private const int FramesBetweenSweeps = 30;

    /// <summary>A sweep that frees this many meshes and textures follows a stage's unload, or some such.</summary>
    private const int FreedBeforeTrim = 64;

    private readonly Dictionary<(int, int, TextureFormat), RenderTexture> scratch = [];
    private readonly Dictionary<(int, int, int), RenderTarget> multisampled = [];
    private readonly HashSet<object> borrowed = [];
    private int frames;
    private bool isTrimDue;
    private int sweptAfterCollections;

    /// <summary>How many times a sweep has been followed by a trim of the C library's heap.</summary>
    public int HeapTrims { get; private set; }

    /// <summary>The longest that one trim of the heap has held up the frame that it ends.</summary>
    public TimeSpan LongestHeapTrim { get; private set; }

    public GpuCache<Mesh, GpuMesh> Meshes { get; } = new(_ => new GpuMesh());

    public GpuCache<Texture, GpuTexture> Textures { get; } = new(_ => new GpuTexture(), texture => texture.IsReleased);

    public Texture White { get; } = Texture.Solid(1, 1, Color.White);

    public RenderTarget TargetOf(RenderTexture texture) => Textures[texture].Target(texture);

    public RenderTexture Scratch(int width, int height, TextureFormat format)
    {
        if (!scratch.TryGetValue((width, height, format), out var texture))
        {
            scratch[(width, height, format)] = texture = new RenderTexture(width, height, format);
        }

        borrowed.Add(texture);
        return texture;
    }

    public RenderTarget Multisampled(int width, int height, int samples)
    {
        if (!multisampled.TryGetValue((width, height, samples), out var target))
        {
            multisampled[(width, height, samples)] = target = RenderTarget.Multisampled(width, height, samples);
        }

        borrowed.Add(target);
        return target;
    }

    /// <summary>
    /// Now and then frees what is no longer used. The copies of meshes and textures are also freed right after a full
    /// collection, which is when most of them go: after a stage's unload they would otherwise stay beside those of the
    /// next stage while it loads.
    /// </summary>
    public void EndFrame()
    {
        var isSweepDue = ++frames % FramesBetweenSweeps == 0;
        if (isSweepDue)
        {
            Drop(scratch, static texture => texture.Release());
            Drop(multisampled, static target => target.Dispose());
            borrowed.Clear();
        }

        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        if (!isSweepDue && fullCollections == sweptAfterCollections)
        {
            return;
        }

        sweptAfterCollections = fullCollections;

        // The driver may hold what was deleted until it has drawn with it, so the heap is trimmed a sweep later.
        if (isTrimDue)
        {
            var start = Stopwatch.GetTimestamp();
            LinuxDesktop.TrimNativeHeap();
            var took = Stopwatch.GetElapsedTime(start);
            HeapTrims++;
            LongestHeapTrim = took > LongestHeapTrim ? took : LongestHeapTrim;
        }

        isTrimDue = Meshes.Sweep() + Textures.Sweep() >= FreedBeforeTrim;
    }

    public void Dispose()
    {
        borrowed.Clear();
        Drop(multisampled, static target => target.Dispose());
        Meshes.Dispose();
        Textures.Dispose();
    }

    private void Drop<TKey, TValue>(Dictionary<TKey, TValue> pool, Action<TValue> free)
        where TKey : notnull
        where TValue : class
    {
        foreach (var (key, value) in pool)
        {
            if (!borrowed.Contains(value))
            {
                free(value);
                pool.Remove(key);
            }
        }
    }
}
