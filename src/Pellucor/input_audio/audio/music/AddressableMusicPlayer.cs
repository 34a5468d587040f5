/*
 * Decides which theme sounds from a linked list whose first entry is the top. A new top theme,
 * once loaded, goes to HandleTransition, which cancels the transition under way, waits a frame,
 * spawns a source for the cue and fades or swaps it in. ScheduleNextTrack then waits until the
 * piece nears its end and calls HandleTransition again, which keeps the music going. One token
 * source covers these fades and waits, so a new request ends them together. Zones are kept apart
 * from the stack, in sets by category key.
 */
namespace Trevik.AudioModule.Music;

/// <summary>Keeps the stack of themes, crossfades to whichever is on top and follows each piece with the next.</summary>
public sealed class AddressableMusicPlayer(
    IAssetLoader assetLoader,
    MusicSourcePool musicSourcePool,
    AudioModuleSettings audioModuleSettings
) : IMusicPlayer, IMusicZoneController, IDisposable
{
    private const float NoTime = 1e-6f;

    private readonly LinkedList<ThemeData> themeStack = [];
    private readonly Dictionary<string, HashSet<IMusicZone>> registeredZones = [];
    private readonly ReloadableCancellationTokenSource cancellationTokenSource = new();
    private readonly MusicFader fader = new(audioModuleSettings);
    private AudioSource? currentAudioSource;
    private AudioSource? transitionAudioSource;
    private bool isDisposed;

    private ThemeData? Top => themeStack.First?.Value;

    public void Mute() => SetMuted(true);

    public void Resume() => SetMuted(false);

    public Task LoadAndPushBack(
        AssetRef<MusicCue> assetReference,
        CrossfadeTransition? transition,
        CancellationToken cancellationToken
    ) => Load(themeStack.AddLast(new ThemeData()).Value, assetReference, transition, cancellationToken);

    public Task LoadAndPlay(
        AssetRef<MusicCue> assetReference,
        CrossfadeTransition? transition,
        CancellationToken cancellationToken
    ) => Load(themeStack.AddFirst(new ThemeData()).Value, assetReference, transition, cancellationToken);

    public void Play(MusicCue musicCue, CrossfadeTransition? transition = null)
    {
        themeStack.AddFirst(new ThemeData { cue = musicCue, isLoaded = true });
        HandleTransition(musicCue, transition).Forget();
    }

    public void Pop(MusicCue? cue, CrossfadeTransition? transition, CancellationToken cancellationToken)
    {
        if (Top is not { } top)
        {
            return;
        }

        // With A, B, A on the stack, popping B leaves the sound alone, as the top stays; popping A
        // removes only the first A and brings B up.
        if (cue is not null && top.cue != cue)
        {
            foreach (var theme in themeStack.Where(theme => theme.cue == cue).ToList())
            {
                themeStack.Remove(theme);
            }

            return;
        }

        themeStack.RemoveFirst();
        HandleTransition(Top?.cue, transition).Forget();
        // For a theme still loading, the call above got a null cue and fades the music out; this
        // brings the theme in once it is there.
        if (Top is { isLoaded: false } loading)
        {
            PlayOnceLoaded(loading, transition, cancellationToken).Forget();
        }
    }

    public void Unload()
    {
        if (themeStack.Count > 0)
        {
            themeStack.Clear();
            HandleTransition(null, audioModuleSettings.UnloadTransition).Forget();
        }
    }

    public void Register(IMusicZone zone) => ZonesOf(zone.CategoryId).Add(zone);

    public void Unregister(IMusicZone zone) => ZonesOf(zone.CategoryId).Remove(zone);

    /// <summary>
    /// Goes through a copy, so a zone that registers or unregisters in response cannot break the
    /// loop.
    /// </summary>
    public void EnableZone(AudioCategory categoryId) => ZonesOf(categoryId).ToList().ForEach(zone => zone.Enable());

    public void DisableZone(AudioCategory categoryId) => ZonesOf(categoryId).ToList().ForEach(zone => zone.Disable());

    public void Dispose()
    {
        isDisposed = true;
        cancellationTokenSource.Cancel();
    }

    private static float Remaining(AudioSource source) => MathF.Max(source.Clip!.Length - source.Position, 0f);

    private HashSet<IMusicZone> ZonesOf(AudioCategory category)
    {
        if (!registeredZones.TryGetValue(category.Key, out var zones))
        {
            registeredZones[category.Key] = zones = [];
        }

        return zones;
    }

    private void SetMuted(bool isMuted)
    {
        currentAudioSource?.IsMuted = isMuted;
        transitionAudioSource?.IsMuted = isMuted;
    }

    /// <summary>
    /// The entry takes its place in the stack before loading starts, so themes added meanwhile keep
    /// their order; if it has been removed or covered by then, loading only fills it in.
    /// </summary>
    private async Task Load(
        ThemeData theme,
        AssetRef<MusicCue> reference,
        CrossfadeTransition? transition,
        CancellationToken token
    )
    {
        theme.cue = await assetLoader.LoadAsync<MusicCue>(reference.Key, token);
        theme.isLoaded = true;
        PlayIfOnTop(theme, transition);
    }

    private async Task PlayOnceLoaded(ThemeData theme, CrossfadeTransition? transition, CancellationToken token)
    {
        await Wait.Until(() => theme.isLoaded, token);
        PlayIfOnTop(theme, transition);
    }

    private void PlayIfOnTop(ThemeData theme, CrossfadeTransition? transition)
    {
        if (Top == theme)
        {
            HandleTransition(theme.cue, transition).Forget();
        }
    }

    private async Task HandleTransition(MusicCue? cue, CrossfadeTransition? transition)
    {
        if (isDisposed)
        {
            return;
        }

        // Of the transitions asked for within one frame, only the last outlives this wait.
        transition ??= audioModuleSettings.DefaultTrackTransition;
        cancellationTokenSource.CancelAndReload();
        await Wait.NextFrame(FrameStep.LateResume, cancellationTokenSource.Token);
        cancellationTokenSource.CancelAndReload();
        var token = cancellationTokenSource.Token;
        if (cue is null)
        {
            await Stop(transition, token);
            return;
        }

        var incoming = transitionAudioSource = musicSourcePool.Spawn(cue);
        if (currentAudioSource is not { } current)
        {
            // The result does not matter here: even a source whose fade-in was cut short becomes
            // current, so the next transition can fade it on from there.
            await FadeInTrack(incoming, cue, transition, token);
            SwapSources();
        }
        else if (await CrossFadeTracks(current, incoming, cue, transition, token))
        {
            SwapSources();
        }
        else
        {
            // Reached when the transition was cancelled or the same clip plays on; either way the
            // old source stays current and the new one goes back.
            transitionAudioSource = null;
            musicSourcePool.Despawn(incoming);
        }

        await ScheduleNextTrack(transition, token);
    }

    private void SwapSources()
    {
        if (currentAudioSource is not null)
        {
            musicSourcePool.Despawn(currentAudioSource);
        }

        currentAudioSource = transitionAudioSource;
        transitionAudioSource = null;
    }

    private async Task<bool> FadeInTrack(
        AudioSource source,
        MusicCue cue,
        CrossfadeTransition transition,
        CancellationToken token
    )
    {
        source.Play();
        // A cancelled wait becomes false instead of an exception, which would keep the caller from
        // returning its source to the pool.
        return !await fader
            .DoTransition(source, cue.playbackSettings.volume, transition, token, isReverse: false)
            .IsCancelledAsync();
    }

    /// <summary>Whether the incoming source has taken over.</summary>
    private async Task<bool> CrossFadeTracks(
        AudioSource current,
        AudioSource incoming,
        MusicCue cue,
        CrossfadeTransition transition,
        CancellationToken token
    )
    {
        if (current.Clip != incoming.Clip)
        {
            fader.FadeOut(current, transition, token).Forget();
            return await FadeInTrack(incoming, cue, transition, token);
        }

        // For the same clip with a 3 second transition: 60 seconds left keeps the source and only
        // adjusts its volume, 2 seconds left waits them out and starts the clip afresh, and a
        // stopped source counts as 0 and is replaced at once.
        var remaining = current.IsPlaying ? Remaining(current) : 0f;
        if (remaining > NoTime && remaining > transition.duration)
        {
            fader.AdjustVolume(current, cue.playbackSettings.volume, transition, token).Forget();
            return false;
        }

        if (remaining > NoTime && await Wait.Seconds(remaining, token).IsCancelledAsync())
        {
            return false;
        }

        incoming.Play();
        return true;
    }

    private async Task Stop(CrossfadeTransition transition, CancellationToken token)
    {
        if (currentAudioSource is { } source)
        {
            // The source stays current until the fade has ended, so a theme requested meanwhile
            // still finds it and can crossfade from it.
            await fader.FadeOut(source, transition, token);
            currentAudioSource = null;
            musicSourcePool.Despawn(source);
        }
    }

    private async Task ScheduleNextTrack(CrossfadeTransition transition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return;
        }

        // Leaves just enough of the piece for the next crossfade: with 177 seconds left and a 3
        // second transition, it waits 174.
        var wait = Remaining(currentAudioSource!) - transition.duration;
        if (wait > NoTime)
        {
            await Wait.Seconds(wait, token);
        }

        HandleTransition(Top?.cue, transition).Forget();
    }

    private sealed class ThemeData
    {
        /// <summary>
        /// Set only after the cue, so true means that the cue can be played.
        /// </summary>
        public bool isLoaded;
        public MusicCue? cue;
    }
}
