/*
 * Builds one flat list of coloured, shaded triangles by walking a tree of parts depth first.
 * Assemble starts AddGroup, which derives each part's style and hands it to AddCopies; that gets
 * one matrix per copy from Placements and calls AddBody, which either goes back into AddGroup or
 * appends triangles made by Shapes. The settings in Style travel down the tree, while placement,
 * recolouring and shade are applied on the way back up. As all levels share the list, each step
 * notes its length before adding and then changes only what lies beyond that mark.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Models;

/// <summary>Turns authored parts into facets; the same parts and seed always give the same ones.</summary>
internal static class ModelAssembler
{
    /// <summary>
    /// The outermost group has nesting 0 and each nested model or list of parts adds one, so 33
    /// groups inside each other pass and the next one throws.
    /// </summary>
    private const int DeepestNesting = 32;

    /// <exception cref="FormatException">A part is not well formed.</exception>
    public static List<Facet> Assemble(IEnumerable<ModelPart> parts, int seed)
    {
        var facets = new List<Facet>();
        AddGroup(parts, new Style(Color.White, Sides: null, Jitter: 0f, Mottle: 0f, seed, Nesting: 0), facets);
        return facets;
    }

    // Every level adds its facets to the one list and then moves, recolours and shades them where they lie, so that a
    // deep model is not copied from list to list on its way up.
    private static void AddGroup(IEnumerable<ModelPart> parts, Style style, List<Facet> facets)
    {
        if (style.Nesting > DeepestNesting)
        {
            throw new FormatException("a model contains itself");
        }

        foreach (var (index, part) in parts.Index())
        {
            AddCopies(part, style.For(part, index), facets);
        }
    }

    private static void AddCopies(ModelPart part, Style style, List<Facet> facets)
    {
        // A copy's position in this list feeds its seed below, so a change to the order in which
        // Placements yields copies also changes their jitter, mottle and vary.
        var placements = Placements.Of(part, style.Seed).ToList();
        List<Facet>? shape = null;
        foreach (var (copy, placement) in placements.Index())
        {
            var seed = Dice.Mix(style.Seed, copy);
            // Shades multiply on the way up: a part of 0.8 in a group of 0.5 ends at 0.4, before
            // mottle and vary.
            var shade = part.shade * (1f + part.vary * Dice.Signed(seed));
            var start = facets.Count;
            AddBody(part, style with { Seed = seed }, facets, ref shape);
            var isFlipped = placement.GetDeterminant() < 0f;
            // The span is taken only after AddBody is done, because a list that grows moves to a
            // new array and writes through an older span would be lost.
            foreach (ref var facet in CollectionsMarshal.AsSpan(facets)[start..])
            {
                // Each facet is looked up once by its present colour, so red to blue and blue to
                // red can stand in one map without undoing each other. Colours not in the map
                // stay, and inner parts have already done their own swaps.
                var color = part.recolor?.GetValueOrDefault(facet.Color, facet.Color) ?? facet.Color;
                facet = facet.Transformed(placement, isFlipped) with { Color = color, Shade = facet.Shade * shade };
            }
        }
    }

    /// <summary>Adds one copy's facets; a shape's triangles do not depend on the copy, so they are made once.</summary>
    private static void AddBody(ModelPart part, Style style, List<Facet> facets, ref List<Facet>? shape)
    {
        // An empty list still counts as a body: empty parts add nothing, while an empty lathe gets
        // past this check and is refused in Shape.
        var bodies = 0;
        foreach (
            var body in (ReadOnlySpan<object?>)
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
                ]
        )
        {
            bodies += body is null ? 0 : 1;
        }

        if (bodies != 1)
        {
            throw new FormatException("a part must have exactly one shape, model or list of parts");
        }

        var start = facets.Count;
        if (part.model is { } model)
        {
            // A nested model starts afresh in colour and sides, but jitter, mottle and the nesting
            // count carry on into it.
            AddGroup(
                model.parts,
                style with
                {
                    Color = Color.White,
                    Sides = null,
                    Seed = style.Seed + model.seed,
                },
                facets
            );
            // This asks for the part's own colour, not the inherited one in style, so the colour
            // of an enclosing group does not paint over a nested model.
            if (part.color is { } color)
            {
                foreach (ref var facet in CollectionsMarshal.AsSpan(facets)[start..])
                {
                    facet = facet with { Color = color };
                }
            }
        }
        else if (part.parts is { } parts)
        {
            AddGroup(parts, style, facets);
        }
        else
        {
            // The list is kept as it was before Finish, so later copies reuse the triangles yet
            // still get their own jitter and mottle from their own seed.
            shape ??= Shape(part, style.Sides);
            facets.AddRange(shape);
            foreach (ref var facet in CollectionsMarshal.AsSpan(facets)[start..])
            {
                facet = Finish(facet, style);
            }
        }
    }

    private static List<Facet> Shape(ModelPart part, int? givenSides)
    {
        // A null count of sides makes the comparison false and so passes, to be given a default
        // below.
        if (givenSides < 3 || part.detail is < 0 or > 3)
        {
            throw new FormatException("a shape needs at least 3 sides and a detail from 0 to 3");
        }

        var sides = givenSides ?? (part.tube is null ? 8 : 6);
        var bevel = part.bevel ?? 0f;
        // AddBody has made sure that just one body is set, so at most one kind of arm can match;
        // lists of the wrong length fall through to the last.
        return part switch
        {
            { box: { } size } => Box(size, part.bevel),
            { block: { } size } => Shapes.Raised(Box(size, part.bevel), size.Y / 2f),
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
        // With a smallest side of 0.1 the bevel is 0.018; from about 0.194 up it stays at 0.035,
        // and below about 0.044 it is dropped. An authored 0 is not null and so gives sharp edges.
        var fitting = MathF.Min(UsualBevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.18f);
        return Shapes.Box(size, bevel ?? (fitting < SlightestBevel ? 0f : fitting));
    }

    // Both rolls depend on geometry alone, so that faces stay joined and the halves of a flat side match.
    private static Facet Finish(Facet facet, Style style)
    {
        // The normal is read before the corners are jittered, since afterwards the two triangles
        // of a flat side could face different ways and take different shades.
        var shade = 1f + style.Mottle * Dice.Signed(Dice.Mix(style.Seed, facet.Normal));
        if (style.Jitter > 0f)
        {
            facet = facet with
            {
                A = Jittered(facet.A, style),
                B = Jittered(facet.B, style),
                C = Jittered(facet.C, style),
            };
        }

        return facet with
        {
            Color = style.Color,
            Shade = shade,
        };
    }

    /// <summary>
    /// The push is added in the shape's own space, before the copy is placed, so a part's scale
    /// enlarges it too: 0.02 at scale 2 becomes 0.04.
    /// </summary>
    private static Vector3 Jittered(Vector3 point, Style style) =>
        point + Dice.Offset(Dice.Mix(style.Seed, point)) * style.Jitter;

    /// <summary>What a part inherits from the groups around it.</summary>
    private readonly record struct Style(Color Color, int? Sides, float Jitter, float Mottle, int Seed, int Nesting)
    {
        /// <summary>
        /// Only null inherits, so an authored jitter of 0 switches off that of the group. The index
        /// is mixed into the seed, which means that inserting a part rerolls the siblings after it.
        /// </summary>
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
