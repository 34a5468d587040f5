namespace Trevik.AudioModule.Music;

/// <summary>A stack of themes of which the top one plays; a null transition means the module's default.</summary>
public interface IMusicPlayer
{
    void Mute();

    void Resume();

    /// <summary>Puts a theme at the bottom of the stack and loads it.</summary>
    Task LoadAndPushBack(
        AssetRef<MusicCue> assetReference,
        CrossfadeTransition? transition,
        CancellationToken cancellationToken
    );

    /// <summary>Puts a theme on top of the stack and loads it.</summary>
    Task LoadAndPlay(
        AssetRef<MusicCue> assetReference,
        CrossfadeTransition? transition,
        CancellationToken cancellationToken
    );

    void Play(MusicCue musicCue, CrossfadeTransition? transition = null);

    /// <summary>Removes the cue's theme wherever it lies, or the top theme when no cue is given.</summary>
    void Pop(MusicCue? cue, CrossfadeTransition? transition, CancellationToken cancellationToken);

    /// <summary>Empties the stack and fades the music out.</summary>
    void Unload();
}
