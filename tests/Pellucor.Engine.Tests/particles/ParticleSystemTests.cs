/*
 * Checks how particle effects emit, age, pause, move and settle, using effects defined in inline
 * YAML. xUnit builds the class anew for each test, so each one gets its own engine. A test spawns
 * one effect by its key, advances the engine by steps or seconds, then reads particle counts,
 * liveness or bounds.
 */
namespace Pellucor.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private const string Yaml = """
        assets:
          dot: !Model { parts: [{ box: 0.1 }] }
          burst:
            particles: { mesh: dot, burst: 5, lifetime: 0.5, spread: 0, speed: 2 }
            children:
              Late: { particles: { mesh: dot, delay: 1, burst: 1, lifetime: 0.5 } }
          stream:
            particles: { mesh: dot, loop: true, duration: 0.2, rate: 10, lifetime: 1 }
          chips:
            position: [0, 5, 0]
            particles: { mesh: dot, burst: 20, spread: [0, 180], speed: 3, gravity: 20, floor: -1, lifetime: 3 }
        """;

    private readonly TestEngine engine = new(("effects.yaml", Yaml));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_effect_lives_until_the_last_particle_of_its_children_has_died()
    {
        var system = Spawn("burst");
        engine.Step(16);
        Assert.Equal(5, system.ParticleCount);
        // At speed 2, a height of 0.5 means the 16 steps make up 0.25 s of flight.
        Assert.Equal(0.5f, system.Bounds.Center.Y, 0.01f);

        // The root's particles live 0.5 s and are gone after this, while the child is still
        // waiting out its delay of 1 s.
        engine.Run(0.5f);
        Assert.False(system.IsAlive(withChildren: false));
        Assert.True(system.IsAlive());

        engine.Run(0.8f);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void A_loop_emits_at_its_rate_holds_while_paused_and_runs_dry_when_stopped()
    {
        var system = Spawn("stream");
        engine.Run(3f);
        // A rate of 10 with a lifetime of 1 s keeps about 10 alive, give or take one at the edges.
        Assert.InRange(system.ParticleCount, 9, 11);

        system.Stop();
        system.Pause();
        engine.Run(3f);
        Assert.InRange(system.ParticleCount, 9, 11);

        system.Play();
        engine.Run(1.1f);
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void Only_local_particles_follow_their_emitter(bool isLocal, float x)
    {
        var system = Spawn("burst");
        system.local = isLocal;
        engine.Step();

        system.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(x, system.Bounds.Center.X, 0.01f);
    }

    [Fact]
    public void Falling_particles_come_to_rest_on_the_floor()
    {
        var system = Spawn("chips");

        engine.Run(2f);

        // The floor is measured from the emitter: 5 - 1 = 4.
        Assert.Equal(4f, system.Bounds.Center.Y, 0.05f);
    }

    private ParticleSystem Spawn(string key) => SceneObject.Instantiate(engine.Content.Load<ParticleSystem>(key));
}
