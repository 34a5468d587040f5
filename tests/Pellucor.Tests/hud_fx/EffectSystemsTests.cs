/*
 * Tests HUD effects, effect prewarming, fog changes and the footsteps switch against real content,
 * without starting a game. The constructor loads a small stage whose container gets a slow asset
 * loader, a settings repository and a stage token, and the systems under test are created from
 * that container. Actions write entities into a shared world; Update commits them and runs one
 * system once, after which the engine runs on to let loads and fades finish. The HUD tests judge
 * the result by how many canvas groups are visible.
 */
namespace Pellucor.Tests.HudFx;

public sealed class EffectSystemsTests : IDisposable
{
    private const string Yaml = """
        components: [!Canvas {}]
        children:
          Effects: { extends: effects/installer }
          Overlay: { extends: effects/hud/overlay }
        """;

    private const string Walker = """
        components:
          - !FootstepsCue { surfaces: [{ surfaceId: surfaces/grass, cue: sfx/step_grass }] }
          - !FootstepsProvider { footstepsCue: "@" }
        """;

    private static readonly HUDEffectId Danger = new() { id = "danger" };
    private static readonly HUDEffectId Power = new() { id = "POWER" };

    private readonly TestEngine engine = TestEngine.WithRealContent(
        ("test_stage.yaml", Yaml),
        ("test_walker.yaml", Walker)
    );
    private readonly SlowLoader loader = new();
    private readonly VfxPrewarmSettings prewarm = new();
    private readonly World world = World.Create();
    private readonly Container stage;

    /// <summary>
    /// The services must be bound before the scene is loaded, since the stage's container is built
    /// on top of them. The prewarm settings are registered as an object that a test can still fill
    /// in afterwards.
    /// </summary>
    public EffectSystemsTests()
    {
        var models = new ModelsRepository();
        models.AddSetting(prewarm);
        var services = new Container();
        services.BindInstance<IAssetLoader>(loader);
        services.BindInstance<IModelsRepository>(models);
        services.BindInstance(CancellationToken.None).WithId(CancellationTokenIds.Stage);
        stage = Scenes.Load("test_stage", services).Container;
    }

    private IHUDEffectController Hud => stage.Resolve<IHUDEffectController>();

    /// <summary>
    /// Counts what the player could see: a group that has faded to 0 is left out even if its object
    /// still exists.
    /// </summary>
    private static int ShownCount => Scenes.FindAll<CanvasGroup>().Count(group => group.alpha > 0f);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_effect_hidden_while_it_loads_stays_hidden_and_is_loaded_once()
    {
        // No frame passes between these four calls, so the load begun by the first Show is still
        // pending when the last Hide arrives.
        Hud.Show(Danger);
        Hud.Hide();
        Hud.Show(Danger);
        Hud.Hide();
        engine.Run(1f);
        Assert.Equal(0, ShownCount);

        Hud.Show(Danger);
        engine.Run(1f);
        Assert.Equal(1, ShownCount);
        // Three calls of Show share one load: the second joins it while it is pending and the
        // third reuses its result.
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void Only_the_latest_timer_hides_and_it_hides_whatever_is_current()
    {
        // The first timer would end at 1 s, the second ends at 3 s. At 2 s the effect is still
        // there, so the newer call replaced the older timer.
        Hud.Show(Danger, 1f).Forget();
        Hud.Show(Danger, 3f).Forget();
        engine.Run(2f);
        Assert.Equal("danger", Hud.CurrentType);

        // Shown without a timer at 2 s, Power is still visible at 2.8 s. By 3.8 s the timer
        // started for Danger has passed its 3 s and has hidden Power.
        Hud.Show(Power);
        engine.Run(0.8f);
        Assert.Equal(1, ShownCount);

        engine.Run(1f);
        Assert.Equal("", Hud.CurrentType);
        Assert.Equal(0, ShownCount);
    }

    [Fact]
    public void A_hide_wins_over_a_show_of_the_same_frame()
    {
        var system = Awake<HUDEffectSystem>();
        new HUDEffectAction(Danger, shouldActivate: true).DoAction(world, world.CreateEntity());
        Update(system);
        engine.Run(1f);
        Assert.Equal(1, ShownCount);

        // The hide names Danger and the show names Power, yet nothing is left visible: a hide in
        // the frame cancels a show of another effect too.
        new HUDEffectAction(Danger, shouldActivate: false).DoAction(world, world.CreateEntity());
        new HUDEffectAction(Power, shouldActivate: true).DoAction(world, world.CreateEntity());
        Update(system);
        engine.Run(1f);
        Assert.Equal(0, ShownCount);
    }

    [Theory]
    [InlineData("effects/poof", true)]
    [InlineData("effects/missing", false)]
    public void Prewarming_holds_the_loading_back_until_it_ends_in_any_way(string key, bool succeeds)
    {
        engine.Expect("effects/missing");
        prewarm.effects = [new("effects/sparkle"), new(key)];
        Awake<VfxPrewarmSystem>();
        // The marker entity is made in OnAwake, and the filter finds it only after a commit.
        world.Commit();
        var marker = Assert.Single(world.Filter.With<IsLoadingFlag>().Build().ToList());
        Assert.False(marker.Has<DestroyEntityFlag>());

        engine.Run(1f);

        // Either outcome releases the loading: the entity is already gone or is flagged for
        // removal. This must hold for the failing key too, or the loading would wait without end.
        Assert.True(!marker.IsAlive || marker.Has<DestroyEntityFlag>());
        Assert.Equal(succeeds, stage.Resolve<IVFXPrewarmer>().IsPrewarmCompleted);
        Assert.Equal(succeeds, !engine.Logged.Exists(entry => entry.Level == LogLevel.Exception));
        Assert.Equal(succeeds, Scenes.FindAll<VFX>().Exists(effect => effect.Name == "poof"));
    }

    [Fact]
    public void Fog_follows_a_change_a_reset_wins_within_one_frame_and_a_change_ends_with_its_stage()
    {
        var fog = Graphics.Settings.Fog;
        (fog.enabled, fog.density) = (true, 0.01f);
        var controller = new SceneFogController();
        controller.Initialize();
        var system = Awake<FogIntensitySystem>(controller);

        new ChangeFogIntensityAction(true, 0.5f, 0.2f).DoAction(world, default);
        Update(system);
        engine.Run(1f);
        Assert.Equal(0.2f, fog.density, 0.0001f);

        // The reset is requested first and the change second, so its win does not come from being
        // the last one written.
        new ChangeFogIntensityAction(false, 0.5f, 0f).DoAction(world, default);
        new ChangeFogIntensityAction(true, 0.5f, 0.4f).DoAction(world, default);
        Update(system);
        engine.Run(1f);
        Assert.Equal(0.01f, fog.density, 0.0001f);

        controller.SetFogIntensity(0.3f, 1f);
        engine.Run(0.5f);
        controller.Dispose();
        // Halfway from 0.01 to 0.3 the density is caught at the moment of disposal; a second later
        // it must be the same, though the change had half a second left.
        var leftByTheStage = fog.density;
        engine.Run(1f);
        Assert.InRange(leftByTheStage, 0.05f, 0.29f);
        Assert.Equal(leftByTheStage, fog.density);
    }

    [Fact]
    public void The_footsteps_switch_starts_in_step_with_its_cue_and_acts_only_on_a_change()
    {
        var walker = SceneObject.Instantiate(engine.Content.Load<FootstepsProvider>("test_walker"));
        var cue = walker.Data.footstepsCue;
        Assert.True(walker.Data.IsEnabled);

        walker.Data.IsEnabled = false;
        Assert.False(cue.Enabled);

        // The cue is switched on behind the provider's back. Writing false again repeats the
        // provider's own value, so it does not reach the cue.
        cue.Enabled = true;
        walker.Data.IsEnabled = false;
        Assert.True(cue.Enabled);
    }

    /// <summary>
    /// Follows the order that the systems rely on: constructed from the stage's container with the
    /// extra arguments, given the world, and only then awakened.
    /// </summary>
    private T Awake<T>(params object[] arguments)
        where T : SimpleInitializer
    {
        var system = stage.Create<T>(arguments);
        system.World = world;
        system.OnAwake();
        return system;
    }

    /// <summary>
    /// Commits first, so that entities just written by an action are visible to the system's
    /// filters.
    /// </summary>
    private void Update(BaseUpdateSystem system)
    {
        world.Commit();
        system.OnUpdate(TestEngine.FrameTime);
    }

    private sealed class SlowLoader : IAssetLoader
    {
        public int Loads { get; private set; }

        /// <summary>
        /// Counts the call before it waits, so pending loads are included. The delay of 0.2 s
        /// leaves time for a Hide to arrive in mid-load.
        /// </summary>
        public async Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
            where T : class
        {
            Loads++;
            await Wait.Seconds(0.2f, token);
            return GameEngine.Current.Content.Load<T>(guid!);
        }
    }
}
