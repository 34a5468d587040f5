/*
 * Describes rectangles of pixels and wraps the OpenGL framebuffers that are drawn into, copied
 * between and read back. A target comes from Around, which draws into a texture handed in, or from
 * Multisampled, which makes its own colour storage. Both run the constructor, which binds the
 * framebuffer and adds depth and stencil, then attach colour and test the result. These steps act
 * on whichever framebuffer is bound, so no other bind may come between them.
 */
namespace Pellucor.Desktop;

/// <summary>A rectangle of real pixels, from the bottom left.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    /// <summary>The largest centred area of the game's proportions that fits a window.</summary>
    public static PixelArea Letterbox(int windowWidth, int windowHeight)
    {
        // The tighter side sets the scale. With a screen of 1920 x 1080, a window of 960 x 1000
        // gives min(0.5, 0.93) = 0.5, so the area is 960 x 540 and starts at Y = (1000 - 540) / 2
        // = 230.
        var scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        // At least one pixel remains even when the window reports a size of 0.
        var width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new PixelArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>The part that a rectangle of fractions covers.</summary>
    public PixelArea Part(Rect fractions)
    {
        var left = (int)MathF.Round(fractions.X * Width);
        var bottom = (int)MathF.Round(fractions.Y * Height);
        // Rounds the far edges rather than the sizes, so that neighbouring parts meet without gap
        // or overlap: halves of a width of 101 become 0 to 50 and 50 to 101.
        var right = (int)MathF.Round((fractions.X + fractions.Width) * Width);
        var top = (int)MathF.Round((fractions.Y + fractions.Height) * Height);
        return new PixelArea(X + left, Y + bottom, right - left, top - bottom);
    }
}

/// <summary>A framebuffer with colour, depth and stencil.</summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private readonly int framebuffer = Gl.Create(Gl.GenFramebuffers);
    private readonly List<int> renderbuffers = [];

    private RenderTarget(int width, int height, int samples)
    {
        // Must be set before Attach, which takes the size of its storage from Area.
        Area = new PixelArea(0, 0, width, height);
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Attach(Gl.DepthStencilAttachment, Gl.Depth24Stencil8, samples);
    }

    public PixelArea Area { get; }

    /// <summary>
    /// The texture stays the caller's: Dispose deletes the framebuffer and the renderbuffers but
    /// not this.
    /// </summary>
    public static RenderTarget Around(int texture, int width, int height)
    {
        var target = new RenderTarget(width, height, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, texture, 0);
        return target.Checked();
    }

    public static RenderTarget Multisampled(int width, int height, int samples)
    {
        var target = new RenderTarget(width, height, samples);
        // Colour takes the same sample count as the depth from the constructor; a framebuffer of
        // mixed counts is incomplete.
        target.Attach(Gl.ColorAttachment, Gl.Rgba8, samples);
        return target.Checked();
    }

    public void Bind(PixelArea area)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.Viewport(area.X, area.Y, area.Width, area.Height);
    }

    /// <summary>Copies an area into one of the same size in another target, or in the window when there is none.</summary>
    public void CopyTo(PixelArea from, RenderTarget? other, PixelArea to)
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        // Framebuffer 0 is the window's own.
        Gl.BindFramebuffer(Gl.DrawFramebuffer, other?.framebuffer ?? 0);
        var (fromRight, fromTop) = (from.X + from.Width, from.Y + from.Height);
        var (toRight, toTop) = (to.X + to.Width, to.Y + to.Height);
        // Only colour is copied. Equal sizes matter for a multisampled source, whose samples
        // OpenGL merges in this call but cannot scale.
        Gl.BlitFramebuffer(from.X, from.Y, fromRight, fromTop, to.X, to.Y, toRight, toTop, Gl.ColorBit, Gl.Nearest);
    }

    /// <summary>
    /// The span must have room for the whole Area in this format, as OpenGL writes through a bare
    /// pointer. Rows come bottom first. OpenGL refuses this read on a multisampled target, so copy
    /// that into a plain one beforehand.
    /// </summary>
    public void Read(TextureFormat format, Span<byte> bytes)
    {
        var (_, channels, type) = GpuTexture.Describe(format);
        Bind(Area);
        fixed (byte* texels = bytes)
        {
            Gl.ReadPixels(0, 0, Area.Width, Area.Height, channels, type, texels);
        }
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteFramebuffers, framebuffer);
        renderbuffers.ForEach(static buffer => Gl.Delete(Gl.DeleteRenderbuffers, buffer));
    }

    private void Attach(int attachment, int storage, int samples)
    {
        var buffer = Gl.Create(Gl.GenRenderbuffers);
        renderbuffers.Add(buffer);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, samples, storage, Area.Width, Area.Height);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
    }

    private RenderTarget Checked() =>
        Gl.CheckFramebufferStatus(Gl.Framebuffer) == Gl.FramebufferComplete
            ? this
            : throw new HostException($"OpenGL cannot draw into a picture of {Area.Width} x {Area.Height}.");
}
