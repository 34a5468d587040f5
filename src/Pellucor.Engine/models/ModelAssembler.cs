namespace Pellucor.Engine.Models;

/// <summary>Turns authored parts into facets; the same parts and seed always give the same ones.</summary>
internal static class ModelAssembler
{
    private const int DeepestNesting = 32;

    /// <exception cref="FormatException">A part is not well formed.</exception>
    public static List<Facet> Assemble(IEnumerable<ModelPart> parts, int seed) =>
        Group(parts, new Style(Color.White, Sides: null, Jitter: 0f, Mottle: 0f, seed, Nesting: 0));

    private static List<Facet> Group(IEnumerable<ModelPart> parts, Style style)
    {
        if (style.Nesting > DeepestNesting)
        {
            throw new FormatException("a model contains itself");
        }

        var facets = new List<Facet>();
        foreach (var (index, part) in parts.Index())
        {
            facets.AddRange(Copies(part, style.For(part, index)));
        }

        return facets;
    }

    private static List<Facet> Copies(ModelPart part, Style style)
    {
        var placements = Placements.Of(part, style.Seed).ToList();
        var facets = new List<Facet>();
        foreach (var (copy, placement) in placements.Index())
        {
            var seed = Dice.Mix(style.Seed, copy);
            var shade = part.shade * (1f + part.vary * Dice.Signed(seed));
            var body = Body(part, style with { Seed = seed });
            facets.EnsureCapacity(body.Count * placements.Count);
            foreach (var facet in body)
            {
                var color = part.recolor?.GetValueOrDefault(facet.Color, facet.Color) ?? facet.Color;
                facets.Add(facet.Transformed(placement) with { Color = color, Shade = facet.Shade * shade });
            }
        }

        return facets;
    }

    private static List<Facet> Body(ModelPart part, Style style)
    {
        object?[] bodies =
        [
            part.box,
            part.block,
            part.sphere,
            part.dome,
            part.cylinder,
            part.cone,
            part.torus,
            part.lathe,
            part.extrude,
            part.tube,
            part.model,
            part.parts,
        ];
        if (bodies.Count(body => body is not null) != 1)
        {
            throw new FormatException("a part must have exactly one shape, model or list of parts");
        }

        if (part.model is { } model)
        {
            var nested = Group(
                model.parts,
                style with
                {
                    Color = Color.White,
                    Sides = null,
                    Seed = style.Seed + model.seed,
                }
            );
            return part.color is { } color ? nested.ConvertAll(facet => facet with { Color = color }) : nested;
        }

        return part.parts is { } parts
            ? Group(parts, style)
            : Shape(part, style.Sides).ConvertAll(facet => Finish(facet, style));
    }

    private static List<Facet> Shape(ModelPart part, int? givenSides)
    {
        if (givenSides < 3 || part.detail is < 0 or > 3)
        {
            throw new FormatException("a shape needs at least 3 sides and a detail from 0 to 3");
        }

        var sides = givenSides ?? (part.tube is null ? 8 : 6);
        var bevel = part.bevel ?? 0f;
        return part switch
        {
            { box: { } size } => Box(size, part.bevel),
            { block: { } size } => Box(size, part.bevel)
                .ConvertAll(facet => facet.Moved(point => point + Vector3.UnitY * size.Y / 2f)),
            { sphere: { } radii } => Shapes.Sphere(radii, part.detail),
            { dome: { } radii } => Shapes.Dome(radii, sides),
            { cylinder: [var radius, var height] } => Shapes.Cylinder(radius, radius, height, bevel, sides),
            { cylinder: [var bottom, var top, var height] } => Shapes.Cylinder(bottom, top, height, bevel, sides),
            { cone: { } size } => Shapes.Cylinder(size.X, 0f, size.Y, 0f, sides),
            { torus: { } radii } => Shapes.Torus(radii.X, radii.Y, sides),
            { lathe: { Count: >= 2 } profile } => Shapes.Lathe(profile, sides),
            { extrude: { Count: >= 3 } outline } => Shapes.Extrusion(outline, part.depth, bevel),
            { tube: { Count: >= 2 } path } => Shapes.Tube(path, part.radius.X, part.radius.Y, sides),
            _ => throw new FormatException("a shape has the wrong count of numbers or too few points"),
        };
    }

    private static List<Facet> Box(Vector3 size, float? bevel)
    {
        const float UsualBevel = 0.035f;
        const float SlightestBevel = 0.008f;
        var fitting = MathF.Min(UsualBevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.18f);
        return Shapes.Box(size, bevel ?? (fitting < SlightestBevel ? 0f : fitting));
    }

    // Both rolls depend on geometry alone, so that faces stay joined and the halves of a flat side match.
    private static Facet Finish(Facet facet, Style style)
    {
        var shade = 1f + style.Mottle * Dice.Signed(Dice.Mix(style.Seed, facet.Normal));
        if (style.Jitter > 0f)
        {
            facet = facet.Moved(point => point + Dice.Offset(Dice.Mix(style.Seed, point)) * style.Jitter);
        }

        return facet with
        {
            Color = style.Color,
            Shade = shade,
        };
    }

    /// <summary>What a part inherits from the groups around it.</summary>
    private readonly record struct Style(Color Color, int? Sides, float Jitter, float Mottle, int Seed, int Nesting)
    {
        public Style For(ModelPart part, int index) =>
            new(
                part.color ?? Color,
                part.sides ?? Sides,
                part.jitter ?? Jitter,
                part.mottle ?? Mottle,
                Dice.Mix(Dice.Mix(Seed, index), part.seed),
                Nesting + 1
            );
    }
}
