/*
 * Checks waits, joined tasks and application events against an engine whose time moves only when a
 * test drives it. Timed waits are started first and then carried forward by Run or Await.
 * Cancellation and joining must take effect without a frame.
 */
namespace Pellucor.Engine.Tests.Tasks;

public sealed class WaitTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Scaled_waits_stand_still_with_the_time_scale_and_real_ones_do_not()
    {
        Time.Scale = 0f;
        var scaled = Wait.Seconds(0.5f);
        var real = Wait.RealSeconds(0.5f);

        engine.Run(0.6f);

        Assert.False(scaled.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancellation_resumes_the_waiter_at_once_and_is_not_logged()
    {
        using var source = new CancellationTokenSource();
        var frame = Wait.NextFrame(source.Token).AsTask();
        var outcome = Wait.Until(() => false, source.Token).IsCancelledAsync();
        // Forgotten before the cancel, so the empty log below covers a forgotten task that ends
        // cancelled.
        frame.Forget();

        source.Cancel();

        Assert.True(frame.IsCanceled);
        // With no time allowed, the outcome must be settled by the cancel itself.
        Assert.True(engine.Await(outcome, timeoutSeconds: 0f));
        Assert.Empty(engine.Logged);
    }

    [Fact]
    public void Joiners_of_a_shared_task_resume_inline_in_order()
    {
        var shared = new TaskCompletionSource();
        var order = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Record(i).Forget();
        }

        // The three joiners are already waiting in order, and each must have run before this call
        // returns.
        shared.SetResult();

        Assert.Equal([0, 1, 2], order);

        async Task Record(int number)
        {
            await shared.Task.Join();
            order.Add(number);
        }
    }

    [Fact]
    public void Waiting_for_all_keeps_the_input_order_and_fails_at_the_first_failure()
    {
        // The second wait ends first, but results follow the arguments.
        Assert.Equal([2f, 1f], engine.Await(Wait.All(After(2f), After(1f))));

        // The other wait takes 100 s, so failing within 1 s shows that it is not waited for.
        var failing = Wait.All(Wait.Seconds(100f), Wait.Until(() => throw new InvalidDataException()));
        Assert.Throws<InvalidDataException>(() => engine.Await(failing, timeoutSeconds: 1f));

        static async Task<float> After(float seconds)
        {
            await Wait.Seconds(seconds);
            return seconds;
        }
    }

    [Fact]
    public void No_frames_run_while_unfocused_and_quitting_ends_with_the_loss_of_focus()
    {
        // Focus goes before the handlers are attached, so the pause they hear is raised
        // afterwards.
        engine.Engine.SetFocus(false);
        var events = new List<string>();
        App.PauseChanged += isPaused => events.Add($"pause {isPaused}");
        App.Quitting += () => events.Add("quit");
        App.FocusChanged += isFocused => events.Add($"focus {isFocused}");

        engine.Step(5);
        engine.Engine.Quit();

        Assert.Equal(0, Time.Frame);
        Assert.Equal(["pause True", "quit", "focus False"], events);
    }
}
