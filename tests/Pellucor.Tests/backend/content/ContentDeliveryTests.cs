/*
 * Checks pieces of content delivery one at a time: how failures are classed, how sizes and
 * statistics are written, how a throttled handler sleeps and how files are sorted into bundles.
 * The tests share no state. Time in the statistic and throttling tests comes from the engine or a
 * manual clock, so the expected speeds and sleeps are exact. The last two tests publish or pack
 * content into a loopback server's folder, and the last one also downloads it and compares it with
 * the local assets.
 */
namespace Pellucor.Tests.Backend;

public sealed class ContentDeliveryTests
{
    /// <summary>
    /// Each row holds a failure, the exact class it must become and the end of the message. In the
    /// first row the inner RemoteDownloadException decides both class and text, while a bare
    /// IOException becomes a plain Exception.
    /// </summary>
    public static TheoryData<Exception, Type, string> Failures =>
        new()
        {
            { new IOException("a", new RemoteDownloadException("b")), typeof(RemoteDownloadException), "b (0)" },
            { new RemoteDownloadException("a"), typeof(RemoteDownloadException), "a (1)" },
            { new AssetOperationException("a"), typeof(RemoteDownloadException), "a (2)" },
            { new AssetProviderException("a", new AssetLocation("k")), typeof(Exception), "с ключом k" },
            { new UnknownAssetKeyException("k"), typeof(InvalidGuidAddressableException), "with key k" },
            { new IOException(), typeof(Exception), "(3)" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Only_failures_that_may_pass_count_as_remote(Exception failure, Type kind, string ending)
    {
        var interpreted = new AddressableExceptionInterpreter().InterpretException(failure);

        // IsType accepts no subclass, so a row that expects Exception fails if a
        // RemoteDownloadException comes back.
        Assert.IsType(kind, interpreted);
        Assert.EndsWith(ending, interpreted.Message);
    }

    /// <summary>
    /// The unit changes at 1000 but the division is by 1024: 1536 bytes give 1.5 KB, and 1000 bytes
    /// give 0.98, which is rounded to 1.0 KB.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0 bytes")]
    [InlineData(999, "999.0 bytes")]
    [InlineData(1000, "1.0 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(1048576, "1.0 MB")]
    [InlineData(-2048, "-2.0 KB")]
    public void Sizes_are_written_for_people(long bytes, string text) =>
        Assert.Equal(text, MathUtil.ByteSizeToNotationWithSuffix(bytes, 1));

    [Fact]
    public void A_running_statistic_tells_speed_time_and_progress()
    {
        using var engine = new TestEngine();
        var statistic = new AddressableDownloadStatistic(new HashSet<string> { "a" }, ["b"], 8192, 2);
        statistic.Start();
        statistic.SetDownloadedBytes(2048);
        statistic.SetOperationPercentComplete(0.259f);
        engine.Run(2.5f);

        // Fractions are cut off: 0.259 becomes 25 percent and 2.5 seconds become 2. The speed uses
        // the whole seconds too, 2048 / 2 = 1024 bytes, or 1.0 KB/s, and the progress is 2048 /
        // 8192 = 25%.
        Assert.Equal(
            """{"keys":["a"],"downloaded_size":"2.0 KB","total_size":"8.0 KB","retry":2,"operation_percent":25,"""
                + "\"bundles_count\":1,\"speed\":\"1.0 KB/s\",\"time\":\"00:00:02\",\"progress\":\"25%\"}",
            GameJson.Serialize(statistic)
        );
    }

    /// <summary>
    /// The allowance grows a whole second at a time. With a limit of 1000 and 250 ms gone, 1000
    /// bytes pass freely, and one more byte sleeps the 750 ms left of that second. At 2250 ms, in
    /// the third second, 3000 bytes pass and 3001 sleep 750 ms.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0, 131072, 0)]
    [InlineData(1000, 250, 1000, 0)]
    [InlineData(1000, 250, 1001, 750)]
    [InlineData(1000, 0, 131072, 130000)]
    [InlineData(1000, 2250, 3000, 0)]
    [InlineData(1000, 2250, 3001, 750)]
    [InlineData(-5, 500, 131072, 500)]
    public void A_throttled_download_sleeps_off_its_excess(int limit, int elapsedMs, int bytes, int sleepMs)
    {
        var clock = new ManualClock();
        var slept = 0;
        var budget = new LimitBandwidthResourceProvider(default) { BandwidthLimit = limit };
        // The handler must be made while the clock stands at 0, so that elapsedMs counts as time
        // since its start. Its sleep only adds to a sum, and the test itself never waits.
        var handler = new ThrottledDownloadHandler(budget, clock, milliseconds => slept += milliseconds);
        clock.Milliseconds = elapsedMs;

        handler.ReceiveData(new byte[bytes], bytes);

        Assert.Equal(sleepMs, slept);
    }

    [Fact]
    public void A_rule_by_type_takes_a_file_out_of_its_folder_bundle()
    {
        using var server = new LoopbackBackend();
        // The new rule goes in ahead of stage-*, so it gets the first claim on the parcels.
        var layout = SampleContent.Layout.Replace("bundles:", "bundles:\n  - { name: parcels, types: [Parcel] }");

        var catalog = server.Publish(ContentSource.Empty.With(SampleContent.Files()).With(("bundles.yaml", layout)));

        // The wood held only a parcel, so its bundle disappears; the mine keeps one for its scene.
        Assert.Equal(["parcels", "stage-mine"], catalog.Bundles.Select(bundle => bundle.Name));
        // The folder rule still gives its labels, so a parcel is found by its stage although it
        // lies in another bundle.
        Assert.Equal(["parcels", "stage-mine", "stages"], catalog.Bundles[0].Assets["stages/mine/parcel"]);
    }

    [Fact]
    public void The_games_own_models_are_the_same_from_a_packed_content_server()
    {
        using var server = new LoopbackBackend();
        Assert.Equal(0, Dev.PackCommand.Run(TestEngine.RealContent, server.CdnFolder, TextWriter.Null));
        using var engine = TestEngine.WithRealContent();
        var assets = engine.Engine.Module<AssetSystem>();
        // These are loaded before CdnUrl is set and so come from the local files, as the measure
        // for the delivered ones.
        var local = engine.Await(assets.LoadAssets<Asset>(["models"]).WaitAsync());

        assets.CdnUrl = server.Url + "/cdn";
        engine.AwaitOnline(assets.UpdateCatalogs([Catalog.FileName]).WaitAsync());
        var delivered = engine.AwaitOnline(assets.LoadAssets<Asset>(["models"]).WaitAsync());

        Assert.NotEmpty(local);
        Assert.Equal(local, delivered);
        // Without this request the second set could have been the local one again, and the
        // comparison would prove nothing.
        Assert.Single(server.RequestsTo("/cdn/bundles"));
    }

    /// <summary>
    /// A frequency of 1000 makes one timestamp tick a millisecond, so elapsed times follow
    /// Milliseconds exactly.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public long Milliseconds { get; set; }

        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Milliseconds;
    }
}
