/*
 * Tests rewarded ads, banners and interstitials, from the request entity to the reward and the
 * analytics events. Most tests run the whole game against a loopback backend, either with the
 * built-in placeholder ads or, through StartScripted, with a ScriptedAdNetwork whose ads end when
 * the test says so. RequestSkip puts an ad request for a timer into the world, and the timer's
 * remaining time then shows whether the ad has paid. The last two tests run the reward systems by
 * hand in a world of their own, without the game.
 */
namespace Pellucor.Tests.Analytics;

public sealed class RewardedAdTests : IDisposable
{
    private const string CloseAdButton = "PlaceholderAd/Close";
    private const float ConstructionTime = 6000f;

    private readonly LoopbackBackend server = new();
    /// <summary>
    /// Belongs to the test and not to a game, so the same network serves the game before and after
    /// a relaunch.
    /// </summary>
    private readonly ScriptedAdNetwork network = new();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(true, "Success", 1500f)]
    [InlineData(false, "Aborted", 0f)]
    public void The_placeholder_pauses_the_game_and_pays_only_when_watched_to_its_end(
        bool isWatched,
        string result,
        float skipped
    )
    {
        using var game = OnlineGame.Start(server);
        var timer = StartTimer(game);
        var request = RequestSkip(game, timer);
        // Long enough for the ad to be on screen, but not for it to reach its end.
        game.Run(4f);
        Assert.True(game.Resolve<IPauseService>().IsPaused);

        if (!isWatched)
        {
            game.Click(CloseAdButton);
        }

        game.RunUntil(() => !request.IsAlive);
        game.Step(3);

        // A watched ad takes 25% of 6000 s off, which leaves 4500 s. The timer is paused, so no
        // passing time blurs the comparison.
        Assert.Equal(ConstructionTime - skipped, timer.Get<Timer>().remainTime);
        Assert.False(game.Resolve<IPauseService>().IsPaused || game.IsUiShown(CloseAdButton));
        Assert.True(game.Resolve<IAdsService>().IsRewardedLoaded);
        // The placeholder reports its revenue event with a payout of zero, also when the ad is
        // closed early.
        Assert.Equal(0f, (float)game.AwaitEvents(server, "Ad Revenue")[0]["netPayout"]!);
        var watch = game.AwaitEvents(server, "Ad Watch")[0];
        // The position (1.5, 7, -0.5) is reported as x and z in thousandths.
        Assert.Equal($"{result} SkipTimer 1500:-500", $"{watch["result"]} {watch["origin"]} {watch["coordinates"]}");
    }

    [Fact]
    public void Revenue_adds_up_across_runs_while_the_depth_starts_again()
    {
        using var first = StartScripted();
        Watch(first);
        Watch(first);

        // Relaunch closes the first game but keeps its data folder and its bindings, so the saved
        // revenue and the scripted network carry over.
        using var second = first.Relaunch().RunOnlineStartup();
        Watch(second);

        // A batch in flight at the restart arrives twice, so a later event tells when all have arrived.
        second.Resolve<IExploreAnalyticEventsSender>().SendTurretStart("last");
        second.AwaitEvents(server, "Turret Start");
        var revenue = second.AwaitEvents(server, "Ad Revenue")[^1];
        // The lifetime revenue is the sum of three shows over both runs, while the depth counts
        // the single show of this run.
        Assert.Equal("1 0.75 Euro", $"{revenue["impressionDepth"]} {revenue["lifetimeRevenue"]} {revenue["currency"]}");
    }

    [Fact]
    public void Failed_loads_are_repeated_and_a_failed_or_endless_show_pays_nothing()
    {
        // Set before the game starts, since loading begins without a request.
        network.LoadsToFail = 3;
        using var game = StartScripted();
        var timer = StartTimer(game);
        game.RunOnlineUntil(() => game.Resolve<IAdsService>().IsRewardedLoaded);
        Assert.Equal(
            3,
            game.Logged.Count(entry => entry.Message.Contains("RewardModule, следующая попытка через 5000мс"))
        );

        RequestSkip(game, timer);
        network.FailToDisplay();
        Assert.Equal("Error", (string?)game.AwaitEvents(server, "Ad Watch")[0]["result"]);

        var endless = RequestSkip(game, timer);
        // Just short of the timeout: the request has to be alive still, and the wait below runs
        // the game past it.
        game.Run(59f);
        Assert.True(endless.IsAlive);
        game.AwaitEvents(server, "Ad Watch Timeout");
        // The ad finishes only after its timeout was reported, and that late end must not pay.
        network.Finish();
        game.Step(2);

        Assert.False(endless.IsAlive);
        Assert.Equal(ConstructionTime, timer.Get<Timer>().remainTime);
    }

    [Fact]
    public void An_ad_whose_request_is_gone_or_whose_game_quits_ends_without_harm()
    {
        using var game = StartScripted();
        var timer = StartTimer(game);
        // Removes the request while its ad is showing, so the ad's end finds no request to reward.
        RequestSkip(game, timer).MarkToRemove();
        game.Step();
        network.Finish();
        game.Step(2);
        Assert.Equal(ConstructionTime, timer.Get<Timer>().remainTime);

        RequestSkip(game, timer);
        // Quits with an ad on screen. There is nothing to compare afterwards: the test passes if
        // neither this nor closing the game throws.
        game.Engine.Quit();
    }

    [Fact]
    public void With_rewarded_ads_switched_off_buttons_spin_and_hint_and_requests_are_refused()
    {
        server.SetConfig("2", """{"adsConfig":{"adEnabled":true,"rewardedEnabled":false}}""");
        using var game = OnlineGame.Start(server);
        var button = game.Container.Instantiate(game.Content.Load<AdsButton>("analytics_ads/ads_button"));
        // Fails the test if the button runs its action although no ad can be shown.
        button.SetAdsAction(() => Assert.Fail("No ad is ready."));
        game.Run(1f);

        button.TryShowAds();
        var request = RequestSkip(game, StartTimer(game));
        game.Step();

        Assert.True(button.spinner.IsActive && !button.adsInfo.IsActive);
        Assert.Contains(
            ((Component)game.Resolve<IPopupMessage>()).SceneObject.GetAllInChildren<Label>(),
            label => label.Text == button.hint.Resolve()
        );
        Assert.False(request.IsAlive);
        Assert.Equal(
            AdsStatus.Disabled,
            game.Await(game.Resolve<IAdsService>().ShowRewardedVideo(default)).result.status
        );
    }

    [Fact]
    public void The_banner_and_the_interstitial_come_and_go()
    {
        server.SetConfig(
            "2",
            """
            {"adsConfig":{"adEnabled":true,"bannerEnabled":true,"interstitialEnabled":true,"timeoutMS":9000,
            "android":{"bannerAdUnitId":"b","interAdUnitId":"i"}}}
            """
        );
        using var game = OnlineGame.Start(server);
        var ads = game.Resolve<IAdsService>();

        foreach (var isShown in (bool[])[true, false])
        {
            // The same call switches the banner on and then off again.
            game.Await(ads.SwitchBanner(default));
            game.Step(3);
            Assert.Equal(isShown, game.IsUiShown("PlaceholderBanner/Strip"));
        }

        var show = ads.ShowInterstitial(default);
        // Asked while the first interstitial is still on its way, so it is turned down at once.
        // Awaiting the first one before this call would remove the overlap.
        Assert.Equal(AdsStatus.AdsIsNotLoaded, game.Await(ads.ShowInterstitial(default)).status);
        Assert.Equal(AdsStatus.Complete, game.Await(show).status);
    }

    [Fact]
    public void A_banner_switched_off_while_its_loads_fail_is_not_tried_again()
    {
        server.SetConfig(
            "2",
            """
            {"adsConfig":{"adEnabled":true,"bannerEnabled":true,"bannerRetryDurationMS":1000,
            "isVerboseLoggingActing":true,"android":{"bannerAdUnitId":""}}}
            """
        );
        using var game = OnlineGame.Start(server);
        var ads = game.Resolve<IAdsService>();
        // Counts load attempts by their log lines, which is why the config turns verbose logging
        // on.
        int Attempts() => game.Logged.Count(entry => entry.Message.Contains("Placeholder Banner load"));

        game.Await(ads.SwitchBanner(default));
        game.Run(2.5f);
        // With a retry each second, about three attempts fit into 2.5 s. The range allows for one
        // more or less.
        Assert.InRange(Attempts(), 2, 4);

        game.Await(ads.SwitchBanner(default));
        var attemptsWhenSwitchedOff = Attempts();
        // Longer than the retry delay, so an attempt that was still pending would show.
        game.Run(3f);

        Assert.Equal(attemptsWhenSwitchedOff, Attempts());
    }

    [Fact]
    public void Granted_rewards_drop_single_pieces_at_the_player_and_activate_boosters()
    {
        using var engine = new TestEngine();
        using var world = World.Create();
        var player = new SceneObject("Player").Transform;
        player.Position = new Vector3(3f, 0f, 4f);
        world.CreateEntity().AddComponentChained<PlayerUnitStateComponent>().Set(new TransformComponent(player));
        var wood = world.CreateEntity().SetComponentChained(new ItemTemplate { id = "WOOD" });
        var booster = world.CreateEntity().AddComponentChained<IsActive>();
        // One entity carries both rewards, and each system picks out its own component.
        world
            .CreateEntity()
            .AddComponentChained<AdsSucceedFrame>()
            .SetComponentChained(new AddResourceRewardedAdComponent { resource = new CountedEntityItem(wood, 3) })
            .Set(new ActivateBoosterRewardedAdComponent { booster = booster, sourceId = wood });

        foreach (
            var system in (ISystem[])[new AddResourceRewardedAdSystem(new()), new ActivateBoosterRewardedAdSystem()]
        )
        {
            system.World = world;
            system.OnAwake();
            // Filters made in OnAwake see the entities only after a commit, so it has to come
            // between OnAwake and OnUpdate.
            world.Commit();
            system.OnUpdate(0f);
        }

        var spawn = world.Filter.With<SpawnPickup>().Build().First.Get<SpawnPickup>();
        // A reward of 3 is split into three items of one, so that each drops as a piece of its
        // own.
        Assert.Equal([1, 1, 1], spawn.items.Select(item => item.count));
        Assert.Equal((player.Position, ItemSourceType.Ads), (spawn.targetOrigin.origin, spawn.sourceType));
        Assert.Equal(wood, booster.Get<BoosterActivateRequest>().sourceId);
    }

    [Fact]
    public void Two_skips_of_one_timer_in_one_frame_both_count_towards_its_saved_start()
    {
        using var engine = new TestEngine();
        using var world = World.Create();
        var timer = world.CreateEntity().SetComponentChained(new Timer(ConstructionTime));
        foreach (var threshold in (float[])[25f, 100f])
        {
            var data = new TimerData
            {
                time = (int)ConstructionTime,
                isSkippable = true,
                skipPercentageThreshold = threshold,
            };
            world
                .CreateEntity()
                .AddComponentChained<AdsSucceedFrame>()
                .Set(new SkipTimerRewardedAdComponent { timerEntity = timer, timerData = data });
        }

        var system = new SkipTimerRewardedAdSystem { World = world };
        system.OnAwake();
        world.Commit();
        system.OnUpdate(0f);

        // The skips are 25% and 100% of 6000 s, that is 1500 + 6000 = 7500. The remaining time is
        // not held at zero: 6000 - 7500 = -1500.
        Assert.Equal(-1500f, timer.Get<Timer>().remainTime);
        // Both skips are added up in the one component. If the second replaced the first, this
        // would be 6000.
        Assert.Equal(7500f, timer.Get<TimerSkipRewardFrame>().skipTime);
    }

    /// <summary>
    /// The paused flag keeps the timer from running down, so that only a reward changes its
    /// remaining time.
    /// </summary>
    private static Entity StartTimer(TestGame game) =>
        game
            .World.CreateEntity()
            .SetComponentChained(new Timer(ConstructionTime))
            .AddComponentChained<TimerPausedFlag>();

    /// <summary>
    /// Creates the request and steps one frame for the game to take it up. The entity is removed
    /// when the ad has ended, so callers follow the ad through IsAlive.
    /// </summary>
    private static Entity RequestSkip(TestGame game, Entity timer)
    {
        var data = new TimerData
        {
            time = (int)ConstructionTime,
            isSkippable = true,
            skipPercentageThreshold = 25f,
        };
        var request = game
            .World.CreateEntity()
            .SetComponentChained(
                new AdsInfoComponent { feature = AdsConstants.SkipTimer, position = new(1.5f, 7f, -0.5f) }
            )
            .SetComponentChained(new SkipTimerRewardedAdComponent { timerEntity = timer, timerData = data })
            .AddComponentChained<AdsPlayRequest>();
        game.Step();
        return request;
    }

    /// <summary>
    /// Binds the scripted network in the scope above the main scene's, before the game starts.
    /// </summary>
    private TestGame StartScripted() => OnlineGame.Start(server, scope => scope.BindInstance<IAdNetwork>(network));

    /// <summary>
    /// Shows one ad to its end on a new timer. Finish has to come after RequestSkip, whose frame
    /// starts the ad, and the last step handles the result.
    /// </summary>
    private void Watch(TestGame game)
    {
        RequestSkip(game, StartTimer(game));
        network.Finish();
        game.Step();
    }
}
