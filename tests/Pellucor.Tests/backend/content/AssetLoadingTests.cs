/*
 * Loads sample assets through a rig that has no server, and checks frames, caching, cancellation
 * and failures. xUnit makes a new instance of the class for each test, so each one starts with its
 * own rig, with the catalog already fetched, and leaves nothing cached for the next. LoadAsync
 * only starts a load; rig.Step or rig.Await moves the game on so that it can finish, which lets a
 * test look at a task in between. Some tests then ask HandleMemoryCache which keys are still held.
 */
namespace Pellucor.Tests.Backend;

public sealed class AssetLoadingTests : IDisposable
{
    private const string Mine = "stages/mine/parcel";

    private readonly BackendRig rig = new BackendRig(null, null, SampleContent.Files()).FetchCatalog();

    private AddressableAssetLoader Loader => (AddressableAssetLoader)rig.Get<IAssetLoader>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_local_load_takes_one_frame_and_later_ones_none()
    {
        var first = Loader.LoadAsync<Parcel>(Mine, default);
        var overlapping = Loader.LoadAsync<Parcel>(Mine, default);
        Assert.False(first.IsCompleted);
        rig.Step();
        // No frame is stepped after this call, so it can be complete only if the finished load is
        // handed over at once.
        var later = Loader.LoadAsync<Parcel>(Mine, default);

        Assert.All([first, overlapping, later], load => Assert.True(load.IsCompleted));
        Assert.Same(rig.Await(first), rig.Await(overlapping));
        Assert.Same(rig.Await(first), rig.Await(later));
    }

    [Fact]
    public void A_label_also_finds_what_a_later_mount_brings_under_it()
    {
        // FetchCatalog is not called on this rig: the lookup has to work from the mounted files.
        using var offline = new BackendRig(null, null, SampleContent.Files());
        string[] Labelled(string label) =>
            [.. offline.Await(offline.Assets.FindLocations([label]).WaitAsync()).Select(found => found.PrimaryKey)];
        Assert.Equal(["stages/mine/parcel", "stages/mine/scene", "stages/wood/parcel"], Labelled("stages"));
        Assert.Empty(Labelled("stage-lake"));

        offline.Engine.Content.Mount([new ContentFile("stages/lake/parcel.yaml", "!Parcel { weight: 3 }"u8.ToArray())]);

        Assert.Equal(
            ["stages/lake/parcel", "stages/mine/parcel", "stages/mine/scene", "stages/wood/parcel"],
            Labelled("stages")
        );
        Assert.Equal(["stages/lake/parcel"], Labelled("stage-lake"));
    }

    [Fact]
    public void Components_come_from_the_cached_template_and_its_copies_are_injected()
    {
        var parent = new SceneObject("Parent").Transform;
        var factory = rig.Get<IPrefabFactory>();

        var template = rig.Await(Loader.LoadAsync<ParcelView>("ui/view", default))!;
        var copy = rig.Await(factory.CreateAsync<ParcelView>("ui/view", parent, default));

        Assert.Same(template.SceneObject, rig.Await(Loader.LoadAsync<SceneObject>("ui/view", default)));
        // ParcelView gets its Loader in Construct. The copy has one and the template still has
        // none, so injection touches the copy and never the cached template.
        Assert.Equal((parent, Loader, null), (copy.Transform.Parent, copy.Loader, template.Loader));
        // A component that the template lacks is null from the loader, but the factory throws, as
        // it would have no copy to return.
        Assert.Null(rig.Await(Loader.LoadAsync<UserIdMonoInstaller>("ui/view", default)));
        Assert.Throws<InvalidOperationException>(() =>
            rig.Await(factory.CreateAsync<UserIdMonoInstaller>("ui/view", parent, default))
        );
    }

    [Fact]
    public void An_empty_key_is_nothing_and_an_unknown_one_fails_without_a_retry()
    {
        Assert.Null(rig.Await(Loader.LoadAsync<Parcel>("", default)));

        Assert.Throws<UnknownAssetKeyException>(() => rig.Await(Loader.LoadAsync<Parcel>("gone", default)));

        // The Russian log texts say "Unhandled error!" and "Repeat request". They are counted
        // here, before the calls below ask for the same unknown key.
        Assert.Equal((1, 0), (rig.CountLines("Необрабатываемая ошибка!"), rig.CountLines("Повторный запрос")));
        // A failed load must leave no handle, or later requests for the key would meet the old
        // failure.
        Assert.False(rig.Get<HandleMemoryCache>().HasHandle("gone"));
        Assert.False(rig.Await(Loader.HasAsset("gone", default)));
        Assert.True(rig.Await(Loader.HasAsset(Mine, default)));
        Assert.Equal((false, null), rig.Await(Loader.SafeLoadAsync<Parcel>("gone", default)));
    }

    [Fact]
    public void Asking_for_a_key_as_the_wrong_type_fails_and_harms_no_other_load()
    {
        // The kind of failure depends on who asked first. Alone, the request tries to read a
        // parcel as a scene object and gets a ContentException; the one below joins a Parcel load
        // already begun and fails on the cast, while that load still delivers.
        Assert.Throws<ContentException>(() => rig.Await(Loader.LoadAsync<SceneObject>(Mine, default)));
        var proper = Loader.LoadAsync<Parcel>(Mine, default);
        Assert.Throws<InvalidCastException>(() => rig.Await(Loader.LoadAsync<SceneObject>(Mine, default)));

        Assert.Equal(1, rig.Await(proper)!.weight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_load_is_dropped_unless_another_waits_for_it(bool isShared)
    {
        using var source = new CancellationTokenSource();
        var cancelled = Loader.LoadAsync<Parcel>(Mine, source.Token);
        var other = isShared ? Loader.LoadAsync<Parcel>(Mine, default) : null;

        source.Cancel();

        Assert.True(cancelled.IsCanceled);
        // One waiter's cancellation drops the handle only when nobody else waits for the key.
        Assert.Equal(isShared, rig.Get<HandleMemoryCache>().HasHandle(Mine));
        // When the load was not shared, other is null and a new load starts, which shows that the
        // dropped one does not block its key.
        Assert.Equal(1, rig.Await(other ?? Loader.LoadAsync<Parcel>(Mine, default))!.weight);
    }

    [Fact]
    public void Disposing_the_cache_ends_the_loads_that_still_run()
    {
        var first = Loader.LoadAsync<Parcel>(Mine, default);
        var second = Loader.LoadAsync<Parcel>(Mine, default);

        // No frame has passed since the loads began, so both are still waiting and have to be
        // cancelled rather than left hanging.
        rig.Get<HandleMemoryCache>().Dispose();

        Assert.Equal((true, true), (first.IsCanceled, second.IsCanceled));
    }

    [Fact]
    public void Labels_gather_assets_and_scenes_load_by_key()
    {
        var parcels = rig.Await(rig.Assets.LoadAssets<Parcel>(["stage-wood", "stages"]).WaitAsync());
        var scene = rig.Await(new AssetReferenceScene(new("stages/mine/scene")).LoadSceneAsync().WaitAsync());

        // Results follow the order of the labels: the wood's parcel (2) comes first through
        // stage-wood, then the mine's (1) through stages. The wood's also carries stages but is
        // not repeated, and the mine's scene is left out.
        Assert.Equal([2, 1], parcels.Select(parcel => parcel.weight));
        Assert.NotNull(scene.Find<ParcelView>()!.Loader);
        rig.Await(rig.Assets.UnloadScene(scene).WaitAsync());
        Assert.Empty(Scenes.Loaded);
    }

    [Fact]
    public void A_stage_scene_whose_load_was_given_up_never_arrives()
    {
        using var giveUp = new CancellationTokenSource();
        var load = new SceneLoader(rig.Assets).LoadSceneAsync(new("stages/mine/scene"), null, giveUp.Token);

        giveUp.Cancel();
        // These frames give the abandoned load time to arrive, so that the empty list below means
        // something.
        rig.Step();
        rig.Step();

        Assert.True(load.IsCanceled);
        Assert.Empty(Scenes.Loaded);
    }

    [Fact]
    public void The_resource_loader_gives_null_for_a_missing_key()
    {
        var loader = new AssetResourceLoader();

        Assert.NotNull(rig.Await(loader.LoadAsync<ParcelView>("ui/view", default)));
        // AddressableAssetLoader throws for this same key. A wrong type still throws here too, so
        // null means only that the key is missing.
        Assert.Null(rig.Await(loader.LoadAsync<Parcel>("gone", default)));
        Assert.Throws<InvalidCastException>(() => rig.Await(loader.LoadAsync<Parcel>("ui/view", default)));
    }
}
