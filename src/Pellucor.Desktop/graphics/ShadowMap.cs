namespace Pellucor.Desktop;

/// <summary>The depth of the world as the sun sees it, fitted around the ground that a camera has in view.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Metres below and above the ground between which things receive shadows.</summary>
    private const float Below = 2f;
    private const float Above = 4f;

    /// <summary>Metres towards the sun from which things outside the view still cast into it.</summary>
    private const float CasterReach = 25f;

    /// <summary>The map grows in steps of this many metres, so that its texels keep still while the camera moves.</summary>
    private const float SizeStep = 4f;

    private readonly int framebuffer = Gl.Create(Gl.GenFramebuffers);
    private readonly int texture = Gl.Create(Gl.GenTextures);
    private int size;

    public Matrix4x4 WorldToClip { get; private set; }

    /// <summary>The side of the depth texture in texels; 0 while the map holds none.</summary>
    public int Size => size;

    /// <summary>The longer side of a texel, in metres.</summary>
    public float TexelSize { get; private set; }

    public void Fit(Camera camera, Vector3 sunDirection, float groundHeight, RenderPipeline pipeline)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var toLight = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, sunDirection, up);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var ray = camera.ViewportPointToRay(new Vector2(corner & 1, (corner >> 1) & 1));
            var isFar = corner >= 4;
            var height = groundHeight + (isFar ? -Below : Above);
            var distance =
                ray.Direction.Y < -0.01f ? (height - ray.Origin.Y) / ray.Direction.Y
                : isFar ? camera.far
                : 0f;
            var point = ray.Origin + ray.Direction * Math.Clamp(distance, 0f, pipeline.shadowDistance);
            min = Vector3.Min(min, Vector3.Transform(point, toLight));
            max = Vector3.Max(max, Vector3.Transform(point, toLight));
        }

        var span = Vector3.Round((max - min) / SizeStep, MidpointRounding.ToPositiveInfinity) * SizeStep + Vector3.One;
        var texel = span / pipeline.shadowMapSize;
        var center = Vector3.Round((min + max) / 2f / texel) * texel - Vector3.UnitZ * (CasterReach / 2f);
        TexelSize = MathF.Max(texel.X, texel.Y);
        WorldToClip =
            toLight
            * Matrix4x4.CreateTranslation(-center)
            * Matrix4x4.CreateScale(2f / span.X, 2f / span.Y, 2f / (span.Z + CasterReach));
    }

    /// <summary>Makes the map the target and clears it.</summary>
    public void Begin(int texels)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        if (size != texels)
        {
            Allocate(texels);
        }

        Gl.Viewport(0, 0, size, size);
        Gl.DepthMask(1);
        Gl.Clear(Gl.DepthBit);
    }

    public void BindTexture()
    {
        Gl.ActiveTexture(Gl.Texture0 + ShaderProgram.ShadowUnit);
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.ActiveTexture(Gl.Texture0 + ShaderProgram.ShadowUnit + 1);
    }

    /// <summary>
    /// Lets go of the depth texture while no shadows are drawn, as in low quality: the software renderer keeps it in the
    /// process's memory, 2 MB at 1024 texels a side. <see cref="Begin"/> makes it again.
    /// </summary>
    public void Free()
    {
        if (size == 0)
        {
            return;
        }

        size = 0;
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.TexImage2D(Gl.Texture2D, 0, Gl.Depth16, 0, 0, 0, Gl.DepthComponent, Gl.UnsignedInt, null);
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteFramebuffers, framebuffer);
        Gl.Delete(Gl.DeleteTextures, texture);
    }

    private void Allocate(int texels)
    {
        size = texels;
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.TexImage2D(Gl.Texture2D, 0, Gl.Depth16, size, size, 0, Gl.DepthComponent, Gl.UnsignedInt, null);
        Gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapS, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapT, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.CompareMode, Gl.CompareToTexture);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, texture, 0);
        Gl.DrawBuffer(0);
        Gl.ReadBuffer(0);
    }
}
