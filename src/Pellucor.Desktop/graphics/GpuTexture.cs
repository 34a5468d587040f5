/*
 * Keeps one device texture in step with an engine texture, which is handed in with each call and
 * not held. Every use starts with Bind, which compares a stored key with the texture and either
 * uploads the whole of it or, once its texels are gone, writes only the boxes painted since.
 * Colours are multiplied by alpha on the way up, except for render textures and those already so.
 * A render target is made on first demand and dropped by each full upload.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>A texture on the device, with the target that draws into it if it is a render texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    /// <summary>
    /// Version and size at the last full upload; null until the first, so a new texture differs
    /// from any key.
    /// </summary>
    private (int Version, int Width, int Height)? uploaded;
    private RenderTarget? target;

    public int Name { get; } = Gl.Create(Gl.GenTextures);

    public static (int Storage, int Channels, int Type) Describe(TextureFormat format) =>
        format switch
        {
            TextureFormat.R8 => (Gl.R8, Gl.Red, Gl.UnsignedByte),
            TextureFormat.R32F => (Gl.R32F, Gl.Red, Gl.Float),
            _ => (Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte),
        };

    /// <summary>Binds to the active unit, uploading the texels first if they have changed.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Gl.Texture2D, Name);
        if (uploaded != (texture.Version, texture.width, texture.height) && !texture.IsDiscarded)
        {
            // Recorded before the upload, because Upload ends in RefreshMipmaps, which binds
            // again: with the old key still in place the two would call each other without end.
            uploaded = (texture.Version, texture.width, texture.height);
            Upload(texture);
        }
        else if (texture.IsDiscarded)
        {
            WriteBoxes(texture);
        }
    }

    public RenderTarget Target(RenderTexture texture)
    {
        // Bind comes first, since an upload drops the target; a resized texture thus gets one of
        // its new size.
        Bind(texture);
        return target ??= RenderTarget.Around(Name, texture.width, texture.height);
    }

    /// <summary>Brings the smaller copies up to date after drawing.</summary>
    public void RefreshMipmaps(Texture texture)
    {
        if (texture.mipmaps)
        {
            Bind(texture);
            Gl.GenerateMipmap(Gl.Texture2D);
        }
    }

    public void Dispose()
    {
        target?.Dispose();
        Gl.Delete(Gl.DeleteTextures, Name);
    }

    private static ReadOnlySpan<byte> Premultiplied(Texture texture, ReadOnlySpan<byte> texels)
    {
        if (texture is RenderTexture or { IsPremultiplied: true } or { format: not TextureFormat.Rgba8 })
        {
            return texels;
        }

        // Works on a copy, so the engine's own texels keep their plain colours.
        var bytes = texels.ToArray();
        for (var i = 0; i < bytes.Length; i += 4)
        {
            for (var channel = 0; channel < 3; channel++)
            {
                // Adding 127 rounds to the nearest: 200 at alpha 128 gives 25727 / 255, so 100.
                // Alpha is the fourth byte and stays as it is.
                bytes[i + channel] = (byte)((bytes[i + channel] * bytes[i + 3] + 127) / 255);
            }
        }

        return bytes;
    }

    /// <summary>Writes into the device's copy what was painted on a texture after its texels were freed.</summary>
    private static void WriteBoxes(Texture texture)
    {
        var boxes = texture.TakeBoxes();
        if (boxes.Count == 0)
        {
            return;
        }

        var (_, channels, type) = Describe(texture.format);
        foreach (var box in boxes)
        {
            fixed (byte* texels = Premultiplied(texture, box.Texels))
            {
                Gl.TexSubImage2D(Gl.Texture2D, 0, box.X, box.Y, box.Width, box.Height, channels, type, texels);
            }
        }

        // Smaller levels are made from the full one, so they are rebuilt once, after the last box.
        if (texture.mipmaps)
        {
            Gl.GenerateMipmap(Gl.Texture2D);
        }
    }

    private void Upload(Texture texture)
    {
        var (storage, channels, type) = Describe(texture.format);
        if (texture is RenderTexture && !texture.HasTexels)
        {
            // What is drawn into it never passes through the texels, so they are not made for it: transparent black
            // comes from memory that is freed at once.
            var size = (nuint)(texture.width * texture.height * (texture.format == TextureFormat.R8 ? 1 : 4));
            var blank = NativeMemory.AllocZeroed(size);
            Gl.TexImage2D(Gl.Texture2D, 0, storage, texture.width, texture.height, 0, channels, type, blank);
            NativeMemory.Free(blank);
        }
        else
        {
            fixed (byte* texels = Premultiplied(texture, texture.Bytes))
            {
                Gl.TexImage2D(Gl.Texture2D, 0, storage, texture.width, texture.height, 0, channels, type, texels);
            }

            texture.Uploaded();
        }

        var filter = texture.smooth ? Gl.Linear : Gl.Nearest;
        var wrap = texture.repeat ? Gl.Repeat : Gl.ClampToEdge;
        Gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, filter);
        Gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, texture.mipmaps ? Gl.LinearMipmapLinear : filter);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapS, wrap);
        Gl.TexParameteri(Gl.Texture2D, Gl.WrapT, wrap);
        // A single-channel texture shows its red in green, blue and alpha too: a texel of 0.5 is
        // sampled as 0.5 in all four.
        for (var channel = 1; channel < 4 && channels == Gl.Red; channel++)
        {
            Gl.TexParameteri(Gl.Texture2D, Gl.SwizzleRed + channel, Gl.Red);
        }

        RefreshMipmaps(texture);
        // The target was built for the former size, so Target makes another when next asked.
        target?.Dispose();
        target = null;
    }
}
