/*
 * Draws a flat square of water and keeps a map of distances to the shorelines for its material.
 * Draw first calls RefreshShoreMap, which hashes the shores and the water's height and calls Bake
 * only when that hash has changed and the last bake is old enough. Bake lays a texture over the
 * outlines, and Splat writes one segment at a time into it. The map stays in Overrides between
 * bakes, so an unchanged shore costs only the hash.
 */
namespace Pellucor.Engine.Rendering;

/// <summary>A level sheet of moving water around its object, which foams along every <see cref="Shore"/>.</summary>
public sealed class Water : Renderer
{
    /// <summary>Metres from a shore at which the water no longer knows of it.</summary>
    private const float Reach = 3f;
    private const float FinestTexel = 0.2f;
    private const int LargestMap = 1024;
    private const float SecondsBetweenBakes = 0.08f;

    /// <summary>Metres along each side.</summary>
    public float size = 600f;
    public Color color = new(0.27f, 0.7f, 0.81f, 1f);
    public Color shallowColor = new(0.42f, 0.8f, 0.85f, 1f);
    public Color foamColor = new(0.8f, 0.96f, 0.96f, 1f);

    /// <summary>Metres of solid foam along a shore.</summary>
    public float foamWidth = 0.4f;

    private readonly Material plain = new(Shaders.Water);
    private Texture? shoreMap;
    /// <summary>
    /// Null until the first bake, so the first hash differs from it even when there are no shores.
    /// </summary>
    private int? bakedShores;
    private double nextBake;

    public override Bounds Bounds => new(Transform.Position, new Vector3(size, 0f, size));

    public override void Draw(DrawList list)
    {
        var module = GameEngine.Current.Module<RenderModule>();
        RefreshShoreMap(module.Shores);
        Overrides.Set("_DeepColor", color);
        Overrides.Set("_ShallowColor", shallowColor);
        Overrides.Set("_FoamColor", foamColor);
        Overrides.Set("_Foam", new Vector2(foamWidth, Reach));
        // Takes only the object's position, so turning or scaling the object leaves the sheet
        // level and its size unchanged.
        var matrix = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(Transform.Position);

        // Last of the opaque things, since land covers most of it.
        var style = new MeshStyle(material ?? plain, Overrides, sortingOrder + 1000);
        list.AddMesh(module.GroundQuad, new MeshInstance(matrix, tint), style);
    }

    /// <summary>
    /// Works in texels, with from, to and reach already scaled by Bake, and visits only the
    /// segment's box widened by the reach and clipped to the map.
    /// </summary>
    private static void Splat(Texture map, Vector2 from, Vector2 to, float reach)
    {
        var min = Vector2.Max(Vector2.Min(from, to) - new Vector2(reach), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(from, to) + new Vector2(reach), new Vector2(map.width - 1, map.height - 1));
        var along = to - from;
        // The floor keeps a segment of no length from dividing by zero; it then counts as a point.
        var inverseLength = 1f / MathF.Max(along.LengthSquared(), 1e-6f);
        var texels = map.Bytes;
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
        {
            for (var x = (int)min.X; x <= (int)max.X; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - from;
                var nearest = along * Math.Clamp(Vector2.Dot(offset, along) * inverseLength, 0f, 1f);
                var distance = MathF.Min((offset - nearest).Length() / reach, 1f);
                ref var texel = ref texels[y * map.width + x];
                // The smaller value wins, so overlapping segments leave the nearest distance in
                // any order. With a reach of 15 texels, a distance of 7.5 gives 0.5 and is stored
                // as 127.
                texel = Math.Min(texel, (byte)(distance * 255f));
            }
        }
    }

    private void RefreshShoreMap(List<Shore> shores)
    {
        var state = new HashCode();
        state.Add(Transform.Position.Y);
        foreach (var shore in shores)
        {
            state.Add(shore);
            state.Add(shore.Transform.Version);
        }

        var hash = state.ToHashCode();
        // A change that comes too early leaves bakedShores as it was, so a later draw still sees
        // the difference and bakes it.
        if (hash != bakedShores && Time.RealNow >= nextBake)
        {
            bakedShores = hash;
            nextBake = Time.RealNow + SecondsBetweenBakes;
            Bake(shores);
        }
    }

    /// <summary>Writes the distance to the nearest waterline into a texture that spans all the shores.</summary>
    private void Bake(List<Shore> shores)
    {
        var segments = shores.SelectMany(shore => shore.OutlineAt(Transform.Position.Y)).ToList();
        var min = segments.Count > 0 ? segments[0].From : Vector2.Zero;
        var max = min;
        foreach (var (from, to) in segments)
        {
            min = Vector2.Min(min, Vector2.Min(from, to));
            max = Vector2.Max(max, Vector2.Max(from, to));
        }

        var origin = min - new Vector2(Reach + 1f);
        var span = max - origin + new Vector2(Reach + 1f);
        // Texels grow once the span would exceed the largest map: 408 m gives 408 / 1024, about
        // 0.4 m, while 100 m stays at 0.2 m.
        var texel = MathF.Max(FinestTexel, MathF.Max(span.X, span.Y) / LargestMap);
        shoreMap?.Release();
        shoreMap = new Texture((int)(span.X / texel) + 1, (int)(span.Y / texel) + 1, TextureFormat.R8);
        // 255 means out of reach, the value that texels no segment touches must keep.
        shoreMap.Bytes.Fill(byte.MaxValue);
        foreach (var (from, to) in segments)
        {
            Splat(shoreMap, (from - origin) / texel, (to - origin) / texel, Reach / texel);
        }

        Overrides.Set("_ShoreMap", shoreMap);
        Overrides.Set("_ShoreArea", new Vector4(origin, 1f / (shoreMap.width * texel), 1f / (shoreMap.height * texel)));
    }
}
