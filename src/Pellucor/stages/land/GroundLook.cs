namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Dresses one square of ground in its theme when content loads: slab, patches, path and strewn cover.</summary>
public sealed class GroundLook : Component, IAfterLoad
{
    private const float HalfSize = LandMap.SquareSize / 2f;
    private const float CoverMargin = 0.35f;
    private const float PathRim = 0.1f;
    private const int PatchCount = 3;
    private const int PlacingAttempts = 4;

    // Heights that keep the flat layers apart in the depth buffer and below the markers of zones.
    private const float PatchHeight = 0.004f;
    private const float RimHeight = 0.009f;
    private const float PathHeight = 0.014f;

    public TileTheme theme = null!;
    public MeshRenderer slab = null!;
    public MeshRenderer markings = null!;

    /// <summary>Apart from the patches and paths, since low graphics leave it out.</summary>
    public MeshRenderer cover = null!;

    /// <summary>The share of the cover that low graphics draw too; high graphics draw it with the rest.</summary>
    public MeshRenderer basicCover = null!;
    public FootstepsSurface footsteps = null!;

    /// <summary>The tile's number; with <see cref="square"/> it seeds all that is left to chance.</summary>
    public int tile;
    public int square;

    /// <summary>The points of the paths over this square, as (x, z) from its centre.</summary>
    public List<Vector2> path = [];

    public void AfterLoad(ContentContext context)
    {
        // Neighbouring tiles differ a little in shade, so that the player can tell where one ends.
        var shade = 1f - 0.03f * (tile % 3);
        footsteps.surfaceType = theme.surface;
        slab.mesh = theme.PaintedSlab;
        slab.tint = markings.tint = cover.tint = basicCover.tint = Color.White.Shaded(shade);
        var random = new Random(tile * 7919 + square * 131);
        markings.mesh = BuildMarkings(random);
        var (basic, others) = BuildCover(random);
        basicCover.mesh = basic;
        cover.mesh = others;
        SceneObject.Get<TileGroundView>()!.mapColor = theme.top.Shaded(shade * shade * shade);
    }

    private static float Between(Random random, float least, float most) =>
        Scalar.Lerp(least, most, random.NextSingle());

    private static Vector2 Anywhere(Random random, float reach) =>
        new(Between(random, -reach, reach), Between(random, -reach, reach));

    private Mesh BuildMarkings(Random random)
    {
        var flat = new FlatShapes(HalfSize);
        for (var i = 0; i < PatchCount; i++)
        {
            var radius = Between(random, 0.5f, 1.1f);
            var color = theme.top.Shaded(i == 0 ? 1.04f : 0.955f);
            var height = PatchHeight / (i == 0 ? 2f : 1f);
            flat.AddDisc(Anywhere(random, HalfSize - radius - CoverMargin), radius, i, height, color);
        }

        foreach (var point in path)
        {
            // Taken from the place in the world, so that both squares under a disc cut the same one.
            var world = point + new Vector2(Transform.Position.X, Transform.Position.Z);
            var turn = world.X * 1.7f + world.Y * 2.3f;
            var radius = theme.pathWidth / 2f * (1f + 0.08f * MathF.Sin(turn));
            flat.AddDisc(point, radius + PathRim, turn, RimHeight, theme.path.Shaded(0.88f));
            flat.AddDisc(point, radius, turn, PathHeight, theme.path);
        }

        return flat.Build();
    }

    /// <summary>The cover strewn over the square: the share that low graphics draw too, and the rest.</summary>
    private (Model Basic, Model Others) BuildCover(Random random)
    {
        var basic = new Model();
        var others = new Model();
        foreach (var kind in theme.cover)
        {
            var strewn = Strew(kind, random).ToList();
            var basicCount = (int)MathF.Round(strewn.Count * Scalar.Clamp01(kind.lowShare));
            basic.parts.AddRange(strewn.Take(basicCount));
            others.parts.AddRange(strewn.Skip(basicCount));
        }

        basic.Build();
        others.Build();
        return (basic, others);
    }

    private IEnumerable<ModelPart> Strew(GroundCover kind, Random random)
    {
        var count = (int)(kind.count + random.NextSingle());
        for (var attempt = 0; count > 0 && attempt < kind.count * PlacingAttempts + 1; attempt++)
        {
            var place = Anywhere(random, HalfSize - CoverMargin);
            var clearance = theme.pathWidth / 2f + (kind.onPath ? -PathRim : CoverMargin);
            if (path.Exists(point => Vector2.Distance(point, place) < clearance) == kind.onPath)
            {
                count--;
                yield return new ModelPart
                {
                    model = kind.model,
                    recolor = kind.recolor,
                    at = new Vector3(place.X, 0f, place.Y),
                    turn = Vector3.Up * Between(random, 0f, 360f),
                    scale = new Vector3(Between(random, 0.8f, 1.25f)),
                };
            }
        }
    }
}
