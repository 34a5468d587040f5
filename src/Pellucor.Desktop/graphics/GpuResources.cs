using System.Diagnostics;

namespace Pellucor.Desktop;

/// <summary>The device's meshes and textures, and the scratch targets that passes borrow.</summary>
internal sealed class GpuResources : IDisposable
{
    private const int FramesBetweenSweeps = 30;

    /// <summary>A sweep that frees this many meshes and textures follows a stage's unload, or some such.</summary>
    private const int FreedBeforeTrim = 64;

    /// <summary>Frames of play, ten seconds, between two trims of the C library's heap for what drawing freed.</summary>
    private const int FramesBetweenTrims = 600;

    private readonly Dictionary<(int, int, TextureFormat), RenderTexture> scratch = [];
    private readonly Dictionary<(int, int, int), RenderTarget> multisampled = [];
    private readonly HashSet<object> borrowed = [];
    private int frames;
    private bool isTrimDue;
    private int sweptAfterCollections;
    private int trimmedAtFrame;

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
    /// <remarks>
    /// Every ten seconds of play the C library's heap is trimmed as well. What the software renderer and the runtime
    /// allocate and free frame by frame, such as the bins of a frame's triangles, is scattered through the heap, and its
    /// free pages stay resident until a trim: some 20 to 28 MB of them by the later stages, of which each trim gives back
    /// 5 to 12 MB, in a millisecond or two.
    /// </remarks>
    public void EndFrame()
    {
        var isSweepDue = ++frames % FramesBetweenSweeps == 0;
        if (isSweepDue)
        {
            Drop(scratch, static texture => texture.Release());
            Drop(multisampled, static target => target.Dispose());
            borrowed.Clear();
        }

        // A new game starts counting its frames afresh.
        if (Time.Frame - trimmedAtFrame >= FramesBetweenTrims || Time.Frame < trimmedAtFrame)
        {
            TrimHeap();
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
            TrimHeap();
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

    private void TrimHeap()
    {
        var start = Stopwatch.GetTimestamp();
        LinuxDesktop.TrimNativeHeap();
        var took = Stopwatch.GetElapsedTime(start);
        HeapTrims++;
        LongestHeapTrim = took > LongestHeapTrim ? took : LongestHeapTrim;
        trimmedAtFrame = Time.Frame;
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
