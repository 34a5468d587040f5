namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Small things that are strewn over the ground.</summary>
public sealed class GroundCover
{
    public Model model = null!;

    /// <summary>The mean number on a square.</summary>
    public float count = 1f;

    /// <summary>The share of them, from 0 to 1, that low graphics draw too, so that their ground is not left bare.</summary>
    public float lowShare;

    /// <summary>Whether it lies on the paths instead of beside them.</summary>
    public bool onPath;
    public Dictionary<Color, Color>? recolor;
}

/// <summary>The colours and the ground cover of a kind of land.</summary>
public sealed class TileTheme : Asset, IAfterLoad
{
    /// <summary>One square of land, whose white is painted <see cref="top"/> and whose ink <see cref="side"/>.</summary>
    public Model slab = null!;
    public Color top;
    public Color side;
    public Color path;

    /// <summary>In metres, at most 3.</summary>
    public float pathWidth = 1.8f;
    public List<GroundCover> cover = [];

    /// <summary>What steps sound like here.</summary>
    public AudioCategory surface = null!;

    public Model PaintedSlab { get; } = new();

    public void AfterLoad(ContentContext context)
    {
        var ink = context.Content.Palette.Get("ink");
        PaintedSlab.parts.Add(
            new ModelPart
            {
                model = slab,
                recolor = new() { [Color.White] = top, [ink] = side },
            }
        );
        PaintedSlab.Build();
    }
}
