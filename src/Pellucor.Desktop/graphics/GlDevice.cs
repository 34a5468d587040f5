using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellucor.Desktop;

/// <summary>Draws a game's cameras and overlay with OpenGL, into a picture that can be shown or saved.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly GpuResources resources = new();
    private readonly ShaderLibrary shaders = new();
    private readonly Painter painter;
    private readonly CameraPass cameraPass;
    private readonly List<Camera> cameras = [];
    private readonly Material copy = new("Copy");
    private RenderModule? module;
    private int keywordsVersion;
    private RenderTexture picture = new(1, 1);

    internal GlDevice()
    {
        int maxSamples;
        Gl.GetIntegerv(Gl.MaxSamples, &maxSamples);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.PixelStorei(Gl.PackAlignment, 1);
        Gl.DepthFunc(Gl.LessOrEqual);
        Gl.ActiveTexture(Gl.Texture0 + ShaderProgram.ShadowUnit + 1);
        painter = new Painter(resources, shaders);
        painter.SetFrame(default);
        cameraPass = new CameraPass(resources, painter) { MaxSamples = maxSamples };
    }

    public string Name { get; } = Marshal.PtrToStringUTF8(Gl.GetString(Gl.RendererName)) ?? "";

    /// <summary>The mesh triangles of the last frame, those of its shadows included.</summary>
    public int Triangles => cameraPass.Triangles;

    /// <summary>The side of the shadow map's texture in texels; 0 while the device holds none.</summary>
    internal int ShadowMapSize => cameraPass.ShadowMapSize;

    /// <summary>How many times the C library's heap was trimmed after a sweep that freed much, as after an unload.</summary>
    public int HeapTrims => resources.HeapTrims;

    /// <summary>The shaders whose programs the device holds, with their variants.</summary>
    public IReadOnlyList<string> HeldPrograms => [.. shaders.Held.Select(held => $"{held.Name} ({held.Variant})")];

    /// <summary>The longest that one trim of the C library's heap has held up a drawn frame.</summary>
    public TimeSpan LongestHeapTrim => resources.LongestHeapTrim;

    public GraphicsDescription Describe()
    {
        const float DpiAtNormalScale = 96f;

        int maxTextureSize;
        int renderTargetCount;
        Gl.GetIntegerv(Gl.MaxTextureSize, &maxTextureSize);
        Gl.GetIntegerv(Gl.MaxDrawBuffers, &renderTargetCount);
        return new GraphicsDescription
        {
            Api = "OpenGLCore",
            Name = Name,
            Vendor = Marshal.PtrToStringUTF8(Gl.GetString(Gl.VendorName)) ?? "",
            Version = Marshal.PtrToStringUTF8(Gl.GetString(Gl.VersionName)) ?? "",
            ShaderLevel = 33,
            RenderTargetCount = renderTargetCount,
            MaxTextureSize = maxTextureSize,
            Dpi = DpiAtNormalScale * Raylib_cs.Raylib.GetWindowScaleDPI().X,
            RefreshRate = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor()),
        };
    }

    /// <summary>Makes this the device of a game, in place of the one before.</summary>
    public void Attach(RenderModule rendering)
    {
        module?.Device = null;
        module = rendering;
        module.Device = this;
        painter.Globals = module.Globals;
        keywordsVersion = -1;
    }

    /// <summary>Draws a frame of the given size in real pixels; the game's engine must be the current one.</summary>
    public void Draw(int width, int height)
    {
        var rendering = module ?? throw new InvalidOperationException("No game is attached to the device.");
        if ((picture.width, picture.height) != (width, height))
        {
            picture.Release();
            picture = new RenderTexture(width, height);
        }

        SyncKeywords();
        SortCameras(rendering);

        // Under a picture that the overlay covers, only what other cameras draw into textures can still show.
        if (rendering.IsPictureHidden)
        {
            cameras.RemoveAll(static camera => camera.targetTexture is null);
        }

        ClearUnlessCovered();
        cameraPass.Triangles = 0;
        foreach (var camera in cameras)
        {
            var target = camera.targetTexture ?? picture;
            cameraPass.Draw(rendering, camera, target);
            resources.Textures[target].RefreshMipmaps(target);
        }

        cameraPass.DrawOverlay(rendering, picture);
        resources.EndFrame();
        shaders.Sweep();
    }

    /// <summary>The last frame as a bitmap, which the caller disposes.</summary>
    public SKBitmap Capture()
    {
        var bitmap = new SKBitmap(picture.width, picture.height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        ReadBack(picture);
        var pixels = bitmap.GetPixelSpan();
        var stride = picture.width * 4;
        for (var row = 0; row < picture.height; row++)
        {
            picture.Bytes.Slice((picture.height - 1 - row) * stride, stride).CopyTo(pixels[(row * stride)..]);
        }

        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = byte.MaxValue;
        }

        return bitmap;
    }

    /// <summary>Waits until the device has drawn all that it was given.</summary>
    public void Finish() => Gl.Finish();

    public void Blit(Texture source, RenderTexture target, Material? material)
    {
        SyncKeywords();
        var destination = resources.TargetOf(target);
        if (source == target)
        {
            var before = resources.Scratch(target.width, target.height, target.format);
            destination.CopyTo(destination.Area, resources.TargetOf(before), destination.Area);
            source = before;
        }

        destination.Bind(destination.Area);
        painter.DrawFullScreen(material ?? copy, source);
        resources.Textures[target].RefreshMipmaps(target);
    }

    public void ReadBack(RenderTexture texture) => resources.TargetOf(texture).Read(texture.format, texture.Bytes);

    public void WarmUp(string shader)
    {
        SyncKeywords();
        shaders.Find(shader, painter.WorldVariant);
    }

    public void Dispose()
    {
        module?.Device = null;
        cameraPass.Dispose();
        painter.Dispose();
        shaders.Dispose();
        resources.Dispose();
    }

    /// <summary>
    /// Copies the last frame into an area of the window, and blacks out the rest if there is any. The window is bound
    /// only meanwhile: the renderer asks the window for its size as it prepares to draw into it, which may be destroyed
    /// from outside by then, so at any other time the game's own picture is bound.
    /// </summary>
    internal void CopyToWindow(PixelArea area, bool hasBars)
    {
        var source = resources.TargetOf(picture);
        if (hasBars)
        {
            Gl.BindFramebuffer(Gl.Framebuffer, 0);
            Gl.ClearColor(0f, 0f, 0f, 1f);
            Gl.Clear(Gl.ColorBit);
        }

        source.CopyTo(source.Area, null, area);
        source.Bind(source.Area);
    }

    private void SyncKeywords()
    {
        if (module is not null && keywordsVersion != module.KeywordsVersion)
        {
            keywordsVersion = module.KeywordsVersion;
            shaders.SetKeywords(module.Keywords);
        }
    }

    private void SortCameras(RenderModule rendering)
    {
        static (bool, int) Rank(Camera camera) => (camera.targetTexture is null, camera.order);

        cameras.Clear();
        foreach (var camera in rendering.Cameras)
        {
            var place = cameras.Count;
            while (place > 0 && Rank(cameras[place - 1]).CompareTo(Rank(camera)) > 0)
            {
                place--;
            }

            cameras.Insert(place, camera);
        }
    }

    private void ClearUnlessCovered()
    {
        var first = cameras.Find(static camera => camera.targetTexture is null);
        if (first is null || first.clear == CameraClear.Depth || first.viewport != new Rect(0f, 0f, 1f, 1f))
        {
            var target = resources.TargetOf(picture);
            target.Bind(target.Area);
            Gl.ClearColor(0f, 0f, 0f, 1f);
            Gl.Clear(Gl.ColorBit);
        }
    }
}
