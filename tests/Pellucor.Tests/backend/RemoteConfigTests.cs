/*
 * Checks how remote configs are fetched, completed from defaults, stored and replaced. Each test
 * sets what the loopback server delivers and calls Load, which asks for version 1.0 and waits for
 * the result. A second rig on the same data folder plays the part of a restarted game.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Backend;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Differs from the defaults in rewardedEnabled, and its timeout of 7 shows later which set is
    /// in force.
    /// </summary>
    private const string AdsOff = """{"adsConfig":{"adEnabled":true,"rewardedEnabled":false,"timeoutMS":7}}""";

    private readonly LoopbackBackend server = new();
    private readonly BackendRig rig;

    public RemoteConfigTests() => rig = new BackendRig(server).OpenSession();

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Without_a_delivery_the_defaults_hold()
    {
        server.Answer("/game/config", 500);

        var configs = Load(rig);

        Assert.Equal("", configs.hashCode);
        Assert.True(configs.GetConfig<AdsRemoteRuntimeConfig>() is { adEnabled: true, rewardedEnabled: true });
    }

    [Fact]
    public void A_delivered_set_is_completed_from_the_defaults_and_kept_until_its_hash_changes()
    {
        server.SetConfig("abc", AdsOff);
        // The delivery holds only the ads config; this one is filled in from the defaults.
        Assert.False(Load(rig).GetConfig<AnalyticsRemoteRuntimeConfig>().sendPerformance);
        rig.Get<IDataStorage>().SaveAll();

        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(rig.DataFolder, "Storage", "remote-configs.json")))!;
        Assert.Equal("abc", (string?)file["hash-code"]);
        Assert.Equal("type", file["configs"]![0]!.AsObject().First().Key);
        Assert.Contains("GET /game/config/1.0/user-1", server.Traffic);

        using var restarted = new BackendRig(server, rig.DataFolder).OpenSession();
        // The hash differs from the stored one only in case and counts as the same, so the new
        // content is ignored and the timeout stays 7.
        server.SetConfig("ABC", """{"analyticsConfig":{"sendPerformance":true}}""");
        Assert.True(Load(restarted).GetConfig<AdsRemoteRuntimeConfig>() is { rewardedEnabled: false, timeoutMS: 7 });

        server.SetConfig("new", """{"analyticsConfig":{"sendPerformance":true}}""");
        var configs = Load(restarted);
        Assert.True(configs.GetConfig<AnalyticsRemoteRuntimeConfig>().sendPerformance);
        // A new set replaces the old one whole: ads are missing from it and return to their
        // default, not to the stored false.
        Assert.True(configs.GetConfig<AdsRemoteRuntimeConfig>().rewardedEnabled);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("""{"1.0":null}""")]
    [InlineData("""{"1.0":"not json"}""")]
    [InlineData("""{"1.0":"{\"weatherConfig\":{}}"}""")]
    [InlineData("""{"1.0":"{\"adsConfig\":5}"}""")]
    [InlineData("""{"1.0":"{\"adsConfig\":{\"timeoutMS\":\"soon\"}}"}""")]
    [InlineData("""{"1.0":"{\"adsConfig\":{},\"adsConfig\":{}}"}""")]
    public void A_bad_set_leaves_the_stored_one_in_force(string settings)
    {
        server.SetConfig("good", AdsOff);
        Load(rig);
        // The settings go in unquoted, as raw JSON. The new hash makes sure the set is looked at
        // and not skipped as already known.
        server.Config = $$"""{"configHash":"bad","settings":{{settings}}}""";

        var configs = Load(rig);

        Assert.Equal(("good", 7), (configs.hashCode, configs.GetConfig<AdsRemoteRuntimeConfig>().timeoutMS));
        // Each bad set costs one warning and no exception.
        Assert.Single(rig.Logged, entry => entry.Level == LogLevel.Warning);
    }

    private static RemoteConfigsAggregator Load(BackendRig game) =>
        game.AwaitOnline(game.Get<IRemoteConfigsService>().LoadConfigs("1.0", default));
}
