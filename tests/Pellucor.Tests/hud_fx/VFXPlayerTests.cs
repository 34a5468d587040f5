/*
 * Checks how pooled and bare particle effects are started, released, cancelled, paused and reused,
 * by running a test engine over a small scene written in YAML. The constructor loads that scene
 * and resolves the player from its container. Tests then pass loaded assets to the player, move
 * engine time on and inspect the active particle systems. xUnit builds a new instance for each
 * test case, so pool contents do not carry over through these fields.
 */
namespace Pellucor.Tests.HudFx;

public sealed class VFXPlayerTests : IDisposable
{
    /// <summary>
    /// The other effects inherit the particles of test/ParticleStopped: one burst particle living
    /// 0.5 s within a 2 s duration. VFXPoints sets only head, which leaves Weapon unset for the
    /// clip test, and the pool's maximum of 2 is what the cancellation test exceeds.
    /// </summary>
    private const string Yaml = """
        assets:
          test/scene:
            extends: effects/installer
            components: [!VFXInstaller { vfxPoolSettings: { initialSize: 1, maxSize: 2 } }]
            children:
              Model:
                clip: { clip: { events: [{ at: 0.1, call: Play_VFX, text: hit }] }, playAutomatically: false }
                components:
                  - !VFXPoints { head: "@Head" }
                  - !VFXAnimationInvoker
                    points: "@."
                    vfxCollection:
                      - key: hit
                        value: [{ vfx: test/None, pointType: Head, simulationSpeed: 0 }, { vfx: test/None, pointType: Weapon }]
                children: { Head: {} }
          test/ParticleStopped: { extends: effects/base, particles: { duration: 2, burst: 1, lifetime: 0.5 } }
          test/None: { extends: test/ParticleStopped, components: [!VFX { destroyType: None }] }
          test/TimeScaled: { extends: test/ParticleStopped, components: [!VFX { destroyType: TimeScaled, time: 2 }] }
          test/TimeUnscaled: { extends: test/ParticleStopped, components: [!VFX { destroyType: TimeUnscaled, time: 2 }] }
        """;

    private readonly TestEngine engine = TestEngine.WithRealContent(("test.yaml", Yaml));
    private readonly Scene scene;
    private readonly IVFXPlayer player;

    /// <summary>
    /// The engine field is initialised before this body runs, so the YAML assets are registered by
    /// the time the scene loads.
    /// </summary>
    public VFXPlayerTests()
    {
        scene = Scenes.Load("test/scene");
        player = scene.Container.Resolve<IVFXPlayer>();
    }

    private List<ParticleSystem> Playing => Scenes.FindAll<ParticleSystem>(includeInactive: false);

    private Transform Head => scene.Find<VFXPoints>()!.head!;

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("ParticleStopped", 1f)]
    [InlineData("TimeScaled", 4f)]
    [InlineData("TimeUnscaled", 2f)]
    public void An_effect_is_released_by_its_own_rule(string rule, float realSecondsAtHalfSpeed)
    {
        Time.Scale = 0.5f;
        player.PlayVfx(Effect(rule), Vector3.One);

        // Run counts real seconds, so at scale 0.5 the 0.5 s particle lasts 1 s and the scaled 2 s
        // lasts 4 s, while the unscaled 2 s stays 2 s. The checks bracket the release between 0.1
        // s before and 0.15 s after that moment.
        engine.Run(realSecondsAtHalfSpeed - 0.1f);
        Assert.Equal(Vector3.One, Assert.Single(Playing).Transform.Position);

        engine.Run(0.25f);
        Assert.Empty(Playing);
    }

    [Fact]
    public void Cancelled_effects_go_back_and_the_pool_keeps_only_its_maximum()
    {
        using var source = new CancellationTokenSource();
        for (var i = 0; i < 3; i++)
        {
            player.PlayVfx(Effect("None"), Head, 1f, source.Token);
        }

        engine.Run(5f);
        Assert.Equal(3, Head.ChildCount);

        // Destroy type None leaves all three in place after 5 s, so only the token can release
        // them; one more than the pool's maximum is then dropped.
        source.Cancel();
        engine.Step();
        Assert.Equal(0, Head.ChildCount);
        Assert.Equal(2, Scenes.FindAll<VFX>().Count);
        Assert.Empty(Playing);
    }

    [Fact]
    public void A_reused_instance_starts_from_its_authored_duration_and_rotation()
    {
        player.PlayVfx(Effect("ParticleStopped"), Vector3.Zero, Quaternion.Euler(0f, 90f, 0f), 2f);
        var instance = Assert.Single(Playing);
        engine.Run(1f);

        player.PlayVfx(Effect("ParticleStopped"), Head, 2f);

        Assert.Same(instance, Assert.Single(Playing));
        // The authored 2 s at speed 2 gives 1 s. Had the first play's change been kept, the second
        // would give 0.5 s.
        Assert.Equal(1f, instance.Duration);
        Assert.Equal(Quaternion.Identity, instance.Transform.LocalRotation);
    }

    [Fact]
    public void An_effect_destroyed_with_its_parent_is_not_used_again()
    {
        player.PlayVfx(Effect("None"), Head);
        // The effect is a child of Head and dies with it, so the next play must not be handed the
        // dead instance.
        Head.SceneObject.Destroy();
        engine.Step(2);

        player.PlayVfx(Effect("None"), Vector3.Zero);
        engine.Step();

        Assert.Equal(1, Assert.Single(Playing).ParticleCount);
    }

    [Fact]
    public void A_paused_effect_outlasts_its_time()
    {
        player.PlayVfx(Effect("ParticleStopped"), Vector3.Zero);
        var effect = Assert.Single(Playing).SceneObject.Require<VFX>();
        engine.Step();

        effect.TogglePause(true);
        engine.Run(2f);
        Assert.Single(Playing);

        effect.TogglePause(false);
        // Only the rest of the 0.5 s lifetime remains after the pause, so 0.6 s is enough.
        engine.Run(0.6f);
        Assert.Empty(Playing);
    }

    [Fact]
    public void Bare_particles_are_awaited_to_their_end_unless_they_loop()
    {
        var particles = Effect("ParticleStopped").particles;
        var play = player.PlayVfx(particles, Head);
        engine.Run(0.4f);
        Assert.False(play.IsCompleted);
        engine.Await(play, timeoutSeconds: 0.3f);
        Assert.Empty(Playing);

        using var source = new CancellationTokenSource();
        // A looping play completes at once, hence the zero timeout, and hands back the running
        // system; cancelling removes it without a further step.
        var looping = engine.Await(player.PlayVfx(particles, Head, loop: true, 1f, source.Token), timeoutSeconds: 0f);
        engine.Run(5f);
        Assert.Same(Head, looping!.Transform.Parent);

        source.Cancel();
        Assert.Empty(Playing);
    }

    [Fact]
    public void A_clip_event_plays_its_effects_at_the_points_that_are_set()
    {
        scene.Find<ClipPlayer>()!.Play();

        engine.Run(0.2f);

        var effect = Assert.Single(Playing);
        Assert.Same(Head, effect.Transform.Parent);
        // The collection authors a speed of 0, which is played as 1.
        Assert.Equal(1f, effect.simulationSpeed);
        Assert.Contains(
            engine.Logged,
            entry => entry.Message == "Не выставлена точка Weapon на объекте Model, которая используется в эффекте"
        );
    }

    private VFX Effect(string rule) => engine.Content.Load<VFX>($"test/{rule}");
}
