namespace Pellucor.Engine.Rendering;

public enum TextureFormat
{
    Rgba8,

    /// <summary>One byte a texel; shaders read it in all four channels, so it draws as white of that opacity.</summary>
    R8,

    /// <summary>One float a texel; shaders read it in all four channels.</summary>
    R32F,
}

/// <summary>Anything that a material can sample.</summary>
public interface ITextureSource
{
    Texture Texture { get; }
}

/// <summary>A box of texels written after the graphics device took the picture, for the device to take in turn.</summary>
public readonly record struct TexelBox(int X, int Y, int Width, int Height, byte[] Texels);

/// <summary>A picture that shaders sample; its first row lies at v = 0.</summary>
public class Texture : Asset, ITextureSource
{
    public int width = 4;
    public int height = 4;
    public TextureFormat format;

    /// <summary>Blends neighbouring texels; otherwise the nearest one is taken.</summary>
    public bool smooth = true;

    /// <summary>Tiles beyond the edges; otherwise the edge texels stretch on.</summary>
    public bool repeat;

    /// <summary>Keeps smaller copies, for a picture that is drawn far below its size.</summary>
    public bool mipmaps;

    private byte[]? bytes;
    private bool keepsTexels = true;
    private List<TexelBox>? boxes;

    /// <summary>The version that the graphics device last uploaded, if any.</summary>
    private int? uploadedVersion;

    public Texture() { }

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.format = format;
    }

    /// <summary>Whether the colours are already multiplied by their alpha; if not, that is done on upload.</summary>
    public bool IsPremultiplied { get; init; }

    /// <summary>Changes with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>
    /// Whether the texels stay in memory once the graphics device holds a copy of them. Turn it off for a picture that
    /// is drawn but never read or written again: the device then frees them after it has uploaded them, or at once if
    /// it already holds them as they are.
    /// </summary>
    public bool KeepsTexels
    {
        get => keepsTexels;
        set
        {
            keepsTexels = value;
            if (!value && uploadedVersion == Version)
            {
                Discard();
            }
        }
    }

    /// <summary>Whether the texels were freed after the upload; only the device's copy is left.</summary>
    public bool IsDiscarded { get; private set; }

    /// <summary>Whether the texels are in memory: a render texture has them only once they are read back or written.</summary>
    public bool HasTexels => bytes is not null;

    /// <summary>The texels, row by row; call <see cref="Apply"/> after writing to them.</summary>
    public Span<byte> Bytes =>
        bytes ??= IsDiscarded
            ? throw new InvalidOperationException("The texels were freed once the graphics device had them.")
            : new byte[width * height * (format == TextureFormat.R8 ? 1 : 4)];

    /// <summary>The texels of a <see cref="TextureFormat.R32F"/> texture.</summary>
    public Span<float> Floats => System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(Bytes);

    Texture ITextureSource.Texture => this;

    public static Texture Solid(int width, int height, Color color)
    {
        var texture = new Texture(width, height);
        for (var i = 0; i < width * height; i++)
        {
            texture.SetPixel(i % width, i / width, color);
        }

        return texture;
    }

    public Color GetPixel(int x, int y)
    {
        var index = y * width + x;
        if (format != TextureFormat.Rgba8)
        {
            return new Color(format == TextureFormat.R8 ? Bytes[index] / 255f : Floats[index], 0f, 0f, 1f);
        }

        var texel = Bytes.Slice(index * 4, 4);
        return new Color(texel[0] / 255f, texel[1] / 255f, texel[2] / 255f, texel[3] / 255f);
    }

    /// <summary>Writes one texel; a single-channel texture takes the red.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var index = y * width + x;
        switch (format)
        {
            case TextureFormat.R32F:
                Floats[index] = color.R;
                break;
            case TextureFormat.R8:
                Bytes[index] = ToByte(color.R);
                break;
            default:
                var texel = Bytes.Slice(index * 4, 4);
                texel[0] = ToByte(color.R);
                texel[1] = ToByte(color.G);
                texel[2] = ToByte(color.B);
                texel[3] = ToByte(color.A);
                break;
        }
    }

    /// <summary>Marks the texels as changed, so that they are uploaded before they are next drawn.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Writes a box of texels, row by row from its first. While the texels are in memory they take it; once they were
    /// freed, the box waits for the graphics device, which writes it into its own copy.
    /// </summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> texels)
    {
        var texelBytes = format == TextureFormat.R8 ? 1 : 4;
        var rowBytes = width * texelBytes;
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > this.width || y + height > this.height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The box does not lie within the picture.");
        }

        if (texels.Length != rowBytes * height)
        {
            throw new ArgumentException("The texels do not fill the box.", nameof(texels));
        }

        if (IsDiscarded)
        {
            (boxes ??= []).Add(new TexelBox(x, y, width, height, texels.ToArray()));
            return;
        }

        for (var row = 0; row < height; row++)
        {
            texels.Slice(row * rowBytes, rowBytes).CopyTo(Bytes[(((y + row) * this.width + x) * texelBytes)..]);
        }

        Apply();
    }

    /// <summary>The boxes written since the graphics device last took them, for it to write into its copy.</summary>
    public IReadOnlyList<TexelBox> TakeBoxes()
    {
        var taken = boxes ?? (IReadOnlyList<TexelBox>)[];
        boxes = null;
        return taken;
    }

    /// <summary>Called by the graphics device once it holds the texels as they are: frees them if they are not kept.</summary>
    public void Uploaded()
    {
        uploadedVersion = Version;
        if (!KeepsTexels)
        {
            Discard();
        }
    }

    /// <summary>Lets the graphics device free its copy at once instead of after garbage collection.</summary>
    public void Release() => IsReleased = true;

    private void Discard()
    {
        if (bytes is not null)
        {
            bytes = null;
            IsDiscarded = true;
        }
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
