namespace Pellucor.Engine.Rendering;

/// <summary>What one quality level draws: its shadows, its anti-aliasing and its extra passes.</summary>
public sealed class RenderPipeline : Asset
{
    public string title = "High";

    /// <summary>Texels along a side of the sun's shadow map; 0 draws blob shadows instead.</summary>
    public int shadowMapSize = 1024;

    /// <summary>Metres from the camera beyond which nothing is shadowed.</summary>
    public float shadowDistance = 70f;

    /// <summary>Samples a pixel; 1 is no anti-aliasing.</summary>
    public int samples = 4;
    public List<RenderFeature> features = [];
}

/// <summary>Adds full-screen passes to the cameras of the pipeline that lists it.</summary>
public abstract class RenderFeature : IDisposable
{
    private bool isCreated;

    /// <summary>Runs <see cref="Create"/> unless it has run.</summary>
    public void EnsureCreated()
    {
        if (!isCreated)
        {
            isCreated = true;
            Create();
        }
    }

    /// <summary>Called for every camera, and for the overlay, in every drawn frame.</summary>
    public abstract void AddRenderPasses(DrawList list);

    /// <summary>
    /// True while the pass that it adds to the overlay leaves nothing of what the cameras drew into the picture, such as a
    /// fade held at black: the cameras then need not draw it.
    /// </summary>
    public virtual bool HidesPicture => false;

    public void Dispose()
    {
        isCreated = false;
        Dispose(true);
    }

    protected abstract void Create();

    protected virtual void Dispose(bool disposing) { }
}
