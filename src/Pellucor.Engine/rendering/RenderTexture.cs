namespace Pellucor.Engine.Rendering;

/// <summary>A texture that cameras and passes draw into; it starts transparent black and lives on the device.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture() { }

    public RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8)
        : base(width, height, format) { }

    /// <summary>Fetches what was drawn into <see cref="Texture.Bytes"/>; without a window nothing was.</summary>
    public void ReadBack() => GameEngine.Current.Module<RenderModule>().Device?.ReadBack(this);
}
