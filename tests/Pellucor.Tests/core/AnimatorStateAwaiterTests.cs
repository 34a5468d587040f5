/*
 * Checks how a task can wait for an animator state to finish, against a small controller with
 * clips of known length. The constructor builds the animator and its awaiter in a fresh engine for
 * each test, and WaitFor starts a wait by trigger name. A wait ends with true when the state has
 * played or a newer wait replaces it, and with false once the animator is destroyed.
 */
namespace Pellucor.Tests.Core;

public sealed class AnimatorStateAwaiterTests : IDisposable
{
    private const string Yaml = """
        animator:
          controller:
            triggers: [Open, Close, Spin]
            states:
              Idle: { clip: { length: 0.5, loop: true } }
              Open: { clip: { length: 1.25 }, when: Open }
              Close: { clip: { length: 0.5 }, when: Close }
              Spin: { clip: { loop: true }, when: Spin }
        """;

    private readonly TestEngine engine = new(("window.yaml", Yaml));
    private readonly Animator animator;
    private readonly AnimatorStateAwaiter awaiter;

    public AnimatorStateAwaiterTests()
    {
        animator = SceneObject.Instantiate(engine.Content.Load<Animator>("window"));
        // The destroy token ties the awaiter to the animator's life, which is how destruction ends
        // its waits.
        awaiter = new AnimatorStateAwaiter(animator, animator.DestroyToken);
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_wait_lasts_until_the_triggered_state_has_played()
    {
        Assert.True(engine.Await(WaitFor("Open")));
        // The lower bound is the 1.25 s clip of Open; the extra 0.1 s leaves room for the steps
        // around it.
        Assert.InRange(Time.Now, 1.25f, 1.35f);

        // Open has played and is still current, so asking again is answered at once. A hash of 0
        // names no trigger and waits for whatever state is current.
        Assert.True(WaitFor("Open").IsCompleted);
        Assert.True(awaiter.WaitForComplete(0, default).IsCompleted);
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void A_newer_wait_takes_over_and_still_sets_its_trigger()
    {
        var open = WaitFor("Open");
        engine.Run(0.5f);

        var close = WaitFor("Close");

        // The older wait is released as soon as the newer one starts, without a further step.
        Assert.True(open.IsCompleted);
        Assert.True(engine.Await(close));
        Assert.True(animator.GetCurrentState() is { NormalizedTime: >= 1f } state && state.IsName("Close"));
    }

    [Fact]
    public void A_looping_state_ends_the_wait_with_a_warning()
    {
        Assert.True(engine.Await(WaitFor("Spin"), timeoutSeconds: 0.3f));
        Assert.Contains("зацикленый стейт", Assert.Single(engine.Logged).Message);
    }

    [Fact]
    public void Destruction_gives_up_the_wait_for_the_current_animation_and_any_later_one()
    {
        var current = awaiter.WaitForComplete(0, default);
        animator.SceneObject.Destroy();

        Assert.False(engine.Await(current, timeoutSeconds: 0.1f));
        // With a timeout of zero, a wait begun after the destruction must already have its answer.
        Assert.False(engine.Await(WaitFor("Open"), timeoutSeconds: 0f));
    }

    /// <summary>
    /// The expected 1750 ms are the 0.5 s of Idle, the state being left, plus the 1.25 s of Open.
    /// </summary>
    [Fact]
    public void The_duration_of_a_trigger_adds_both_states_of_its_fade() =>
        Assert.Equal(1750, engine.Await(animator.SetTriggerAndGetAnimationDuration(Animator.Hash("Open"))));

    private Task<bool> WaitFor(string trigger) => awaiter.WaitForComplete(Animator.Hash(trigger), default);
}
