using System.IO.Compression;

namespace Pellucor.Engine.Assets;

/// <summary>The file form of a bundle: a ZIP archive of content files, which is never unpacked to disk.</summary>
internal static class BundleArchive
{
    // The same files must give the same hash whenever they are packed.
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<ContentFile> files)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create))
        {
            foreach (var file in files)
            {
                var entry = archive.CreateEntry(file.Path);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(file.Bytes);
            }
        }

        return output.ToArray();
    }

    /// <summary>The files that differ from those in the library, which spares parsing the rest again.</summary>
    public static List<ContentFile> ReadChanged(byte[] bundle, ContentLibrary content)
    {
        var mounted = content.Files.ToDictionary(file => file.Path, file => file.Bytes);
        var changed = new List<ContentFile>();
        using var archive = new ZipArchive(new MemoryStream(bundle));
        CheckStatedSize(archive);
        foreach (var entry in archive.Entries)
        {
            // An entry's stream ends at the length that the archive states, however much more its data would give.
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            if (!mounted.TryGetValue(entry.FullName, out var known) || !known.SequenceEqual(bytes))
            {
                changed.Add(new ContentFile(entry.FullName, bytes));
            }
        }

        return changed;
    }

    /// <summary>Refuses the bundle before anything is unpacked when its entries claim too much.</summary>
    private static void CheckStatedSize(ZipArchive archive)
    {
        var stated = 0L;
        foreach (var entry in archive.Entries)
        {
            stated += entry.Length;
            if (stated > Catalog.MaxBundleContentBytes)
            {
                throw new InvalidDataException(
                    $"The bundle unpacks to more than {Catalog.MaxBundleContentBytes} bytes"
                );
            }
        }
    }
}
