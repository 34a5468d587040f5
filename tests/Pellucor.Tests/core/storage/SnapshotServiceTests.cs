/*
 * Checks how saves are sent to a backend and how a downloaded state replaces the local one.
 * Outside plays both the backend and the app's reloader: it keeps an Upload for each state sent,
 * answers downloads from its State and counts reloads. An Upload stays in progress until the test
 * ends it, so a test decides which saves fall into a running upload. Save() caches a version chunk
 * and calls the service, so the version text tells the uploads apart.
 */
namespace Pellucor.Tests.Core;

public sealed class SnapshotServiceTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Outside outside = new();
    private readonly ExceptionNotifier exceptions = new();
    private readonly BackendApiSettings settings = new() { loadingMode = BackendApiSettings.LoadingMode.Develop };
    private readonly DataStorage storage;
    private readonly SnapshotService service;

    public SnapshotServiceTests()
    {
        storage = new DataStorage(new FileStoragePersistence(Path.Combine(engine.DataFolder, "Storage"), "json"));
        service = new SnapshotService(outside, storage, outside, settings, exceptions, CancellationToken.None);
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(Status.Complete)]
    [InlineData(Status.Error)]
    [InlineData(Status.Cancelled)]
    public void Of_the_saves_made_during_an_upload_only_the_last_follows_however_it_ends(Status end)
    {
        // The upload of "a" is still running when "b" and "c" are saved, so "c" replaces "b" as
        // the one that waits.
        Save("a", "b", "c");

        outside.Uploads[0].End(end);
        // The follow-up must already exist when the End call above returns, or this index would be
        // out of range.
        outside.Uploads[1].End(end);
        Save("d");

        Assert.Equal([StateOf("a"), StateOf("c"), StateOf("d")], outside.Uploads.Select(upload => upload.Payload));
        Assert.True(outside.Uploads[0].IsDisposed);
    }

    [Fact]
    public void A_save_replaces_an_upload_that_has_timed_out()
    {
        Save("a");
        // Only the status changes; the task stays incomplete, so the service has to look at the
        // status to find out.
        outside.Uploads[0].Status = Status.Timeout;

        Save("b");

        Assert.Equal([Status.Cancelled, Status.Processing], outside.Uploads.Select(upload => upload.Status));
    }

    [Fact]
    public void Offline_a_save_is_written_and_no_snapshot_is_made_for_it()
    {
        settings.loadingMode = BackendApiSettings.LoadingMode.Offline;
        Save("offline");
        // A new storage reads the file itself, since the first one still has the chunk in its
        // cache.
        var written = new DataStorage(new FileStoragePersistence(Path.Combine(engine.DataFolder, "Storage"), "json"))
            .LoadChunk<DataVersionChunk>(new DataVersionChunk().ContractKey)
            .dataVersion;

        // The service holds this same settings object and must read the mode at each save, not
        // once when built.
        settings.loadingMode = BackendApiSettings.LoadingMode.Develop;
        Save("online");

        Assert.Equal("offline", written);
        Assert.Equal([StateOf("online")], outside.Uploads.Select(upload => upload.Payload));
    }

    [Theory]
    [InlineData("""{"data-version":{"dataVersion":"remote"}}""", "remote", 1)]
    [InlineData("", "local", 0)]
    [InlineData("""{"../escape":{}}""", "local", 0)]
    public void Only_a_sound_download_reloads_and_replaces_the_save(string state, string version, int reloads)
    {
        engine.Expect(nameof(SnapshotService));
        Save("local");
        outside.State = state;

        // GetState returns a finished task, so the outcome can be checked as soon as Load returns.
        // The refused answers are an empty one and one whose key leads out of the storage folder.
        service.Load();

        Assert.Equal(reloads, outside.Reloads);
        Assert.Equal(StateOf(version), storage.TakeSnapshotJson(withCacheSave: true, useFormatting: false));
    }

    private static string StateOf(string version) => $$$"""{"data-version":{"dataVersion":"{{{version}}}"}}""";

    private void Save(params string[] versions)
    {
        foreach (var version in versions)
        {
            storage.CacheChunk(new DataVersionChunk { dataVersion = version });
            service.Save();
        }
    }

    private sealed class Outside : IBackendStateApi, IAppReloader
    {
        public List<Upload> Uploads { get; } = [];

        public string? State { get; set; }

        public int Reloads { get; private set; }

        public void Reload() => Reloads++;

        public Task<string?> GetState(CancellationToken token) => Task.FromResult(State);

        public IRequestHandler SaveState(string gameState, CancellationToken token)
        {
            Uploads.Add(new Upload(gameState));
            return Uploads[^1];
        }
    }

    private sealed class Upload(string payload) : IRequestHandler
    {
        private readonly TaskCompletionSource<IResponse> completion = new();

        public string Payload => payload;

        public Status Status { get; set; } = Status.Processing;

        public bool IsDisposed { get; private set; }

        public bool IsSuccess => Status == Status.Complete;

        public Task<IResponse> CompleteTask => completion.Task;

        public void Cancel() => End(Status.Cancelled);

        public void Dispose() => IsDisposed = true;

        public void End(Status status)
        {
            // The status is set first because completing the task can run the service's
            // continuation inside this call, and that may read the status. The TrySet methods let
            // a finished upload be ended again without an exception.
            Status = status;
            _ = status switch
            {
                Status.Cancelled => completion.TrySetCanceled(),
                Status.Error => completion.TrySetException(new IOException("refused")),
                _ => completion.TrySetResult(null!),
            };
        }
    }
}
