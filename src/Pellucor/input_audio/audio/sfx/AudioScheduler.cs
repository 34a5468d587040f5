/*
 * Runs one-shot effects from request to cleanup. The public scheduling calls lead to Schedule,
 * which checks limit and probability, makes room for round-robin cues, takes a source and starts
 * the clip. Background tasks then fit a spatial sound's volume to the listener and recycle the
 * playback once the clip's length has passed. playingSources holds the live playbacks of each cue,
 * oldest first, and both the limit and eviction rely on that. Each playback has its own token
 * source: cancelling it ends the tasks, and comparing it shows whether a PlaybackData still serves
 * the same playback.
 */
using static Trevik.AudioModule.IAudioScheduler;

namespace Trevik.AudioModule;

/// <summary>Decides whether an effect may sound, plays it from a pooled source and takes the source back after it.</summary>
public sealed class AudioScheduler(SfxSourcePool sfxSourcePool, SpatialAudio2D spatialAudio)
    : IAudioScheduler,
        IDisposable
{
    private readonly Dictionary<SfxCue, List<PlaybackData>> playingSources = [];
    private readonly Stack<PlaybackData> playbackDataPool = [];
    private readonly Stack<PlaybackHandler> playbackHandlerPool = [];

    public Result TrySchedule(SfxCue? cue, Vector3 position, Vector3 forward, out IPlaybackHandler? playbackHandler) =>
        Schedule(cue, position, forward, null, isForced: false, out playbackHandler);

    public Result TrySchedule(
        SfxCue? cue,
        Vector3 position,
        Vector3 forward,
        SfxCue.PlaybackSettings playbackOverride,
        out IPlaybackHandler? playbackHandler
    ) => Schedule(cue, position, forward, playbackOverride, isForced: false, out playbackHandler);

    /// <summary>
    /// Returns no Result, so a null handler is the sign that there was no cue or that the
    /// probability refused it.
    /// </summary>
    public void ForceSchedule(SfxCue? cue, Vector3 position, Vector3 forward, out IPlaybackHandler? playbackHandler) =>
        Schedule(cue, position, forward, null, isForced: true, out playbackHandler);

    public void ForceSchedule(
        SfxCue? cue,
        Vector3 position,
        Vector3 forward,
        SfxCue.PlaybackSettings playbackOverride,
        out IPlaybackHandler? playbackHandler
    ) => Schedule(cue, position, forward, playbackOverride, isForced: true, out playbackHandler);

    public void Dispose()
    {
        // CancelTasks clears each token source before cancelling it, so a RecycleAtEnd woken here
        // finds a mismatch and does not change the lists during this loop.
        foreach (var playback in playingSources.Values.SelectMany(playbacks => playbacks))
        {
            playback.CancelTasks();
            playback.source.Stop();
        }

        playingSources.Clear();
        playbackDataPool.Clear();
    }

    private Result Schedule(
        SfxCue? cue,
        Vector3 position,
        Vector3 forward,
        SfxCue.PlaybackSettings? playbackOverride,
        bool isForced,
        out IPlaybackHandler? playbackHandler
    )
    {
        playbackHandler = null;
        if (cue is null)
        {
            return Result.Misfire;
        }

        // An override replaces the cue's settings as a whole, including its limit and probability.
        var settings = playbackOverride ?? cue.playbackSettings;
        if (!isForced && IsMaxConcurrentPlayback(cue, settings))
        {
            return Result.Limit;
        }

        if (Rng.Value > settings.playbackProbability)
        {
            return Result.Misfire;
        }

        // Comes after the probability check, so that a refused request does not silence a playing
        // sound. Forced requests evict too.
        EvictOldest(cue, settings);
        var playback = Prepare(cue, sfxSourcePool.Spawn(position, forward, settings));
        var token = playback.cancellationTokenSource!.Token;
        if (cue.isSpatial)
        {
            // The task runs at once up to its first await, so mute and volume are set before
            // PlayOneShot below.
            FollowListener(playback, SpatialAudio2D.OnGround(position), settings.volume, token).Forget();
        }

        playback.source.PlayOneShot(playback.clip);
        RecycleAtEnd(playback, token).Forget();

        var handler = playbackHandlerPool.TryPop(out var pooled) ? pooled : new PlaybackHandler(playbackHandlerPool);
        handler.Initialize(playback.cancellationTokenSource);
        playbackHandler = handler;
        return Result.Success;
    }

    private bool IsMaxConcurrentPlayback(SfxCue cue, in SfxCue.PlaybackSettings settings)
    {
        if (!settings.hasConcurrencyLimit)
        {
            return false;
        }

        if (settings.concurrencyLimit == 0)
        {
            Log.Warning($"Для {cue.ID} concurrencyLimit задан 0, эффект никогда не будет проигран");
            return true;
        }

        // Round-robin cues are not refused by count, since EvictOldest makes room for them. With a
        // limit of 3 and no round robin, a request made while three are playing is refused.
        return !settings.isRoundRobin
            && playingSources.TryGetValue(cue, out var playbacks)
            && playbacks.Count >= settings.concurrencyLimit;
    }

    private void EvictOldest(SfxCue cue, in SfxCue.PlaybackSettings settings)
    {
        // With a limit of 3 and three playing, the first is recycled and Prepare brings the count
        // back to 3. The lower bound of 1 matters for a forced request with a limit of 0: without
        // it an empty list would pass the test and index 0 would throw.
        if (
            settings is { hasConcurrencyLimit: true, isRoundRobin: true }
            && playingSources.TryGetValue(cue, out var playbacks)
            && playbacks.Count >= Math.Max(1, settings.concurrencyLimit)
        )
        {
            Recycle(playbacks[0]);
        }
    }

    private PlaybackData Prepare(SfxCue cue, AudioSource source)
    {
        if (!playingSources.TryGetValue(cue, out var playbacks))
        {
            playingSources[cue] = playbacks = [];
        }

        var playback = playbackDataPool.TryPop(out var pooled) ? pooled : new PlaybackData();
        playback.cue = cue;
        playback.source = source;
        // Read once and kept, so that the clip played is the one whose length RecycleAtEnd waits
        // for.
        playback.clip = cue.NextClip;
        // A new token source for each playback keeps old handlers and tasks from acting on a
        // reused PlaybackData.
        playback.cancellationTokenSource = new CancellationTokenSource();
        playbacks.Add(playback);
        return playback;
    }

    private async Task FollowListener(PlaybackData playback, Vector2 position, float volume, CancellationToken token)
    {
        // The token is checked before the playback is touched, because a recycled PlaybackData may
        // already belong to another effect.
        while (!token.IsCancellationRequested)
        {
            var isAudible = spatialAudio.CalculateSpatialVolume(
                position,
                playback.cue.spatialSettings,
                volume,
                out var spatialVolume
            );
            playback.source.IsMuted = !isAudible;
            if (isAudible)
            {
                playback.source.Volume = spatialVolume;
            }

            await Wait.NextFrame(token);
        }
    }

    private async Task RecycleAtEnd(PlaybackData playback, CancellationToken token)
    {
        var tokenSource = playback.cancellationTokenSource;
        await Wait.Seconds(playback.clip.Length, token).IsCancelledAsync();

        // Eviction and disposal take the source away before they cancel it; a handler leaves the recycling to this task.
        if (playback.cancellationTokenSource == tokenSource)
        {
            Recycle(playback);
        }
    }

    private void Recycle(PlaybackData playback)
    {
        playback.CancelTasks();
        if (playingSources.TryGetValue(playback.cue, out var playbacks) && playbacks.Remove(playback))
        {
            sfxSourcePool.Despawn(playback.source);
            playbackDataPool.Push(playback);
            return;
        }

        playback.source.Stop();
        Log.Error($"{playback.clip} доиграл, но уже не найден в {nameof(playingSources)}");
    }

    private sealed class PlaybackData
    {
        public SfxCue cue = null!;
        public AudioSource source = null!;
        public AudioClip clip = null!;
        public CancellationTokenSource? cancellationTokenSource;

        public void CancelTasks()
        {
            var tokenSource = cancellationTokenSource;
            // Cleared before Cancel, which can run waiting continuations at once; they must
            // already see that the playback was taken away.
            cancellationTokenSource = null;
            tokenSource?.Cancel();
        }
    }

    /// <summary>Refers weakly to what it controls, so that a caller may keep it for as long as it likes.</summary>
    private sealed class PlaybackHandler(Stack<PlaybackHandler> pool) : IPlaybackHandler
    {
        private readonly WeakReference<Stack<PlaybackHandler>> poolRef = new(pool);
        private readonly WeakReference<CancellationTokenSource> tokenSourceRef = new(null!);
        private bool isValid;

        public void Initialize(CancellationTokenSource tokenSource)
        {
            tokenSourceRef.SetTarget(tokenSource);
            isValid = true;
        }

        /// <summary>
        /// Returns the handler to the pool, from which it may be given to another playback; a
        /// caller that kept using it could cut that one short. Cancelling after the clip was
        /// recycled has no effect, as its token source is already cancelled or collected.
        /// </summary>
        public void Cancel()
        {
            if (!isValid)
            {
                return;
            }

            isValid = false;
            if (tokenSourceRef.TryGetTarget(out var tokenSource))
            {
                tokenSource.Cancel();
            }

            if (poolRef.TryGetTarget(out var handlers))
            {
                handlers.Push(this);
            }
        }
    }
}
