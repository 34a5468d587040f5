/*
 * Checks when a save leaves a chunk's files alone. A test saves a page twice, so that its file and
 * the ".prev" file beside it hold the same text, and then looks at what one more save does. One
 * test watches a marker placed in ".prev", the other the memory that the save allocates. Open()
 * makes a new storage over the same folder, so what it loads comes from the disk and not from a
 * cached page.
 */
using System.Text.Json.Serialization;

namespace Pellucor.Tests.Core;

/// <summary>How a save tells a changed chunk from one whose file and the file before it already hold its text.</summary>
public sealed class ChunkTextTests : IDisposable
{
    /// <summary>Longer than the pieces in which texts are compared, with letters of two and four bytes in UTF-8.</summary>
    private static readonly string Long = new string('ж', 700) + "🙂" + new string('a', 300) + "🙂";

    private readonly TestEngine engine = new();
    private readonly string folder = Directory.CreateTempSubdirectory("pellucor-chunk-text").FullName;

    /// <summary>
    /// The last case turns 🙂 into 🙃, which differ only in the second of their two UTF-16 units, so
    /// a comparison that stops at the first unit would miss it.
    /// </summary>
    public static TheoryData<string, bool> Changes =>
        new()
        {
            { Long, false },
            { Long[..^2], true },
            { Long + "a", true },
            { Long.Replace("aaaa", "aaab"), true },
            { string.Concat(Long.AsSpan(0, 699), "з", Long.AsSpan(700)), true },
            { Long.Replace("🙂", "🙃"), true },
        };

    private string PagePath => Path.Combine(folder, "Storage", Page.Key + ".json");

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_chunk_on_the_disk_twice_is_written_again_exactly_when_its_text_changes(string text, bool isWritten)
    {
        var storage = Open();
        var page = storage.SafeLoadChunk<Page>(Page.Key);
        page.text = Long;
        storage.SaveAll();
        storage.SaveAll();
        // A real write moves the current file to ".prev" and so destroys this marker; its survival
        // proves that nothing was written.
        File.WriteAllText(PagePath + ".prev", "left alone");

        page.text = text;
        storage.SaveAll();

        Assert.Equal(isWritten, File.ReadAllText(PagePath + ".prev") != "left alone");
        Assert.Equal(text, Open().LoadChunk<Page>(Page.Key).text);
    }

    [Fact]
    public void Saving_a_large_chunk_that_is_on_the_disk_twice_makes_no_new_text()
    {
        // One copy of the text takes at least this many bytes, even as UTF-8, so staying below it
        // rules out a full copy.
        const int Length = 200_000;
        var storage = Open();
        storage.SafeLoadChunk<Page>(Page.Key).text = new string('x', Length);
        storage.SaveAll();
        storage.SaveAll();

        var before = GC.GetAllocatedBytesForCurrentThread();
        storage.SaveAll();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < Length, $"The save allocated {allocated} bytes.");
    }

    private DataStorage Open() => new(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json"));

    private sealed class Page : DataChunk
    {
        public const string Key = "page";

        [JsonPropertyName("text")]
        public string text = "";

        public override string ContractKey => Key;
    }
}
