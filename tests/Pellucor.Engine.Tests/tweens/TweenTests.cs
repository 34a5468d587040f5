/*
 * Runs tweens and sequences on a test engine that is stepped by hand, 60 frames to the second, and
 * checks values, callbacks and waiters. Rise makes the tween that many tests share and writes its
 * progress to the value field; Watch hooks callbacks onto a tween, waits for it and notes the
 * order of events in calls. xUnit makes a new object for each test case, so the engine, the list
 * and the value start afresh.
 */
namespace Pellucor.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly List<string> calls = [];
    private float value;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// 105 frames are 1.75 s. Less the delay of 0.5 s, which is waited out once and not per pass,
    /// that is 1.25 s: a quarter into the second pass. Restart is then at 2.5, BackAndForth at 10 −
    /// 2.5 and Accumulate at 10 + 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 2.5f, 10f)]
    [InlineData(LoopMode.BackAndForth, 7.5f, 0f)]
    [InlineData(LoopMode.Accumulate, 12.5f, 20f)]
    public void A_delayed_loop_goes_on_by_its_mode(LoopMode mode, float earlyInSecondPass, float atEnd)
    {
        var tween = Rise().SetDelay(0.5f).SetLoops(2, mode);

        engine.Step(105);
        Assert.Equal(earlyInSecondPass, value, 0.01f);

        engine.Run(1f);
        Assert.Equal((atEnd, true), (value, tween.IsComplete));
    }

    [Theory]
    [InlineData(false, 5f, "end waiter")]
    [InlineData(true, 10f, "complete end waiter")]
    public void A_kill_by_id_resumes_the_waiter_normally(bool complete, float expected, string order)
    {
        var other = Tween.After(9f, () => { }).SetId(8);
        var waiter = Watch(Rise().SetId(7));
        engine.Step(30);

        Assert.Equal(1, Tween.KillAll(7, complete));

        // No frame has run since the kill, so the waiter must have resumed within KillAll. The
        // second that follows shows that the killed tween no longer moves the value.
        Assert.True(waiter.IsCompletedSuccessfully);
        engine.Run(1f);
        Assert.Equal(expected, value, 0.01f);
        Assert.Equal(order, string.Join(' ', calls));
        Assert.True(other.IsActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void Cancelling_kills_the_tween_where_it_stands_and_cancels_the_wait(int frames)
    {
        using var source = new CancellationTokenSource();
        var tween = Rise();
        var waiter = frames > 0 ? Watch(tween, source.Token) : null;
        engine.Step(frames);

        source.Cancel();
        // With 0 frames the wait begins on a token that is already cancelled; that too must kill
        // the tween and call its OnEnd. "waiter" is missing from the calls because the await
        // throws.
        waiter ??= Watch(tween, source.Token);
        engine.Run(1f);

        Assert.True(waiter.IsCanceled);
        Assert.Equal(frames / 6f, value, 0.01f);
        Assert.Equal(["end"], calls);
    }

    [Fact]
    public void Only_a_real_time_tween_runs_while_time_stands_still_and_not_while_it_is_paused()
    {
        var scaled = Tween.After(0.1f, () => { });
        var real = Rise().SetRealTime();
        Time.Scale = 0f;

        engine.Step(15);
        real.Pause();
        engine.Step(15);
        real.Resume();
        engine.Step(15);

        // Of the 45 frames the tween was paused for 15, and the other 30 give half of its second.
        // The scaled tween needs just 0.1 s but gets no time at all.
        Assert.Equal(5f, value, 0.01f);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void A_curve_is_stretched_over_the_duration()
    {
        // The curve's keys span 0 to 4. Halfway through the tween it is read at 2, which gives
        // 0.5; read at 0.5 without stretching it would give 0.125, a value of 1.25.
        Rise().SetEase(Curve.Linear(0f, 0f, 4f, 1f));

        engine.Step(30);

        Assert.Equal(5f, value, 0.01f);
    }

    [Fact]
    public void Neither_a_destroyed_object_nor_a_failing_setter_strands_a_waiter()
    {
        engine.Expect("broken setter");
        var target = new SceneObject("Target");
        // Neither tween could end by itself within the two frames below: this one loops forever
        // and the next lasts 5 s. Their waiters can thus finish only through the destroyed target
        // and the thrown exception.
        var linked = target.Transform.TweenScale(2f, 5f).SetLoops(Tween.Forever).WaitAsync();
        var failing = Tween.Progress(5f, _ => throw new InvalidOperationException("broken setter")).WaitAsync();

        target.Destroy();
        engine.Step(2);

        Assert.True(linked.IsCompletedSuccessfully && failing.IsCompletedSuccessfully);
        Assert.Single(engine.Logged, entry => entry.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_sequence_starts_each_tween_from_where_the_last_left_off_and_repeats_its_callbacks()
    {
        var transform = new SceneObject("Target").Transform;
        // One pass lasts 2.5 s: the move and the joined Rise start together and take as long as
        // the longer one, 1 s, then come the pause of 0.5 s and the jump of 1 s. At 2 s the jump
        // is halfway from x = 1 to 3 and at its full height of 2. At 3 s the second pass is 0.5 s
        // old, with the move done and Rise at 5.
        var sequence = new TweenSequence()
            .AppendCallback(() => calls.Add("first"))
            .Append(transform.TweenPosition(Vector3.Right, 0.5f))
            .Join(Rise())
            .AppendInterval(0.5f)
            .Append(transform.TweenJump(new Vector3(3f, 0f, 0f), 2f, 1f))
            .AppendCallback(() => calls.Add("last"))
            .SetLoops(2);

        engine.Step(120);
        Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 2f, 0f), transform.Position), 0.01f);
        Assert.Equal(10f, value);

        engine.Step(60);
        Assert.Equal((1f, 5f), (MathF.Round(transform.Position.X, 2), MathF.Round(value, 2)));

        engine.Await(sequence.WaitAsync());
        Assert.Equal(["first", "last", "first", "last"], calls);
    }

    [Fact]
    public void Punches_and_shakes_come_back_and_an_accumulating_turn_goes_on()
    {
        var transform = new SceneObject("Target").Transform;
        transform.TweenPunchScale(Vector3.One, 1f);
        transform.TweenShake(Vector3.One, 1f);
        // Four turns of 60° in 0.25 s each add up to 240° after one second.
        transform.TweenRotation(Quaternion.Euler(0f, 60f, 0f), 0.25f).SetLoops(4, LoopMode.Accumulate);

        engine.Step(10);
        Assert.True(transform.LocalScale.X > 1.5f && transform.Position != Vector3.Zero);

        engine.Run(1f);
        Assert.Equal((Vector3.One, Vector3.Zero), (transform.LocalScale, transform.Position));
        Assert.Equal(240f, transform.EulerAngles.Y, 0.1f);
    }

    /// <summary>
    /// Linear ease makes the value a clock: 10 a second, or one sixth a frame.
    /// </summary>
    private Tween Rise() => Tween.To(0f, 10f, 1f, next => value = next).SetEase(Ease.Linear);

    /// <summary>
    /// Runs up to its await before it returns, so the callbacks and the wait are in place once the
    /// caller has the task. "waiter" is noted only after a normal end; a cancelled wait throws and
    /// leaves the task cancelled.
    /// </summary>
    private async Task Watch(Tween tween, CancellationToken token = default)
    {
        await tween.OnComplete(() => calls.Add("complete")).OnEnd(() => calls.Add("end")).WaitAsync(token);
        calls.Add("waiter");
    }
}
