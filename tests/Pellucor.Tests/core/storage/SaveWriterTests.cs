/*
 * Checks saves that a SaveWriter carries out on its own thread while the test's thread plays the
 * game. The storage writes through HeldDisk, which passes calls on to real files but can block a
 * write, refuse one or limit its size. A typical test holds the disk, saves, looks at what the
 * storage claims meanwhile, then releases the disk and waits for the writes. Reports of failures
 * arrive only as the engine steps, so tests that expect one run frames through StepUntil.
 * Reopened() reads the files through a new storage without a writer, which shows what truly
 * landed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Serialization;

namespace Pellucor.Tests.Core;

/// <summary>Saves written behind the game while it plays, on a disk that the test can hold and make refuse a write.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly SaveWriter writer = new();
    private readonly SaveFileReports reports = new();
    private readonly HeldDisk disk;
    private readonly DataStorage storage;

    public SaveWriterTests()
    {
        disk = new HeldDisk(new FileStoragePersistence(StorageFolder, "json", reports, writer));
        storage = new DataStorage(disk, reports, writer);

        // The first snapshot reads the disk; later ones are kept up with each write.
        storage.TakeSnapshot(withCacheSave: false);
    }

    private string StorageFolder => Path.Combine(engine.DataFolder, "Storage");

    public void Dispose()
    {
        // The disk must be open before the writer is disposed, because disposing waits for pending
        // writes and a held one would block it until the hold times out. The disk's event goes
        // only after the writer that may be waiting on it.
        disk.Release();
        writer.Dispose();
        disk.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void A_save_in_play_does_not_wait_for_the_disk_and_its_snapshot_already_holds_it()
    {
        // The profile does not pass through HeldDisk. Its file is missing during the hold only
        // because its write queues behind the chunk's in the same writer.
        var profile = new PersistentStorage<string>(engine.DataFolder, reports, writer);
        disk.Hold();
        storage.CacheChunk(new Note("stages/LOC_A") { count = 1 });
        storage.SaveAll();
        profile.SaveData("seen");
        var snapshot = storage.TakeSnapshotJson(withCacheSave: true, useFormatting: false);
        // Both files are looked up before the release; afterwards the writer could land them at
        // any moment.
        var wasOnDisk = (File.Exists(NotePath("stages/LOC_A")), File.Exists(ProfilePath));
        disk.Release();
        writer.WaitForWrites();

        Assert.Equal((false, false), wasOnDisk);
        Assert.Contains("\"count\":1", snapshot);
        Assert.Equal(Reopened().TakeSnapshotJson(withCacheSave: false, useFormatting: false), snapshot);
        Assert.Equal("seen", profile.LoadData());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, disk.WritingThreads);
    }

    /// <summary>
    /// The keys mix plain names, nested folders and names that sort closely, such as "a-b" beside
    /// "a". The last key repeats an earlier one, so that a chunk already listed is updated as well
    /// as added.
    /// </summary>
    [Theory]
    [InlineData("b", "a-b", "a", "stages/x", "stages/a-b", "stages/a", "zones/q", "deep/er/z", "b")]
    [InlineData("stages/x", "a", "zones/q", "stages/x", "a")]
    public void A_snapshot_taken_before_the_writes_land_lists_the_files_as_the_disk_then_does(params string[] keys)
    {
        foreach (var key in keys)
        {
            var note = storage.SafeLoadChunk<Note>(key);
            // A note made by the parameterless constructor has an empty key, and ContractKey
            // returns that field, so it must be set before the note is saved.
            note.key = key;
            note.count++;
            var snapshot = storage.TakeSnapshotJson(withCacheSave: true, useFormatting: false);
            writer.WaitForWrites();

            Assert.Equal(Reopened().TakeSnapshotJson(withCacheSave: false, useFormatting: false), snapshot);
        }
    }

    [Fact]
    public void A_refused_write_behind_the_game_drops_the_saves_after_it_is_reported_and_the_next_save_writes_it_all()
    {
        var profile = new PersistentStorage<string>(engine.DataFolder, reports, writer);
        var (first, second) = (new Note("stages/LOC_A") { count = 1 }, new Note("tally") { count = 1 });
        storage.CacheChunk(first);
        storage.CacheChunk(second);
        storage.SaveAll();
        // The second save brings ".prev" level with the file, so both notes start with nothing
        // left to write.
        storage.SaveAll();
        writer.WaitForWrites();
        disk.Hold();
        disk.RefuseNext();

        first.count = 2;
        storage.SaveAll();
        // Nothing has changed since the save before it, yet that save has not landed, so this one
        // must not take the note as written.
        storage.SaveAll();
        profile.SaveData("seen");
        second.count = 2;
        storage.SaveAll();
        disk.Release();
        // The release lets the refused write fail on the writer's thread; the frames run here
        // carry the report to the main thread.
        StepUntil(() => reports.Reported.Count > 0);
        var afterFailure = (CountOnDisk("stages/LOC_A"), CountOnDisk("tally"), File.Exists(ProfilePath));
        // The profile's file is absent at this point, so "seen" can only come from the data still
        // owed to the disk.
        var profileOwed = profile.LoadData();
        storage.SaveAll();
        writer.WaitForWrites();

        Assert.Equal(SaveFileProblem.Unwritable, Assert.Single(reports.Reported));
        Assert.Contains(engine.Logged, entry => entry.Message.Contains("stages/LOC_A", StringComparison.Ordinal));
        Assert.Equal((1, 1, false), afterFailure);
        Assert.Equal("seen", profileOwed);
        Assert.Equal((2, 2), (CountOnDisk("stages/LOC_A"), CountOnDisk("tally")));
        Assert.Equal("seen", profile.LoadData());
    }

    [Fact]
    public void On_a_slow_disk_a_save_that_waits_behind_another_takes_in_every_save_after_it()
    {
        var (quests, enemies, profile) = (new Note("quest-state"), new Note("stages/LOC_A"), new Note("profile"));
        storage.CacheChunk(quests);
        storage.CacheChunk(enemies);
        disk.Hold();
        quests.count = 1;
        storage.SaveAll();
        // The first save must have entered the disk before the others are made. Otherwise they
        // could merge into it and the count of writes would be 1.
        StepUntil(() => disk.Writes == 1);

        for (var kill = 2; kill <= 8; kill++)
        {
            quests.count = kill;
            // Adds 1 for the odd kills 3, 5 and 7, which gives the 3 expected below, while the
            // quests end at 8.
            enemies.count += kill % 2;
            storage.SaveAll();
        }

        profile.count = 1;
        storage.SaveChunk(profile);
        var snapshot = storage.TakeSnapshotJson(withCacheSave: false, useFormatting: false);
        disk.Release();
        writer.WaitForWrites();
        // Counted before the extra save below: one write for the held save, and one for the seven
        // saves of the loop and the profile together.
        var writes = disk.Writes;
        // The merged write left the first save's count of 1 in ".prev". Another save brings
        // ".prev" up to 8, which shows that the storage still knew the two files differed.
        storage.SaveAll();
        writer.WaitForWrites();

        Assert.Equal(2, writes);
        Assert.Equal((8, 3, 1), (CountOnDisk("quest-state"), CountOnDisk("stages/LOC_A"), CountOnDisk("profile")));
        Assert.Equal(Reopened().TakeSnapshotJson(withCacheSave: false, useFormatting: false), snapshot);
        Assert.Equal(File.ReadAllText(NotePath("quest-state")), File.ReadAllText(NotePath("quest-state") + ".prev"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_refused_save_a_nearly_full_disk_takes_the_chunks_that_changed_as_soon_as_they_fit(
        bool isReadAtStart
    )
    {
        // The stage's 4000 letters alone exceed the room of 1000 set below, so a save fits only if
        // it leaves the stage out.
        var (quests, stage) = (new Note("quest-state"), new Note("stages/LOC_A") { text = new string('x', 4000) });
        var saving = isReadAtStart ? Reopened() : storage;
        saving.CacheChunk(quests);
        saving.CacheChunk(stage);
        saving.SaveAll();
        saving.SaveAll();
        writer.WaitForWrites();
        if (isReadAtStart)
        {
            // As the game starts on a save, whose first save after it writes every chunk it read.
            (quests, stage) = (storage.LoadChunk<Note>("quest-state"), storage.LoadChunk<Note>("stages/LOC_A"));
            (quests.key, stage.key) = ("quest-state", "stages/LOC_A");
        }

        disk.RefuseNext();
        disk.Room = 1000;

        quests.count = 1;
        storage.SaveAll();
        StepUntil(() => reports.Reported.Count > 0);
        // This save must carry the quests alone. If the refusal made the storage write all its
        // chunks again, the unchanged stage would push it over the limit and the quests would stay
        // unsaved.
        quests.count = 2;
        storage.SaveAll();
        writer.WaitForWrites();

        Assert.Equal(2, CountOnDisk("quest-state"));
        Assert.Equal(4000, Reopened().LoadChunk<Note>("stages/LOC_A").text.Length);
        // One such entry means that only the first save failed and the second went through at
        // once.
        Assert.Single(
            engine.Logged,
            entry => entry.Message.StartsWith("Не удалось сохранить", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_damaged_list_that_a_write_behind_the_game_finds_is_told_on_the_main_thread()
    {
        // The bag can take entries from several threads, since a report raised on the wrong one is
        // just what the test has to catch.
        var tellingThreads = new ConcurrentBag<int>();
        reports.FirstReported += _ => tellingThreads.Add(Environment.CurrentManagedThreadId);
        // The constructor's snapshot has already read the folder, so this list is first met by the
        // write that SaveAll hands to the writer.
        File.WriteAllText(StorageFolder + ".commit", "tally\n");
        storage.CacheChunk(new Note("tally") { count = 1 });

        storage.SaveAll();
        StepUntil(() => !tellingThreads.IsEmpty);
        writer.WaitForWrites();

        Assert.Equal([Environment.CurrentManagedThreadId], tellingThreads);
        Assert.Equal(SaveFileProblem.Unreadable, Assert.Single(reports.Reported));
        Assert.Contains(engine.Logged, entry => entry.Message.Contains("Storage.commit", StringComparison.Ordinal));
        Assert.Equal(1, CountOnDisk("tally"));
    }

    [Theory]
    [InlineData(Moment.InTheBackground)]
    [InlineData(Moment.AfterQuitting)]
    [InlineData(Moment.AfterTheWriterIsDisposed)]
    public void Leaving_play_waits_for_the_writes_behind_the_game_and_a_save_out_of_play_is_on_the_disk_when_it_returns(
        Moment moment
    )
    {
        // No stage saves here, as between two stages: the writer itself must wait.
        var note = new Note("stages/LOC_A") { count = 2 };
        storage.CacheChunk(note);
        disk.Hold();
        storage.SaveAll();
        // The disk opens only after Leave has begun to wait. If leaving play did not wait, the
        // note would not yet be on the disk when it is read below.
        var release = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(200));
            disk.Release();
        });
        release.Start();
        Leave(moment);
        var afterLeaving = CountOnDisk("stages/LOC_A");
        release.Join();
        // Forgets the writer's thread, so that the bag then holds only the thread of the last
        // save.
        disk.WritingThreads.Clear();

        note.count = 3;
        // No wait follows. Out of play the write must be over when SaveAll returns, and must have
        // run on the calling thread.
        storage.SaveAll();

        Assert.Equal(2, afterLeaving);
        Assert.Equal(3, CountOnDisk("stages/LOC_A"));
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(disk.WritingThreads));
    }

    public enum Moment
    {
        InTheBackground,
        AfterQuitting,
        AfterTheWriterIsDisposed,
    }

    private void Leave(Moment moment)
    {
        switch (moment)
        {
            case Moment.InTheBackground:
                engine.Engine.SetFocus(false);
                break;
            case Moment.AfterQuitting:
                engine.Engine.Quit();
                break;
            default:
                // Dispose of the test class disposes the writer once more, so a second call must
                // do no harm.
                writer.Dispose();
                break;
        }
    }

    /// <summary>Runs frames until the writer's thread, however busy the machine, has done what the condition waits for.</summary>
    private void StepUntil(Func<bool> condition)
    {
        // The time limit makes a condition that never comes true fail the test instead of hanging
        // it.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The writer's thread did not get that far.");
            engine.Step();
            Thread.Yield();
        }
    }

    /// <summary>
    /// The name carries the stored type, String, as PersistentStorage&lt;string&gt; writes it.
    /// </summary>
    private string ProfilePath => Path.Combine(engine.DataFolder, "data_String.dat");

    private string NotePath(string key) => Path.Combine(StorageFolder, key + ".json");

    /// <summary>
    /// Reads through a new storage, because the one under test would answer from its cache.
    /// </summary>
    private int CountOnDisk(string key) => Reopened().LoadChunk<Note>(key).count;

    private DataStorage Reopened() => new(new FileStoragePersistence(StorageFolder, "json"));

    private sealed class Note() : DataChunk
    {
        public string key = "";

        [JsonPropertyName("count")]
        public int count;

        [JsonPropertyName("text")]
        public string text = "";

        public Note(string key)
            : this() => this.key = key;

        public override string ContractKey => key;
    }

    /// <summary>The chunk files, with writes that can be held back or refused once, as a full disk does.</summary>
    private sealed class HeldDisk(IDataPersistence files) : IDataPersistence, IDisposable
    {
        /// <summary>
        /// A test that never releases the disk ends in a TimeoutException on the writing thread
        /// instead of a deadlock.
        /// </summary>
        private static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(30);

        private readonly ManualResetEventSlim open = new(initialState: true);
        /// <summary>
        /// Set on the test's thread and read on the writer's, hence volatile.
        /// </summary>
        private volatile bool isRefusing;
        private int writes;

        /// <summary>The most that one save may write, as on a nearly full disk; unbounded when null.</summary>
        public int? Room { get; set; }

        /// <summary>How many saves have been given to the disk, counted as each starts.</summary>
        public int Writes => Volatile.Read(ref writes);

        public ConcurrentBag<int> WritingThreads { get; } = [];

        public void Hold() => open.Reset();

        public void Release() => open.Set();

        public void RefuseNext() => isRefusing = true;

        public void Dispose() => open.Dispose();

        public bool ChunkExists(string key) => files.ChunkExists(key);

        public void CreateChunk(string key, string text) => files.CreateChunk(key, text);

        public void SaveChunk(string key, string text) => Write(text.Length, () => files.SaveChunk(key, text));

        public void SaveChunks(IReadOnlyDictionary<string, string> chunks) =>
            Write(chunks.Values.Sum(text => text.Length), () => files.SaveChunks(chunks));

        public string LoadChunk(string key) => files.LoadChunk(key);

        public IReadOnlyCollection<(string Directory, Dictionary<string, string?> Files)> GetChunks() =>
            files.GetChunks();

        public void SetChunks(IReadOnlyDictionary<string, string> chunks) => files.SetChunks(chunks);

        public void ReplaceChunks(IReadOnlyDictionary<string, string> chunks, Action beforeSwap) =>
            files.ReplaceChunks(chunks, beforeSwap);

        public void SetAside(string key, Exception reason) => files.SetAside(key, reason);

        public void ClearChunks() => files.ClearChunks();

        /// <summary>
        /// The thread and the count are recorded before the wait, so a test can see that a save has
        /// reached the held disk. The length is in characters, summed over the chunks of one save.
        /// </summary>
        private void Write(int length, Action write)
        {
            WritingThreads.Add(Environment.CurrentManagedThreadId);
            Interlocked.Increment(ref writes);
            if (!open.Wait(LongestHold))
            {
                throw new TimeoutException("The disk was held for too long.");
            }

            // Checked after the wait, so a refusal asked for during a hold still strikes the held
            // write. With Room null the comparison is false and sets no limit. The flag is cleared
            // as it is used, so the next write succeeds if it fits.
            if (isRefusing || length > Room)
            {
                isRefusing = false;
                throw new IOException("No space left on device");
            }

            write();
        }
    }
}
