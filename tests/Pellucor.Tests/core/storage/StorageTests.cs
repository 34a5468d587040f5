/*
 * Checks the storage against real files in a temporary folder, above all after damage, crashes and
 * refused writes. A chunk's file may have a ".prev" file with the save before it and, during a
 * save, a ".tmp" file that waits to be swapped in; "Storage.commit" lists the files that wait
 * together. Tests fake a crash by editing or moving these files, or block a step by putting a
 * directory where a file must go. Open() then stands for a new start of the game, since it has no
 * cache and learns what it knows from the disk.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Pellucor.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly string folder = Directory.CreateTempSubdirectory("pellucor-storage").FullName;

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_new_chunk_has_its_defaults_and_reaches_the_disk_only_when_saved()
    {
        var storage = Open();

        // Nothing is on the disk, so the note gets the count of 10 from InitializeDefaults; the
        // increment below makes it the 11 expected after the save.
        var chunk = storage.SafeLoadChunk<Note>(Note.Key, out var isNew);
        var wasOnDisk = Open().HasChunk(Note.Key);
        chunk.count++;
        storage.SaveAll();

        Assert.True(isNew);
        Assert.False(wasOnDisk);
        Assert.Same(chunk, storage.LoadChunk<Note>(Note.Key));
        Assert.Equal(11, Open().LoadChunk<Note>(Note.Key).count);
        Assert.Throws<FileNotFoundException>(() => storage.LoadChunk<Note>("other"));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("{\"count\": 2", false)]
    [InlineData("null", false)]
    [InlineData("{\"count\": []}", false)]
    [InlineData("", true)]
    [InlineData("{\"count\": 2", true)]
    public void An_unreadable_chunk_is_set_aside_and_the_save_before_it_is_used(string garbage, bool isWaiting)
    {
        if (isWaiting)
        {
            // A save listed to be swapped in, whose swap the file system refuses at the start, is read from its file.
            Save(1);
            File.WriteAllText(NotePath + ".tmp", garbage);
            // The list holds one key and, on its last line, the number of keys.
            File.WriteAllText(Path.Combine(folder, "Storage.commit"), "stages/LOC_A\n1");
            // A file cannot be moved onto a directory, so the swap fails and the note must be read
            // from its ".tmp" file. That is garbage, which leaves the 1 in the note's own file.
            Directory.CreateDirectory(NotePath + ".prev");
        }
        else
        {
            // Leaves 2 in the file and 1 in ".prev". The garbage then replaces the 2, so reading
            // must fall back to 1.
            Save(1, 2);
            File.WriteAllText(NotePath, garbage);
        }

        Assert.Equal(1, Open().LoadChunk<Note>(Note.Key).count);
        var kept = Path.Combine(folder, "Unreadable", isWaiting ? "LOC_A.json.tmp.1" : "LOC_A.json.1");
        Assert.Equal(garbage, File.ReadAllText(kept));
        Assert.Single(engine.Logged, entry => entry.Message.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_of_the_files_sets_a_damaged_one_aside_and_parses_none_that_the_storage_wrote_since()
    {
        Save(1, 2);
        File.WriteAllText(NotePath, "{\"count\": 2");
        var storage = Open();
        storage.CacheChunk(new Tally { count = 1 });

        // Writes the cached tally and checks the files, which moves the damaged note aside and
        // leaves the 1 from ".prev" to be read.
        storage.CheckSnapshot(withCacheSave: true);
        var isSetAside = File.Exists(Path.Combine(folder, "Unreadable", "LOC_A.json.1"));
        storage.CheckSnapshot(withCacheSave: false);
        // Works only because both chunks can be loaded by now, the note from its earlier save.
        Count(storage, 3);
        storage.SaveAll();
        // Parsing even a small file allocates, so a count of zero proves that the check relied on
        // what the storage itself had written.
        var before = GC.GetAllocatedBytesForCurrentThread();
        storage.CheckSnapshot(withCacheSave: false);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(isSetAside);
        Assert.Equal(0, allocated);
        Assert.Equal(
            """{"tally":{"count":3},"stages":{"isDirectory":true,"LOC_A":{"count":3}}}""",
            storage.TakeSnapshotJson(withCacheSave: false, useFormatting: false)
        );
    }

    [Fact]
    public void A_chunk_already_read_is_looked_up_without_allocating()
    {
        Save(1, 2);
        var storage = Open();
        storage.LoadChunk<Note>(Note.Key);

        // The first load may read and allocate; only the repeated lookup is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        storage.LoadChunk<Note>(Note.Key);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_previous_file_that_a_crash_left_without_the_file_it_came_before_takes_its_place()
    {
        // As between moving aside what cannot be copied and bringing back the save before it.
        Save(1, 2);
        // The file with 2 is gone and only ".prev" with 1 remains, which a new start must take as
        // the chunk. The single-object file below is brought into the same state.
        File.Move(NotePath, Path.Combine(folder, "moved aside"));
        var single = new PersistentStorage<string>(folder);
        single.SaveData("old");
        single.SaveData("new");
        File.Move(Path.Combine(folder, "data_String.dat"), Path.Combine(folder, "also moved aside"));

        Assert.Equal(1, Open().LoadChunk<Note>(Note.Key).count);
        Assert.Equal("old", new PersistentStorage<string>(folder).LoadData());
    }

    [Fact]
    public void A_chunk_counts_as_absent_when_the_save_before_it_is_unreadable_too()
    {
        Save(1, 2);
        File.WriteAllText(NotePath, "x");
        File.WriteAllText(NotePath + ".prev", "y");

        // HasChunk has to try to read the chunk, since both of its files exist and only their
        // content is bad.
        Assert.False(Open().HasChunk(Note.Key));
        Open().ClearStorage();
        // Clearing moves the storage folder as a whole, and GetFiles counts only the files
        // directly in the unreadable folder. The two are therefore the damaged file and its
        // equally damaged predecessor, each set aside by itself.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(folder, "Unreadable")).Length);
    }

    [Fact]
    public void A_chunk_that_its_file_and_the_one_before_it_both_hold_is_not_written_again_until_it_changes()
    {
        var storage = Open();
        storage.SafeLoadChunk<Note>(Note.Key);
        storage.SaveAll();
        storage.SaveAll();
        var (current, previous) = (File.ReadAllText(NotePath), File.ReadAllText(NotePath + ".prev"));
        // A write would replace this text with the former content of the chunk's file, so its
        // survival shows that the third save skipped the chunk.
        File.WriteAllText(NotePath + ".prev", "left alone");
        storage.SaveAll();
        var untouched = File.ReadAllText(NotePath + ".prev");
        storage.ClearStorage();
        // The new chunk has the same default text as the one just cleared. If the storage still
        // remembered that text as written, it would skip the save and the chunk would be lost.
        var chunk = storage.SafeLoadChunk<Note>(Note.Key);
        storage.SaveAll();
        var isBack = Open().HasChunk(Note.Key);
        chunk.count++;
        storage.SaveAll();

        Assert.Equal(current, previous);
        Assert.Equal("left alone", untouched);
        Assert.True(isBack);
        Assert.Equal(11, Open().LoadChunk<Note>(Note.Key).count);
    }

    /// <summary>
    /// The cases fail the save at one chunk's waiting file, at the other's and at the list. In none
    /// of them has a swap begun, so both chunks must still read 1 and no waiting file may remain.
    /// </summary>
    [Theory]
    [InlineData("Storage/tally.json")]
    [InlineData("Storage/stages/LOC_A.json")]
    [InlineData("Storage.commit")]
    public void A_disk_that_fills_at_any_step_of_a_save_leaves_the_files_as_they_were_and_the_next_save_lands_whole(
        string fullAt
    )
    {
        Save(1);
        Open().SaveChunk(new Tally { count = 1 });
        var reports = new SaveFileReports();
        var storage = new DataStorage(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json"), reports);
        var full = Path.Combine(folder, fullAt + ".tmp");
        // On Linux a write to /dev/full fails as on a disk without space, so the link makes
        // exactly this one waiting file unwritable.
        File.CreateSymbolicLink(full, "/dev/full");
        storage.CacheChunk(new Tally { count = 2 });
        storage.CacheChunk(new Note { count = 2 });

        storage.SaveAll();
        var waiting = Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories);
        var afterFailure = (Open().LoadChunk<Note>(Note.Key).count, Open().LoadChunk<Tally>(Tally.Key).count);
        // File.Delete accepts a path that is already gone, as it is when the failed save has
        // cleaned up the link itself.
        File.Delete(full);
        storage.SaveAll();

        Assert.Equal((1, 1), afterFailure);
        Assert.Empty(waiting);
        Assert.Equal([SaveFileProblem.Unwritable], reports.Reported);
        Assert.Equal((2, 2), (Open().LoadChunk<Note>(Note.Key).count, Open().LoadChunk<Tally>(Tally.Key).count));
    }

    /// <summary>
    /// A whole list names its keys one per line and ends with their number, so two keys end in 2.
    /// Without a number it still passes if its keys match the files that wait. Repeated keys,
    /// unreadable characters, keys that lead out of the folder and a waiting file that no key names
    /// mark it as damaged. Whatever the list looks like, the note must come out as 2, because its
    /// waiting file is whole and the tally has already been swapped.
    /// </summary>
    [Theory]
    [InlineData("tally\nstages/LOC_A\n2", false, false)]
    [InlineData("tally\nstages/LOC_B\n2", true, false)] // a key damaged into another, which leaves the note unnamed
    [InlineData("tally\ntally\n2", true, false)]
    [InlineData("tally\nstages/LOC_A\n", true, false)]
    [InlineData("tally\nstages/LO", true, false)]
    [InlineData("", true, false)]
    [InlineData("tally\nstages/LO\u0001_A\n2", true, false)]
    [InlineData("tally\n../x\n2", true, false)]
    [InlineData("tally\nstages/LOC_A", false, false)] // as a former version wrote it, without the number
    [InlineData("tally", true, false)] // cut short before a key and the number, which the note's waiting file shows
    [InlineData("tally\nstages/LOC_A\n2", false, true)]
    [InlineData("tally\nstages/LOC_A", false, true)]
    [InlineData("tally\nstages/LO", true, true)]
    public void A_save_of_several_chunks_that_a_crash_cut_short_is_finished_on_the_next_start_once_it_was_listed(
        string list,
        bool isDamaged,
        bool isSwapRefused
    )
    {
        Save(1);
        Open().SaveChunk(new Tally { count = 1 });

        // The disk as a crash leaves it: the tally swapped in, the note still waiting beside its file, and the list,
        // which the disk may have damaged since; whole, it names every file that waits.
        File.WriteAllText(TallyPath, GameJson.Serialize(new Tally { count = 2 }));
        File.WriteAllText(NotePath + ".tmp", GameJson.Serialize(new Note { count = 2 }));
        File.WriteAllText(Path.Combine(folder, "Storage.commit"), list);

        // A start whose swap the file system refuses plays on from the waiting files until the next write swaps them in.
        var unswappable = isSwapRefused ? Directory.CreateDirectory(NotePath + ".prev") : null;
        var reports = new SaveFileReports();
        var storage = new DataStorage(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json", reports));
        // Both must be 2 even when the swap is refused; a 1 for the note would mix two saves.
        var loaded = (storage.LoadChunk<Note>(Note.Key).count, storage.LoadChunk<Tally>(Tally.Key).count);
        // Copied now, because the save below can add further reports to the same collection.
        var reportedAtStart = reports.Reported.ToHashSet();
        // Clears the way, so that the next write can finish the swap that the start could not.
        unswappable?.Delete();
        // An unrelated chunk is enough: any save left half swapped has to be finished before a new
        // one is written.
        storage.SaveChunk(new Extra());

        Assert.Equal((2, 2), loaded);
        // With the swap refused, only that refusal is reported at the start, even for a damaged
        // list; the damage must follow by the time the later save is done, as checked further
        // down.
        Assert.Equal(
            isSwapRefused ? [SaveFileProblem.Unwritable]
                : isDamaged ? [SaveFileProblem.Unreadable]
                : [],
            reportedAtStart
        );
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(folder, "Storage.commit")));
        // The swap has to move the old file to ".prev" and not overwrite it, so the 1 is still
        // there.
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(NotePath + ".prev"))!["count"]!.GetValue<int>());
        Assert.Equal(2, Open().LoadChunk<Note>(Note.Key).count);
        Assert.Equal(
            isDamaged ? [SaveFileProblem.Unreadable] : [],
            reports.Reported.Except([SaveFileProblem.Unwritable])
        );
        Assert.Equal(isDamaged, File.Exists(Path.Combine(folder, "Unreadable", "Storage.commit.1")));
    }

    /// <summary>
    /// Unlike a save of several chunks, one chunk has no partner it must agree with. A failed swap
    /// can therefore be given up: the waiting file goes and the old one stays valid.
    /// </summary>
    [Fact]
    public void A_chunk_saved_alone_whose_swap_is_refused_keeps_its_file_and_leaves_nothing_waiting()
    {
        Save(1);
        // The path is free because the note was saved only once and has no ".prev" file yet.
        var unswappable = Directory.CreateDirectory(NotePath + ".prev");
        var reports = new SaveFileReports();
        var storage = new DataStorage(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json"), reports);

        storage.SaveChunk(new Note { count = 2 });
        var waiting = Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories);
        unswappable.Delete();

        Assert.Equal([SaveFileProblem.Unwritable], reports.Reported);
        Assert.Empty(waiting);
        Assert.Equal(1, Open().LoadChunk<Note>(Note.Key).count);
    }

    [Fact]
    public void A_save_after_a_swap_that_failed_half_way_first_finishes_it_so_that_no_two_saves_mix()
    {
        var reports = new SaveFileReports();
        var storage = new DataStorage(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json"), reports);
        storage.CacheChunk(new Tally { count = 1 });
        storage.CacheChunk(new Note { count = 1 });
        storage.SaveAll();
        storage.TakeSnapshot(withCacheSave: false);

        // The second save swaps in the tally, and then the note's file cannot make way; a snapshot takes it as listed.
        var unswappable = Directory.CreateDirectory(NotePath + ".prev");
        // The tally's swap succeeds and the note's fails, so on the disk the tally is in place and
        // the note still waits in its ".tmp" file, named by the list.
        Count(storage, 2);
        storage.SaveAll();
        var snapshot = storage.TakeSnapshotJson(withCacheSave: false, useFormatting: false);
        unswappable.Delete();

        // The third fails before its list is written.
        var unwritable = Directory.CreateDirectory(Path.Combine(folder, "Storage", Extra.Key + ".json.tmp"));
        Count(storage, 3);
        storage.CacheChunk(new Extra());
        // Before preparing anything, this save must finish the second one and bring the note to 2.
        // Were the tally's 3 put in place or left to wait, a later start could pair it with the
        // note's 2.
        storage.SaveAll();
        // Looked up before Open(), so that it shows what the failed save itself left behind.
        var isTallyLeftWaiting = File.Exists(TallyPath + ".tmp");
        var afterFailures = (Open().LoadChunk<Tally>(Tally.Key).count, Open().LoadChunk<Note>(Note.Key).count);
        var isExtraSaved = Open().HasChunk(Extra.Key);
        unwritable.Delete();
        storage.SaveAll();

        // Two saves failed, yet the problem is listed once.
        Assert.Equal([SaveFileProblem.Unwritable], reports.Reported);
        Assert.Equal("""{"tally":{"count":2},"stages":{"isDirectory":true,"LOC_A":{"count":2}}}""", snapshot);
        Assert.Equal((2, 2), afterFailures);
        Assert.False(isExtraSaved);
        Assert.Equal((3, 3), (Open().LoadChunk<Tally>(Tally.Key).count, Open().LoadChunk<Note>(Note.Key).count));
        Assert.False(isTallyLeftWaiting);
        Assert.True(Open().HasChunk(Extra.Key));
    }

    [Fact]
    public void A_snapshot_gathers_folders_and_replaces_every_chunk_when_applied()
    {
        var storage = Open();
        storage.SafeLoadChunk<Note>(Note.Key);
        // The new chunk is only cached, and a snapshot without a cache save covers just what has
        // been written, so it is empty.
        var unsaved = storage.TakeSnapshotJson(withCacheSave: false, useFormatting: false);
        var snapshot = storage.TakeSnapshotJson(withCacheSave: true, useFormatting: false);
        storage.SaveChunk(new Note { count = 99 });
        storage.SaveChunk(new GameStateChunk());

        // The later 99 must go back to 10, and the game state, which the snapshot does not name,
        // must disappear.
        storage.ApplySnapshotJson(snapshot);

        Assert.Equal("{}", unsaved);
        Assert.Equal("""{"stages":{"isDirectory":true,"LOC_A":{"count":10}}}""", snapshot);
        Assert.Equal(10, storage.LoadChunk<Note>(Note.Key).count);
        Assert.False(storage.HasChunk(GameStateChunk.GameState));
    }

    /// <summary>
    /// The cases are no text, no chunks at all, a chunk that is not an object, and keys that lead
    /// out of the storage folder, one of them inside a nested folder and one beside a valid chunk.
    /// A single bad key must refuse the whole snapshot before any file is touched.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"a":1}""")]
    [InlineData("""{"a":{},"../x":{}}""")]
    [InlineData("""{"/tmp/x":{}}""")]
    [InlineData("""{"stages":{"isDirectory":true,"../../x":{}}}""")]
    public void A_bad_snapshot_changes_nothing(string? snapshot)
    {
        Save(1);
        var before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);
        var wasSwapAnnounced = false;

        // The callback belongs just before the swap of the folders, so a call to it would mean
        // that checking came too late.
        Assert.ThrowsAny<Exception>(() => Open().ApplySnapshotJson(snapshot, () => wasSwapAnnounced = true));

        Assert.False(wasSwapAnnounced);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_snapshot_swap_keeps_the_old_save()
    {
        Save(1);
        // The state between the two moves of a swap: the old folder has made way and the new one
        // is not in place yet.
        Directory.Move(Path.Combine(folder, "Storage"), Path.Combine(folder, "Storage.prev"));

        Assert.Equal(1, Open().LoadChunk<Note>(Note.Key).count);
    }

    [Fact]
    public void A_single_object_file_is_length_prefixed_survives_truncation_and_is_purged_whole()
    {
        var storage = new PersistentStorage<string>(folder);
        var file = Path.Combine(folder, "data_String.dat");
        // Its extension differs only in case from that of the stored files, so the purge must
        // match names exactly.
        File.WriteAllText(Path.Combine(folder, "keep.DAT"), "");
        storage.SaveData("old");
        // Each of the 149 letters takes two bytes in UTF-8, which with the two quotes of a JSON
        // string makes 300. Written seven bits at a time, low bits first, 300 is 44 and 2; the
        // first byte also carries the continuation bit, hence 0xAC and 0x02.
        storage.SaveData(new string('я', 149));
        var bytes = File.ReadAllBytes(file);
        // Only 20 bytes remain where the prefix promises 300, so loading must notice the cut and
        // return the "old" kept before it.
        File.WriteAllBytes(file, bytes[..20]);

        Assert.Equal([0xAC, 0x02], bytes[..2]);
        Assert.Equal("old", storage.LoadData());

        storage.SaveData("new");
        // After the save of "new" there is a file and one before it. Both must go, or loading
        // would bring the earlier one back.
        new PersistentStorageManager(folder).PurgeData();

        Assert.Null(storage.LoadData());
        Assert.Equal(["keep.DAT"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_purge_keeps_what_it_takes_in_the_unreadable_folder_and_logs_where_it_went()
    {
        var storage = Open();
        storage.CacheChunk(new DataVersionChunk { dataVersion = "10" });
        storage.SafeLoadChunk<Note>(Note.Key).count = 5;
        storage.SaveAll();
        new PersistentStorage<string>(folder).SaveData("profile");
        var profile = File.ReadAllBytes(Path.Combine(folder, "data_String.dat"));

        new PersistentStorageManager(folder).PurgeData();
        storage.ClearStorage();

        // What is purged is moved here under its old name with a number added, so the first
        // storage folder becomes "Storage.1".
        var kept = Path.Combine(folder, SafeFile.UnreadableFolder);
        Assert.False(Directory.Exists(Path.Combine(folder, "Storage")));
        Assert.Empty(Directory.GetFiles(folder));
        // The chunk files are written with a space after the colon, unlike the compact snapshots.
        Assert.Contains("\"count\": 5", File.ReadAllText(Path.Combine(kept, "Storage.1", "stages", "LOC_A.json")));
        Assert.Contains("\"10\"", File.ReadAllText(Path.Combine(kept, "Storage.1", "data-version.json")));
        Assert.Equal(profile, File.ReadAllBytes(Path.Combine(kept, "data_String.dat.1")));
        Assert.Contains(engine.Logged, entry => entry.Message.Contains(Path.Combine(kept, "Storage.1")));
        Assert.Contains(engine.Logged, entry => entry.Message.Contains(Path.Combine(kept, "data_String.dat.1")));
        Assert.Null(Open().TakeSnapshot(withCacheSave: false).Values.FirstOrDefault());
    }

    [Fact]
    public void A_purge_that_stops_half_way_leaves_no_chunk_without_the_version_that_purges_it_again()
    {
        var storage = Open();
        storage.CacheChunk(new DataVersionChunk { dataVersion = "10" });
        storage.SafeLoadChunk<Note>(Note.Key);
        storage.SafeLoadChunk<Tally>(Tally.Key);
        storage.SaveAll();
        // Pinned until the test returns. It is unpinned before the class deletes its folder, which
        // would otherwise fail on this file.
        using var stuck = StuckFile.Pin(NotePath, folder);

        try
        {
            // May throw or may succeed, depending on whether the pinned file stops it; the check
            // below holds for both outcomes.
            storage.ClearStorage();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // As a crash half-way would.
        }

        var left = Directory.Exists(Path.Combine(folder, "Storage"))
            ? Directory.GetFiles(Path.Combine(folder, "Storage"), "*.json", SearchOption.AllDirectories)
            : [];
        // Either no chunk is left or the version chunk is still among them. The version must
        // therefore not be removed ahead of the others, since it is what gets the remains purged
        // on a later start.
        Assert.True(
            left.Length == 0 || File.Exists(Path.Combine(folder, "Storage", "data-version.json")),
            $"The chunks {string.Join(", ", left.Select(Path.GetFileName))} were left without their version."
        );
    }

    private string NotePath => Path.Combine(folder, "Storage/stages/LOC_A.json");

    private string TallyPath => Path.Combine(folder, "Storage", Tally.Key + ".json");

    private DataStorage Open() => new(new FileStoragePersistence(Path.Combine(folder, "Storage"), "json"));

    /// <summary>
    /// Changes the cached chunks only; nothing reaches the disk until the caller saves.
    /// </summary>
    private static void Count(DataStorage storage, int count)
    {
        storage.LoadChunk<Tally>(Tally.Key).count = count;
        storage.LoadChunk<Note>(Note.Key).count = count;
    }

    private void Save(params int[] counts)
    {
        foreach (var count in counts)
        {
            // A fresh storage for each count makes it a save of its own: Save(1, 2) leaves 2 in
            // the file and 1 in ".prev", while Save(1) leaves no ".prev" at all.
            Open().SaveChunk(new Note { count = count });
        }
    }

    private sealed class Note : DataChunk
    {
        public const string Key = "stages/LOC_A";

        [JsonPropertyName("count")]
        public int count;

        public override string ContractKey => Key;

        /// <summary>
        /// Applies to a chunk that SafeLoadChunk creates. A default of 10 stands apart from the
        /// small counts that tests save, so a chunk lost and made anew is noticed.
        /// </summary>
        public override void InitializeDefaults() => count = 10;
    }

    private sealed class Tally : DataChunk
    {
        public const string Key = "tally";

        [JsonPropertyName("count")]
        public int count;

        public override string ContractKey => Key;
    }

    /// <summary>A file that no one may delete while it is pinned, not even the owner of every file.</summary>
    private sealed class StuckFile(string path, string dataFolder) : IDisposable
    {
        public static StuckFile Pin(string path, string dataFolder)
        {
            var stuck = new StuckFile(path, dataFolder);
            stuck.Set(isStuck: true);
            return stuck;
        }

        public void Dispose() => Set(isStuck: false);

        /// <summary>Where the file has gone since, as into the folder of unreadable files, it is found there.</summary>
        private void Set(bool isStuck)
        {
            var found = File.Exists(path)
                ? path
                : Directory.EnumerateFiles(dataFolder, Path.GetFileName(path), SearchOption.AllDirectories).First();
            // A privileged user may delete files whatever the permissions say, so there the file
            // itself is made immutable. For others it is enough to take away the right to write to
            // its folder, which Unix asks for when an entry is removed or renamed; unpinning gives
            // the owner full rights again.
            if (Environment.IsPrivilegedProcess)
            {
                Run("chattr", isStuck ? "+i" : "-i", found);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(
                    Path.GetDirectoryName(found)!,
                    isStuck ? UnixFileMode.UserRead | UnixFileMode.UserExecute : (UnixFileMode)0b111_000_000
                );
            }
        }

        private static void Run(string program, params string[] arguments)
        {
            using var process = System.Diagnostics.Process.Start(program, arguments);
            process.WaitForExit();
            // A pin that did not take would let the test pass without testing anything, so a
            // failed command fails the test.
            Assert.Equal(0, process.ExitCode);
        }
    }

    private sealed class Extra : DataChunk
    {
        public const string Key = "extra";

        public override string ContractKey => Key;
    }
}
