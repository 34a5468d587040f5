/*
 * Draws meshes, loose triangles and full-screen passes, setting the device state that each needs.
 * The caller first sets the frame's uniforms, Globals, WorldVariant and ScreenToClip, and calls
 * UploadLoose before drawing a list that has loose triangles. For meshes, GatherRun collects the
 * instances of like neighbours into a shared list, Use picks the program and sets blending and
 * culling, and DrawInstances issues the calls. Loose triangles and full-screen passes go through
 * Use as well, then change the state it has set.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>Turns the items of a draw list into draw calls on the bound target.</summary>
internal sealed unsafe class Painter(GpuResources resources, ShaderLibrary shaders) : IDisposable
{
    /// <summary>
    /// Attributes 0 to 3 belong to the vertices, so the instances take 4 to 9.
    /// </summary>
    private const int FirstInstanceAttribute = 4;
    private const int InstanceAttributes = 6;
    private const string BaseMap = "_BaseMap";

    private readonly int instanceBuffer = Gl.Create(Gl.GenBuffers);
    private readonly int frameBuffer = Gl.Create(Gl.GenBuffers);
    private readonly int looseArray = Gl.Create(Gl.GenVertexArrays);
    private readonly int looseVertices = Gl.Create(Gl.GenBuffers);
    private readonly int looseIndices = Gl.Create(Gl.GenBuffers);
    private readonly int emptyArray = Gl.Create(Gl.GenVertexArrays);
    private readonly ShaderParameters builtIn = new();
    /// <summary>
    /// Refilled by each GatherRun; a span over it holds only until the next one.
    /// </summary>
    private readonly List<MeshInstance> run = [];
    private readonly Material shadowCaster = new("Depth");

    public ShaderParameters? Globals { get; set; }

    /// <summary>The shadows and fog of the camera being drawn.</summary>
    public ShaderVariant WorldVariant { get; set; }

    /// <summary>From the pixels of screen triangles to clip space.</summary>
    public Matrix4x4 ScreenToClip { get; set; }

    /// <summary>
    /// With the test off the device writes no depth either, whatever the second argument says.
    /// </summary>
    public static void SetDepth(bool test, bool write)
    {
        Gl.Switch(Gl.DepthTest, test);
        Gl.DepthMask(write ? 1 : 0);
    }

    public void SetFrame(in FrameUniforms frame)
    {
        Gl.Upload(Gl.UniformBuffer, frameBuffer, new ReadOnlySpan<FrameUniforms>(in frame), Gl.StreamDraw);
        Gl.BindBufferBase(Gl.UniformBuffer, 0, frameBuffer);
    }

    public void DrawShadowCasters(DrawList list)
    {
        SetDepth(test: true, write: true);
        // One material serves all casters, so the program is chosen once, before the loop.
        if (!Use(shadowCaster, null, ShaderVariant.None))
        {
            return;
        }

        var items = CollectionsMarshal.AsSpan(list.ShadowCasters);
        while (!items.IsEmpty)
        {
            var mesh = items[0].Mesh!;
            // Materials are ignored here, so neighbours with the same mesh merge even if they look
            // different. A run holds at least its first item, which is what moves the loop on.
            items = items[GatherRun(list, items, anyMaterial: true)..];
            var indexType = resources.Meshes[mesh].BindPositions(mesh);
            DrawInstances(mesh, indexType, CollectionsMarshal.AsSpan(run));
        }
    }

    /// <summary>Draws items in their order, neighbours that differ only in their instances with one call.</summary>
    public void Draw(DrawList list, ReadOnlySpan<DrawItem> items)
    {
        while (!items.IsEmpty)
        {
            var item = items[0];
            if (item.Mesh is null)
            {
                // For loose triangles the item's start and count are a range of indices; for
                // meshes they are a range of instances.
                DrawLoose(item, list.TriangleStyles[item.Style]);
                items = items[1..];
                continue;
            }

            items = items[GatherRun(list, items, anyMaterial: false)..];
            // Follows the material's own blend mode, so an opaque material faded by its tint still
            // writes depth.
            SetDepth(item.Material.depthTest, item.Material.blend == BlendMode.Opaque);
            if (item.Material.onlyWhereHidden)
            {
                // Greater passes only where something nearer has already been drawn, so the test
                // is forced on, and nothing is written that would change the depth of what hides
                // the mesh.
                SetDepth(test: true, write: false);
                Gl.DepthFunc(Gl.Greater);
            }

            DrawMesh(item.Mesh, item.Material, item.Overrides, CollectionsMarshal.AsSpan(run));
            if (item.Material.onlyWhereHidden)
            {
                Gl.DepthFunc(Gl.LessOrEqual);
            }
        }
    }

    /// <summary>Draws with whatever depth and stencil state is set.</summary>
    public void DrawMesh(
        Mesh mesh,
        Material material,
        ShaderParameters? overrides,
        ReadOnlySpan<MeshInstance> instances
    )
    {
        // The presence of the parameter decides, not its value: a sway of 0 still picks the
        // swaying variant.
        var sways = material.parameters.floats.ContainsKey("_Sway") ? ShaderVariant.Swaying : ShaderVariant.None;
        if (instances.IsEmpty || !Use(material, overrides, WorldVariant | sways))
        {
            return;
        }

        // Comes after Use, which has just switched blending off for an opaque material. The first
        // tint speaks for the whole span, which is why GatherRun never mixes faded and unfaded
        // items.
        if (material.blend == BlendMode.Opaque && instances[0].Tint.A < 1f)
        {
            SetBlend(BlendMode.Alpha);
        }

        // Leaves the mesh's vertex array bound, and DrawInstances adds the instance attributes to
        // it.
        var indexType = resources.Meshes[mesh].Bind(mesh);
        DrawInstances(mesh, indexType, instances);
    }

    public void UploadLoose(DrawList list)
    {
        if (list.Indices.Count == 0)
        {
            return;
        }

        // The array is bound first because it records the index buffer and the attributes set
        // below. A vertex is 36 bytes: position at 0, texture coordinates at 12, colour at 20.
        // There is no normal, so attribute 1 is left out.
        Gl.BindVertexArray(looseArray);
        Gl.Upload<int>(Gl.ElementBuffer, looseIndices, CollectionsMarshal.AsSpan(list.Indices), Gl.StreamDraw);
        Gl.Upload<FlatVertex>(Gl.ArrayBuffer, looseVertices, CollectionsMarshal.AsSpan(list.Vertices), Gl.StreamDraw);
        Gl.Attribute(0, 3, sizeof(FlatVertex), 0);
        Gl.Attribute(3, 2, sizeof(FlatVertex), 12);
        Gl.Attribute(2, 4, sizeof(FlatVertex), 20);
    }

    public void DrawFullScreen(Material material, Texture? picture)
    {
        SetDepth(test: false, write: false);
        if (Use(material, null, ShaderVariant.FullScreen, picture))
        {
            // Must follow Use, which sets culling from the material.
            Gl.Disable(Gl.CullFace);
            Gl.BindVertexArray(emptyArray);
            // The bound array has no attributes, so the vertex shader has to place the triangle's
            // three corners by their number alone.
            Gl.DrawArrays(Gl.Triangles, 0, 3);
        }
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteVertexArrays, looseArray);
        Gl.Delete(Gl.DeleteVertexArrays, emptyArray);
        foreach (var buffer in (int[])[instanceBuffer, frameBuffer, looseVertices, looseIndices])
        {
            Gl.Delete(Gl.DeleteBuffers, buffer);
        }
    }

    // Every shader writes colours that are multiplied by their alpha.
    private static void SetBlend(BlendMode mode)
    {
        Gl.Switch(Gl.Blend, mode != BlendMode.Opaque);
        switch (mode)
        {
            case BlendMode.Alpha:
                // The source already carries its alpha: red 1 at alpha 0.5 arrives as 0.5, and
                // over 0.4 gives 0.5 + 0.4 * 0.5 = 0.7.
                Gl.BlendFuncSeparate(Gl.One, Gl.OneMinusSourceAlpha, Gl.One, Gl.OneMinusSourceAlpha);
                break;
            case BlendMode.Additive:
                // Adds the colours and leaves the target's alpha as it was.
                Gl.BlendFuncSeparate(Gl.One, Gl.One, Gl.Zero, Gl.One);
                break;
            case BlendMode.Multiply:
                // Fades towards no change as alpha falls: colour 0.5 at alpha 0.5 arrives as 0.25,
                // and over 0.8 gives 0.25 * 0.8 + 0.8 * 0.5 = 0.6. The target's alpha is kept.
                Gl.BlendFuncSeparate(Gl.DestinationColor, Gl.OneMinusSourceAlpha, Gl.Zero, Gl.One);
                break;
        }
    }

    /// <summary>
    /// A negative determinant, as from a scale of -1 on one axis, turns the winding of the
    /// triangles round.
    /// </summary>
    private static bool IsMirrored(in MeshInstance instance) => instance.Matrix.GetDeterminant() < 0f;

    /// <summary>
    /// Left, top, right, bottom as the shader gets them: a rectangle at (10, 20) of 30 by 40 gives
    /// (10, 20, 40, 60).
    /// </summary>
    private static Vector4 Corners(Rect rect) => new(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);

    /// <summary>
    /// Fills the run with the instances of the leading items that can share a call, and tells how
    /// many items those are. Only the first instance of an item is asked whether it is faded. The
    /// items must not be empty.
    /// </summary>
    private int GatherRun(DrawList list, ReadOnlySpan<DrawItem> items, bool anyMaterial)
    {
        var instances = CollectionsMarshal.AsSpan(list.Instances);
        var first = items[0];
        var isFaded = instances[first.Start].Tint.A < 1f;
        var count = 0;
        run.Clear();
        foreach (ref readonly var item in items)
        {
            var isAlike = item.Material == first.Material && item.Overrides == first.Overrides;
            if (item.Mesh != first.Mesh || !(anyMaterial || isAlike) || instances[item.Start].Tint.A < 1f != isFaded)
            {
                break;
            }

            run.AddRange(instances.Slice(item.Start, item.Count));
            count++;
        }

        return count;
    }

    private void DrawInstances(Mesh mesh, int indexType, ReadOnlySpan<MeshInstance> instances)
    {
        while (!instances.IsEmpty)
        {
            // The front face is fixed for a whole call, so the instances are split where mirroring
            // changes, in their order: two mirrored, one plain and one mirrored take three calls.
            var isMirrored = IsMirrored(instances[0]);
            var count = 1;
            while (count < instances.Length && IsMirrored(instances[count]) == isMirrored)
            {
                count++;
            }

            Gl.Upload(Gl.ArrayBuffer, instanceBuffer, instances[..count], Gl.StreamDraw);
            for (var i = 0; i < InstanceAttributes; i++)
            {
                // Six vectors of 16 bytes, at offsets 0 to 80. They are set for each call because
                // they are recorded in whichever mesh's array is bound.
                Gl.Attribute(FirstInstanceAttribute + i, 4, sizeof(MeshInstance), i * sizeof(Vector4));
                // Moves on once an instance instead of once a vertex.
                Gl.VertexAttribDivisor(FirstInstanceAttribute + i, 1);
            }

            Gl.FrontFace(isMirrored ? Gl.CounterClockwise : Gl.Clockwise);
            Gl.DrawElementsInstanced(Gl.Triangles, mesh.IndexCount, indexType, 0, count);
            instances = instances[count..];
        }
    }

    private void DrawLoose(in DrawItem item, in TriangleStyle style)
    {
        // Triangles without a world matrix lie on the screen: they get no shadows or fog, and
        // ScreenToClip places them. All these parameters are set before Use, which passes them to
        // the program.
        var variant = ShaderVariant.Loose | (style.ToWorld is null ? ShaderVariant.None : WorldVariant);
        builtIn.Set("uIsOnScreen", style.ToWorld is null ? 1f : 0f);
        builtIn.SetArray<Matrix4x4>("uPlacement", [style.ToWorld ?? ScreenToClip]);
        if (style.Clip is { } clip)
        {
            variant |= ShaderVariant.Clipped;
            builtIn.Set("uClip", Corners(clip));
        }

        if (style.Mask is { } mask)
        {
            variant |= ShaderVariant.Masked;
            builtIn.Set("uMask", mask);
            builtIn.Set("uMaskRect", Corners(style.MaskRect));
            // A rectangle left at its default stands for the whole mask, 0 to 1 both ways.
            builtIn.Set("uMaskUv", style.MaskUv == default ? new Vector4(0f, 0f, 1f, 1f) : style.MaskUv);
        }

        if (!Use(item.Material, item.Overrides, variant, style.Texture))
        {
            return;
        }

        // Overrides what Use has set: loose triangles are always blended, never write depth, and
        // show both sides.
        SetBlend(item.Material.blend == BlendMode.Opaque ? BlendMode.Alpha : item.Material.blend);
        SetDepth(style.ToWorld is not null && !style.IgnoresDepth && item.Material.depthTest, write: false);
        Gl.Disable(Gl.CullFace);
        Gl.BindVertexArray(looseArray);
        // The offset is in bytes, four to an index: a start of 30 becomes 120.
        Gl.DrawElementsInstanced(Gl.Triangles, item.Count, Gl.UnsignedInt, item.Start * sizeof(int), 1);
    }

    /// <summary>
    /// Readies the program, blending and culling, and leaves depth to the caller. When it returns
    /// false, no program was found and none of that state has changed, so the caller must not draw.
    /// </summary>
    private bool Use(Material material, ShaderParameters? overrides, ShaderVariant variant, Texture? texture = null)
    {
        // The first texture found wins: the caller's, then the overrides', then the material's
        // parameter, then its own texture.
        texture ??=
            overrides?.GetTexture(BaseMap) ?? material.parameters.GetTexture(BaseMap) ?? material.texture?.Texture;
        var program = shaders.Find(material.shader, texture is null ? variant : variant | ShaderVariant.Textured);
        if (program is null)
        {
            return false;
        }

        var (scale, offset) = (material.textureScale, material.textureOffset);
        // Without a texture the untextured variant is used, and white stands in so that the
        // parameter is never null.
        builtIn.Set(BaseMap, texture ?? resources.White);
        builtIn.Set("_BaseColor", material.color);
        builtIn.Set("uTiling", new Vector4(scale, offset.X, offset.Y));
        program.Use([overrides, builtIn, material.parameters, Globals], resources);
        SetBlend(material.blend);
        Gl.Switch(Gl.CullFace, !material.doubleSided);
        return true;
    }
}
