/*
 * Downloads bundles from a loopback server into a rig's data folder and checks what is requested,
 * cached, logged and reported. The server publishes the mine's parcel with weight 10 while the rig
 * ships it with weight 1, so a weight tells which copy was loaded. Apart from the test of unsound
 * catalogs, each test calls FetchCatalog before it downloads, by label through Download or by key
 * through WeightOf. Server faults are set up after that call, so that they hit the bundles and not
 * the catalog. A second rig on the same DataFolder plays the part of a restarted game.
 */
using System.IO.Compression;

namespace Pellucor.Tests.Backend;

public sealed class ContentDownloadTests : IDisposable
{
    private const string Bundles = "/cdn/bundles";
    private const string Mine = "stages/mine/parcel";

    private readonly LoopbackBackend server = new();
    /// <summary>
    /// Tests take Bundles[0] to be the mine's bundle, for its size and its hash.
    /// </summary>
    private readonly Catalog catalog;
    private readonly BackendRig rig;

    public ContentDownloadTests()
    {
        catalog = server.Publish(BackendRig.ContentWith(SampleContent.Files(mineWeight: 10)));
        rig = new BackendRig(server, null, SampleContent.Files());
    }

    /// <summary>
    /// The folder is read anew at each use. GetFiles throws if it does not exist, so use this only
    /// once a catalog or bundle has been stored.
    /// </summary>
    private string[] CachedBundles => Directory.GetFiles(Path.Combine(rig.DataFolder, "Bundles"), "*.bundle");

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_remote_stage_is_downloaded_once_with_progress_and_two_events()
    {
        rig.FetchCatalog();

        rig.AwaitOnline(Download(rig, ["stage-mine", "no-such-label"]));
        // The bundle is cached by now, so this call must add no request, no report and no
        // analytics event to those of the first.
        rig.AwaitOnline(Download(rig, ["stage-mine"]));

        var size = catalog.Bundles[0].Size;
        Assert.Single(server.RequestsTo(Bundles));
        Assert.Equal(new DownloadStatus(size, size), Assert.Single(rig.ReportedDownloads).DownloadStatus);
        Assert.Collection(
            rig.AnalyticsCalls,
            call => Assert.Equal("SendBundleDownloadStart stage-mine,no-such-label Direct", call),
            call => Assert.StartsWith("SendBundleDownloadComplete stage-mine,no-such-label Direct 1 ", call)
        );
        // The text expects the size in bytes, which holds only while the packed sample stays under
        // 1000 bytes; beyond that it would be written in KB.
        Assert.Contains(
            $$"""Start download content {"keys":["stage-mine","no-such-label"],"total_size":"{{size}}.0 bytes","""
                + "\"retry\":1,\"operation_percent\":0,\"bundles_count\":1}",
            rig.Lines
        );
        Assert.Equal(10, WeightOf(rig, Mine));
    }

    [Fact]
    public void A_restart_uses_the_cache_and_a_changed_catalog_refetches_only_what_changed()
    {
        rig.AwaitOnline(Download(rig.FetchCatalog(), ["stages"]));
        // Clears the first run's requests, so that Traffic shows the restart alone.
        server.ClearRequests();
        using (var restarted = new BackendRig(server, rig.DataFolder, SampleContent.Files()).FetchCatalog())
        {
            Assert.Equal(10, WeightOf(restarted, Mine));
            // The hash has not changed, so neither the catalog itself nor a bundle is fetched
            // again.
            Assert.Equal(["GET /cdn", "GET /cdn/catalog.hash"], server.Traffic);
        }

        // Only the mine's weight differs, so only its bundle gets a new hash and the wood's stays
        // valid.
        var changed = server.Publish(BackendRig.ContentWith(SampleContent.Files(mineWeight: 20)));
        using var updated = new BackendRig(server, rig.DataFolder, SampleContent.Files()).FetchCatalog();
        // Two bundles were cached. Taking the new catalog has already removed the mine's outdated
        // one, before anything is downloaded.
        Assert.Single(CachedBundles);
        updated.AwaitOnline(Download(updated, ["stages"]));

        Assert.Contains(changed.Bundles[0].Hash, Assert.Single(server.RequestsTo(Bundles)).Path);
        Assert.Equal(20, WeightOf(updated, Mine));
    }

    [Fact]
    public void Offline_play_ignores_what_was_downloaded()
    {
        // No Download comes first: loading a key fetches the bundle it needs, as the weight of 10
        // shows.
        Assert.Equal(10, WeightOf(rig.FetchCatalog(), Mine));

        // This rig has no server but shares the folder that holds the downloaded bundle, and still
        // it must load the shipped weight of 1.
        using var offline = new BackendRig(null, rig.DataFolder, SampleContent.Files()).FetchCatalog();

        Assert.Equal(1, WeightOf(offline, Mine));
    }

    [Fact]
    public void A_failed_download_is_tried_again_a_second_after_it_began()
    {
        rig.FetchCatalog();
        // Two refusals make the third attempt succeed. With a second from one start to the next
        // that takes about two seconds, and the limit of 1.99 below leaves room for rounding.
        server.Answer(Bundles, 503, times: 2);
        var start = Time.Now;

        rig.AwaitOnline(Download(rig, ["stage-mine"]));

        Assert.StartsWith("SendBundleDownloadComplete stage-mine Direct 3 ", rig.AnalyticsCalls[^1]);
        Assert.Equal(2, rig.CountLines("Fail download content"));
        Assert.True(Time.Now - start > 1.99f);
    }

    /// <summary>
    /// An error status surfaces as the web request's own failure. A status of 200 with the wrong
    /// body gets further and fails as a bad download.
    /// </summary>
    [Theory]
    [InlineData(500, typeof(WebRequestException))]
    [InlineData(200, typeof(RemoteDownloadException))]
    public void A_bundle_that_never_arrives_whole_is_neither_cached_nor_reported_complete(int status, Type failure)
    {
        rig.FetchCatalog();
        // No number of times is given, so all three attempts get this answer.
        server.Answer(Bundles, status, "not the bundle");

        Assert.Throws(failure, () => rig.AwaitOnline(Download(rig, ["stage-mine"])));

        Assert.Equal(3, server.RequestsTo(Bundles).Length);
        // The Russian text says that the attempts have run out and the request is finished.
        Assert.Equal(1, rig.CountLines("Закончились попытки, запрос завершён"));
        // The one call is the start event; a completion event would make it two.
        Assert.Single(rig.AnalyticsCalls);
        Assert.Empty(CachedBundles);
    }

    /// <summary>
    /// With an announced length the excess can be seen from the headers; without it the bytes must
    /// be counted as they come. The third case sends them through the throttled handler, which has
    /// to keep the same bound.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_bundle_is_taken_no_longer_than_the_catalog_states(bool announcesLength, bool isThrottled)
    {
        var size = catalog.Bundles[0].Size;
        rig.FetchCatalog();
        if (isThrottled)
        {
            // The limit equals the whole flood, so the handler has no reason to sleep and the test
            // stays quick.
            rig.Assets.Provider = new LimitBandwidthResourceProvider(default) { BandwidthLimit = (int)(1000 * size) };
        }

        server.Flood(Bundles, 1000 * size, announcesLength);

        Assert.ThrowsAny<Exception>(() => rig.AwaitOnline(Download(rig, ["stage-mine"])));

        // One line for each attempt: an answer that is too long is tried again like other failed
        // transfers.
        Assert.Equal(3, rig.CountLines($"The answer is longer than {size} bytes"));
        Assert.Empty(CachedBundles);
    }

    [Fact]
    public void A_bundle_that_would_unpack_to_more_than_any_content_is_refused_before_it_is_unpacked()
    {
        // One byte of filler over the limit is enough. The bundle's hash and size match its
        // catalog, so nothing but its unpacked size can get it refused.
        var bomb = PublishWithFiller(Catalog.MaxBundleContentBytes + 1);
        rig.FetchCatalog();

        var failure = Assert.ThrowsAny<Exception>(() => rig.AwaitOnline(Download(rig, ["stage-mine"])));

        Assert.Equal($"The bundle unpacks to more than {Catalog.MaxBundleContentBytes} bytes", failure.Message);
        // A single request shows that this refusal is final, as fetching the same bundle again
        // could not help.
        Assert.Contains(bomb.Hash, Assert.Single(server.RequestsTo(Bundles)).Path);
    }

    [Fact]
    public void A_download_that_fails_without_an_exception_is_not_reported_complete()
    {
        // This provider reports its failure through the handle and throws nothing, so the download
        // manager has to look at the outcome before it sends the completion event.
        rig.FetchCatalog().Assets.Provider = new FailingProvider();

        Assert.Throws<RemoteDownloadException>(() => rig.Await(Download(rig, ["stage-mine"])));

        Assert.Single(rig.AnalyticsCalls);
    }

    [Fact]
    public void A_damaged_cache_heals_itself()
    {
        rig.AwaitOnline(Download(rig.FetchCatalog(), ["stage-mine"]));
        // Both the stored bundle and the stored catalog are spoilt. A weight of 10 after the
        // restart means that both were replaced, since falling back on the shipped files would
        // give 1.
        File.WriteAllText(CachedBundles.Single(), "damaged");
        File.WriteAllText(Path.Combine(rig.DataFolder, "Bundles", Catalog.FileName), "damaged");

        using var restarted = new BackendRig(server, rig.DataFolder, SampleContent.Files()).FetchCatalog();

        Assert.Equal(10, WeightOf(restarted, Mine));
    }

    [Fact]
    public void Two_downloads_share_a_transfer_that_survives_the_cancellation_of_one()
    {
        rig.FetchCatalog();
        using var source = new CancellationTokenSource();
        // Holding back the answer keeps both downloads waiting on the same transfer while one of
        // them is cancelled.
        var stall = server.Stall(Bundles);
        var background = Download(rig, ["stage-mine"], source.Token);
        var direct = Download(rig, ["stage-mine"]);
        // Runs long enough for the two progress lines expected below.
        rig.Run(3.1f);

        // The cancellation must come before the stall ends, or the transfer could finish first and
        // there would be nothing left to cancel.
        source.Cancel();
        stall.Dispose();
        rig.AwaitOnline(direct);

        Assert.True(background.IsCanceled);
        Assert.Single(server.RequestsTo(Bundles));
        Assert.True(rig.CountLines("Progress download content") >= 2);
    }

    /// <summary>
    /// The second body is valid JSON, but its hash, used in a file name, would lead out of the
    /// Bundles folder. The third has a null where a bundle belongs.
    /// </summary>
    [Theory]
    [InlineData(404, "")]
    [InlineData(200, """{"bundles":[{"name":"a","hash":"../../data_SessionData","size":1,"assets":{}}]}""")]
    [InlineData(200, """{"bundles":[null]}""")]
    public void A_missing_or_unsound_catalog_fails_the_update_and_is_not_kept(int status, string body)
    {
        server.Answer("/cdn/catalog.json", status, body);
        rig.Expect("");
        var delivery = rig.Get<ContentDelivery>();
        // The steps of delivery are called one by one here, because the fetch is meant to return
        // false.
        rig.Await(delivery.TryInitialize(default));

        Assert.False(rig.AwaitOnline(delivery.TryFetchContent(default)));

        // Not even the folder may exist, so a restart cannot pick up a rejected catalog.
        Assert.False(Directory.Exists(Path.Combine(rig.DataFolder, "Bundles")));
    }

    [Fact]
    public void The_throttled_provider_delivers_within_its_budget()
    {
        // One byte less than the bundle, so it cannot pass within the first second's allowance and
        // the handler has to sleep.
        var limit = (int)catalog.Bundles[0].Size - 1;
        rig.FetchCatalog().Assets.Provider = new LimitBandwidthResourceProvider(default) { BandwidthLimit = limit };
        server.Answer(Bundles, 503, times: 1);
        // Real time is measured, because the provider's handler really sleeps here. The bound of
        // 0.9 leaves some margin below the full second.
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Assert.Equal(10, WeightOf(rig, Mine));

        Assert.True(watch.Elapsed.TotalSeconds > 0.9);
        Assert.Equal(1, rig.CountLines("Failed to download from " + server.Url));
    }

    /// <summary>Serves the mine's bundle with a file of spaces added, which packs to a few kilobytes for each megabyte.</summary>
    private CatalogBundle PublishWithFiller(long fillerBytes)
    {
        var mine = catalog.Bundles[0];
        var bundlesFolder = Path.Combine(server.CdnFolder, Catalog.BundlesFolder);
        using var packed = new MemoryStream();
        // Disposing the archive writes the zip's directory, so the bytes may be taken only after
        // this block. With leaveOpen the memory stream outlives it.
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var original = new ZipArchive(File.OpenRead(Path.Combine(bundlesFolder, Catalog.FileNameOf(mine))));
            foreach (var entry in original.Entries)
            {
                using var from = entry.Open();
                // A zip being created allows one open entry at a time, so each must be closed
                // before the next is made.
                using var to = archive.CreateEntry(entry.FullName).Open();
                from.CopyTo(to);
            }

            using var filler = archive.CreateEntry("stages/mine/filler.yaml", CompressionLevel.SmallestSize).Open();
            var spaces = new byte[1024 * 1024];
            Array.Fill(spaces, (byte)' ');
            // The last write is cut to what is left: a filler of 1 MiB and 1 byte is written as a
            // full block and then a single byte.
            for (var left = fillerBytes; left > 0; left -= spaces.Length)
            {
                filler.Write(spaces, 0, (int)Math.Min(left, spaces.Length));
            }
        }

        var bytes = packed.ToArray();
        // Hash and size are taken from the new bytes, so that the bundle passes every check made
        // before unpacking.
        var bomb = mine with { Hash = Catalog.HashOf(bytes), Size = bytes.Length };
        File.WriteAllBytes(Path.Combine(bundlesFolder, Catalog.FileNameOf(bomb)), bytes);
        var text = new Catalog([bomb, .. catalog.Bundles.Skip(1)]).ToBytes();
        File.WriteAllBytes(Path.Combine(server.CdnFolder, Catalog.FileName), text);
        // The hash file must match the new catalog text, as clients use it to tell whether the
        // catalog has changed.
        File.WriteAllText(Path.Combine(server.CdnFolder, Catalog.HashFileName), Catalog.HashOf(text));
        return bomb;
    }

    /// <summary>
    /// Only starts the download; the caller must await the task through the rig, which keeps the
    /// game running meanwhile.
    /// </summary>
    private static Task Download(BackendRig game, string[] labels, CancellationToken token = default) =>
        game.Get<AssetsDownloadManager>().Download(labels, token, DownloadType.Direct, game);

    private static int WeightOf(BackendRig game, string key) =>
        game.AwaitOnline(game.Get<IAssetLoader>().LoadAsync<Parcel>(key, default))!.weight;

    private sealed class FailingProvider : BundleProvider
    {
        public override void Provide(ProvideHandle provideHandle) => provideHandle.Fail(new IOException());
    }
}
