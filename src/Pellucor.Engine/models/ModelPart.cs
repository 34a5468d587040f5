namespace Pellucor.Engine.Models;

/// <summary>One shape, nested model or group of a model, with its place, its colour and its copies.</summary>
public sealed class ModelPart
{
    /// <summary>A bevelled box around <see cref="at"/>: width, height, depth.</summary>
    public Vector3? box;

    /// <summary>A bevelled box standing on <see cref="at"/>.</summary>
    public Vector3? block;

    /// <summary>Around <see cref="at"/>: one radius or three.</summary>
    public Vector3? sphere;

    /// <summary>Half a sphere standing on <see cref="at"/>: one radius or three.</summary>
    public Vector3? dome;

    /// <summary>Standing on <see cref="at"/>: radius and height, or bottom radius, top radius and height.</summary>
    public float[]? cylinder;

    /// <summary>Standing on <see cref="at"/>: radius and height.</summary>
    public Vector2? cone;

    /// <summary>Lying around <see cref="at"/>: the ring's radius and its band's.</summary>
    public Vector2? torus;

    /// <summary>A profile of [radius, height] points, turned around Y and capped.</summary>
    public List<Vector2>? lathe;

    /// <summary>An outline of [x, y] points, <see cref="depth"/> thick along Z.</summary>
    public List<Vector2>? extrude;

    /// <summary>The points that a rod of <see cref="radius"/> runs through.</summary>
    public List<Vector3>? tube;
    public Model? model;

    /// <summary>A group; its colour, shade, sides, jitter and mottle pass down to its parts.</summary>
    public List<ModelPart>? parts;

    public float depth = 0.1f;

    /// <summary>Of a tube: one radius, or those of its two ends.</summary>
    public Vector2 radius = new(0.05f);

    /// <summary>How much is cut off the edges. Boxes have a little unless told otherwise; other shapes have none.</summary>
    public float? bevel;
    public int? sides;

    /// <summary>Of a sphere: 0, 1, 2 or 3 give 20, 80, 320 or 1280 faces.</summary>
    public int detail = 1;

    public Vector3 at;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 turn;

    /// <summary>One factor or three.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>On a nested model, paints all of it.</summary>
    public Color? color;

    /// <summary>Below 1 darker, above 1 lighter; 2 is white.</summary>
    public float shade = 1f;

    /// <summary>Swaps colours within this part.</summary>
    public Dictionary<Color, Color>? recolor;

    /// <summary>The most that a corner is pushed along each axis, in metres.</summary>
    public float? jitter;

    /// <summary>The most that the shade of a face differs from its part's.</summary>
    public float? mottle;

    /// <summary>The most that the shade of a copy differs from its part's.</summary>
    public float vary;

    /// <summary>Change it for another roll of jitter, mottle, vary and scatter.</summary>
    public int seed;

    /// <summary>Copies in a row; a second row repeats the first, making a grid.</summary>
    public Repeats? repeat;

    /// <summary>This many copies, evenly around the Y axis of the enclosing group.</summary>
    public int ring = 1;
    public Scatter? scatter;

    /// <summary>The axes of the enclosing group across which it is mirrored: x, z, xz and so on.</summary>
    public string mirror = "";
}

/// <summary>The rows of a part's <see cref="ModelPart.repeat"/>; content writes one row or a list of them.</summary>
public sealed record Repeats(IReadOnlyList<Repeat> Rows) : IContentValue<Repeats>
{
    public static Repeats Read(ContentNode node, ContentReader reader) =>
        new(node.IsList ? reader.Read<List<Repeat>>(node) : [reader.Read<Repeat>(node)]);
}

/// <summary>A row of copies, each moved, turned and scaled from the one before.</summary>
public sealed class Repeat
{
    public int count = 2;
    public Vector3 step;

    /// <summary>Euler angles in degrees, about the copy's own place.</summary>
    public Vector3 turn;
    public float scale = 1f;
}

/// <summary>Copies strewn over a disc on the ground, each turned and sized by chance.</summary>
public sealed class Scatter
{
    public int count = 3;
    public float radius = 1f;

    /// <summary>The most that a copy's scale differs from 1.</summary>
    public float size = 0.25f;
}
