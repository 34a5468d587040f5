/*
 * Renders a camera's view into a texture, and later the screen overlay, by refilling one shared
 * draw list and handing its items to the painter. Draw first calls Prepare, which fits the shadow
 * map, collects the list, draws the shadow casters and sets the frame uniforms. Opaque meshes,
 * ground blobs, passes and transparent items then follow in that order, since later steps build on
 * the depth and colour left by earlier ones. DrawOverlay collects the list again without a camera.
 * Steps that turn on the stencil test or change the depth function put them back before they end.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>Draws one camera: its shadows, opaque meshes, see-through things and passes.</summary>
internal sealed unsafe class CameraPass(GpuResources resources, Painter painter) : IDisposable
{
    private const int BlobCorners = 16;
    /// <summary>
    /// Raises the disc off the ground, so that the two surfaces do not fight over the same depth.
    /// </summary>
    private const float BlobLift = 0.06f;
    private const float SmallestBlobHeight = 0.45f;
    private const float WidestBlob = 7f;

    /// <summary>Below the ground a thing is land or stands in water, and has nothing to put a blob on.</summary>
    private const float DeepestBlobFoot = 0.6f;

    /// <summary>
    /// Refilled by each Collect, so spans and items taken from it hold for one camera or overlay.
    /// </summary>
    private readonly DrawList list = new();
    private readonly ShadowMap shadowMap = new();
    private readonly List<DrawItem> plain = [];
    private readonly List<DrawItem> xRayed = [];
    private readonly List<MeshInstance> blobs = [];
    private readonly Mesh blobMesh = BuildDisc();
    private readonly Material blobMaterial = new("Blob", BlendMode.Multiply);
    private readonly Material xRayMaterial = new("XRay", BlendMode.Alpha);

    /// <summary>The triangles drawn since it was last reset, those of shadows included.</summary>
    public int Triangles { get; set; }

    /// <summary>
    /// Caps the pipeline's sample count; GlDevice sets it to what the driver reports, and left at 0
    /// it turns multisampling off.
    /// </summary>
    public int MaxSamples { get; init; }

    public void Draw(RenderModule module, Camera camera, RenderTexture picture)
    {
        var destination = resources.TargetOf(picture);
        var area = destination.Area.Part(camera.viewport);
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var frame = Prepare(module, camera);
        var samples = Math.Min(module.Pipeline.samples, MaxSamples);
        // A camera that clears just the depth draws over colours already in the picture. A
        // multisampled target would not hold those, and copying it back would overwrite them.
        var isMultisampled =
            samples > 1
            && camera is { antiAliasing: true, clear: not CameraClear.Depth }
            && picture.format == TextureFormat.Rgba8;
        var target = isMultisampled ? resources.Multisampled(area.Width, area.Height, samples) : destination;
        var targetArea = isMultisampled ? target.Area : area;
        target.Bind(targetArea);
        Clear(camera, module.Settings, targetArea);
        DrawOpaque();
        DrawBlobs(frame, module.Settings.GroundHeight);
        // These passes run before the multisampled target is resolved, those after the transparent
        // items on the resolved picture.
        DrawPasses(PassPoint.BeforeTransparent, target, targetArea);
        painter.Draw(list, PrepareTransparent(camera.PixelRect));
        if (isMultisampled)
        {
            target.CopyTo(targetArea, destination, area);
        }

        DrawPasses(PassPoint.AfterTransparent, destination, area);
    }

    public void DrawOverlay(RenderModule module, RenderTexture picture)
    {
        module.Collect(list, null);
        var target = resources.TargetOf(picture);
        target.Bind(target.Area);
        // Drops the fog and shadow variants that the last camera left on the painter.
        painter.WorldVariant = ShaderVariant.None;
        var items = PrepareTransparent(new Rect(0f, 0f, Screen.Width, Screen.Height));
        // The split relies on the transparent items being ordered by SortingOrder. With five items
        // and the first match at index 3, items 0 to 2 go under the passes and 3 and 4 over them;
        // with no match (-1) they all go under.
        var firstOver = list.Transparent.FindIndex(static item => item.SortingOrder >= DrawList.OverPassesOrder);
        var under = firstOver < 0 ? items.Length : firstOver;
        painter.Draw(list, items[..under]);
        DrawPasses(PassPoint.AfterTransparent, target, target.Area);
        painter.Draw(list, items[under..]);
    }

    /// <summary>The side of the shadow map's texture in texels; 0 while it holds none.</summary>
    public int ShadowMapSize => shadowMap.Size;

    public void Dispose() => shadowMap.Dispose();

    /// <summary>
    /// Builds a flat disc of diameter 1, so that scaling by a thing's size gives its width
    /// directly. Corner 4 of 16 lies at a quarter turn, at (0.5, 0, 0).
    /// </summary>
    private static Mesh BuildDisc()
    {
        var vertices = new Vertex[BlobCorners];
        List<int> indices = [];
        for (var i = 0; i < BlobCorners; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / BlobCorners);
            vertices[i] = new Vertex(new Vector3(sin, 0f, cos) / 2f, Vector3.UnitY, Color.White);
            // Fans out from corner 0: corners 2 to 15 each close one triangle, 14 in total.
            indices.AddRange(i >= 2 ? [0, i - 1, i] : []);
        }

        return new Mesh(vertices, [.. indices]);
    }

    private static void Clear(Camera camera, RenderSettings settings, PixelArea area)
    {
        var color = camera.clear == CameraClear.Sky ? settings.Sky.color : camera.backgroundColor;
        // OpenGL's clear ignores the viewport, so a camera with part of the picture needs the
        // scissor to spare the rest.
        Gl.Switch(Gl.ScissorTest, camera.viewport != new Rect(0f, 0f, 1f, 1f));
        Gl.Scissor(area.X, area.Y, area.Width, area.Height);
        // Clearing depth obeys the depth mask, which earlier draws may have left off.
        Gl.DepthMask(1);
        // The colour is stored multiplied by its alpha: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
        // 0.25, 0, 0.5).
        Gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Gl.Clear(Gl.DepthBit | Gl.StencilBit | (camera.clear == CameraClear.Depth ? 0 : Gl.ColorBit));
        Gl.Disable(Gl.ScissorTest);
    }

    /// <summary>Lets each pixel be drawn once under a mark, however many of the following draws cover it.</summary>
    private static void DrawEachPixelOnce(int mark)
    {
        Gl.Enable(Gl.StencilTest);
        // A pixel passes while its stencil differs from the mark. The first draw that also passes
        // the depth test writes the mark, which rejects later ones; hidden draws leave it
        // unmarked. The caller turns the test off afterwards.
        Gl.StencilFunc(Gl.NotEqual, mark, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
    }

    private static float XRayOpacity(in DrawItem item) =>
        item.Overrides is { } overrides && overrides.floats.TryGetValue(Shaders.XRayOpacity, out var opacity)
            ? opacity
            : item.Material.parameters.GetFloat(Shaders.XRayOpacity);

    /// <summary>Gathers the draw list, draws the shadow map, and sets what the camera's shaders share.</summary>
    private FrameUniforms Prepare(RenderModule module, Camera camera)
    {
        var hasShadowMap = camera.shadows && module.Pipeline.shadowMapSize > 0;
        if (hasShadowMap)
        {
            // Fitting comes before Collect and FrameUniforms.For, as both use the resulting
            // WorldToClip.
            shadowMap.Fit(camera, module.SunDirection, module.Settings.GroundHeight, module.Pipeline);
        }
        else if (module.Pipeline.shadowMapSize == 0)
        {
            // The texture is freed when the pipeline has shadows off, not when just this camera
            // does, so other cameras can keep using it.
            shadowMap.Free();
        }

        module.Collect(list, camera, hasShadowMap ? new Frustum(shadowMap.WorldToClip) : null);
        Count(list.Opaque);
        Count(list.ShadowCasters);
        var frame = FrameUniforms.For(camera, module, shadowMap);
        var fog = module.Settings.Fog;
        painter.WorldVariant =
            !fog.enabled || !camera.fog ? ShaderVariant.None
            : fog.mode == FogMode.Linear ? ShaderVariant.LinearFog
            : ShaderVariant.DenseFog;
        // Without casters or opaque meshes the map is not redrawn, and the Shadows variant stays
        // off so that shaders do not read an outdated map.
        if (list.ShadowCasters.Count > 0 && list.Opaque.Count > 0)
        {
            shadowMap.Begin(module.Pipeline.shadowMapSize);
            painter.SetFrame(frame with { WorldToClip = shadowMap.WorldToClip });
            Gl.Enable(Gl.PolygonOffsetFill);
            // Pushes the stored depth back by slope and by a constant, so that lit surfaces do not
            // shadow themselves.
            Gl.PolygonOffset(1.5f, 4f);
            painter.DrawShadowCasters(list);
            Gl.Disable(Gl.PolygonOffsetFill);
            shadowMap.BindTexture();
            painter.WorldVariant |= ShaderVariant.Shadows;
        }

        // Replaces the sun's WorldToClip, set for the casters, with the camera's.
        painter.SetFrame(frame);
        return frame;
    }

    private void Count(List<DrawItem> items)
    {
        foreach (var item in items)
        {
            Triangles += item.Mesh!.TriangleCount * item.Count;
        }
    }

    // Silhouettes go between the scenery and their own meshes, so that a figure does not show through itself.
    private void DrawOpaque()
    {
        plain.Clear();
        xRayed.Clear();
        foreach (var item in list.Opaque)
        {
            (XRayOpacity(item) > 0f ? xRayed : plain).Add(item);
        }

        painter.Draw(list, CollectionsMarshal.AsSpan(plain));
        if (xRayed.Count == 0)
        {
            return;
        }

        DrawEachPixelOnce(1);
        Painter.SetDepth(test: true, write: false);
        // Passes just where nearer scenery is already in the depth buffer. Depth writes are off,
        // so the real meshes can still be drawn afterwards.
        Gl.DepthFunc(Gl.Greater);
        foreach (var item in xRayed)
        {
            xRayMaterial.parameters.Set(Shaders.XRayOpacity, XRayOpacity(item));
            var instances = CollectionsMarshal.AsSpan(list.Instances).Slice(item.Start, item.Count);
            painter.DrawMesh(item.Mesh!, xRayMaterial, null, instances);
        }

        // GlDevice sets this function once at startup, and later draws count on it.
        Gl.DepthFunc(Gl.LessOrEqual);
        Gl.Disable(Gl.StencilTest);
        painter.Draw(list, CollectionsMarshal.AsSpan(xRayed));
    }

    private void DrawBlobs(in FrameUniforms frame, float ground)
    {
        // Half of the sun's horizontal direction, per unit of height: with the sun at (0.6, -0.8,
        // 0), a centre 1 above the ground moves its blob by 0.3 along X.
        var slant = new Vector3(frame.SunDirection.X, 0f, frame.SunDirection.Z) / 2f;
        var shade = frame.GroundShade();
        blobs.Clear();
        foreach (var bounds in list.Blobs)
        {
            var (size, center) = (bounds.Size, bounds.Center);
            // With ground at 0, bounds from -0.1 to 1.8 pass, while a top at 0.4 is too low. A
            // foot above the ground passes too, whatever its height.
            var standsOnGround = bounds.Max.Y - ground > SmallestBlobHeight && ground - bounds.Min.Y < DeepestBlobFoot;
            if (standsOnGround && MathF.Max(size.X, size.Z) < WidestBlob)
            {
                var position = center with { Y = ground + BlobLift } + slant * (center.Y - ground);
                var matrix = Matrix4x4.CreateScale(size.X, 1f, size.Z) * Matrix4x4.CreateTranslation(position);
                blobs.Add(new MeshInstance(matrix, shade));
            }
        }

        // Overlapping blobs darken a pixel once. Mark 2 differs from the silhouettes' 1, so blobs
        // can still fall on pixels those marked.
        DrawEachPixelOnce(2);
        Painter.SetDepth(test: true, write: false);
        painter.DrawMesh(blobMesh, blobMaterial, null, CollectionsMarshal.AsSpan(blobs));
        Gl.Disable(Gl.StencilTest);
    }

    private ReadOnlySpan<DrawItem> PrepareTransparent(Rect pixels)
    {
        // Moves the rectangle's centre to the origin and scales its half size to 1: in 800 by 600
        // pixels, (800, 300) becomes (1, 0). Depth is flattened to 0.
        painter.ScreenToClip =
            Matrix4x4.CreateTranslation(-pixels.X - pixels.Width / 2f, -pixels.Y - pixels.Height / 2f, 0f)
            * Matrix4x4.CreateScale(2f / pixels.Width, 2f / pixels.Height, 0f);
        painter.UploadLoose(list);
        return CollectionsMarshal.AsSpan(list.Transparent);
    }

    private void DrawPasses(PassPoint point, RenderTarget target, PixelArea area)
    {
        foreach (var (material, passPoint) in list.Passes)
        {
            if (passPoint != point)
            {
                continue;
            }

            RenderTexture? soFar = null;
            if (material.blend == BlendMode.Opaque)
            {
                // A texture cannot be read while it is drawn into, so an opaque pass reads a copy.
                // The copy is taken anew for each such pass, so it includes the passes before it.
                soFar = resources.Scratch(area.Width, area.Height, TextureFormat.Rgba8);
                var copy = resources.TargetOf(soFar);
                target.CopyTo(area, copy, copy.Area);
            }

            // Binding follows the copy, which may have left another framebuffer bound.
            target.Bind(area);
            painter.DrawFullScreen(material, soFar);
        }
    }
}
