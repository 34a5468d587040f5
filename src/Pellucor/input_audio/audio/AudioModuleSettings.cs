/*
 * Loads the mixer asset once and looks up its groups, which the group properties then hand out.
 * Initialize has to finish first: until then the groups read as null, Toggle changes nothing, and
 * each such attempt logs an error. The volume conversions and the transitions need no mixer.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trevik.AudioModule.Settings;

/// <summary>Owns the mixer, the module's default transitions and the scale between module and engine volumes.</summary>
public sealed class AudioModuleSettings : Asset, IAudioSettings
{
    public AssetRef<AudioMixer> audioMixerRef;

    /// <summary>The engine volume at which a cue of volume 1 plays.</summary>
    public float baselineAudioSourceVolume = 0.5f;
    public CrossfadeTransition defaultTrackTransition = null!;
    public CrossfadeTransition unloadTransition = null!;

    private AssetHandle<AudioMixer>? mixerHandle;
    private AudioMixer? audioMixer;
    private AudioMixerGroup? musicGroup;
    private AudioMixerGroup? masterGroup;

    public bool IsInitialized => audioMixer is not null;

    public AudioMixerGroup? MusicMixerGroup => RequireMixer() ? musicGroup : null;

    public AudioMixerGroup? MasterMixerGroup => RequireMixer() ? masterGroup : null;

    public CrossfadeTransition DefaultTrackTransition => defaultTrackTransition;

    public CrossfadeTransition UnloadTransition => unloadTransition;

    /// <summary>
    /// With a baseline of 0.5, a module volume of 0.8 becomes 0.4 for the engine, and ToQuibVolume
    /// turns 0.4 back into 0.8. The baseline must not be zero, as the way back divides by it.
    /// </summary>
    public float ToEngineVolume(float quibVolume) => quibVolume * baselineAudioSourceVolume;

    public float ToQuibVolume(float engineVolume) => engineVolume / baselineAudioSourceVolume;

    public async Task Initialize(CancellationToken cancellationToken)
    {
        if (IsInitialized)
        {
            return;
        }

        // An earlier call whose wait was cancelled leaves its handle here; it is released before
        // the new load replaces it.
        mixerHandle?.Release();
        mixerHandle = GameEngine.Current.Module<AssetSystem>().LoadAsset<AudioMixer>(audioMixerRef.Key);
        if (await mixerHandle.WaitAsync(cancellationToken).IsCancelledAsync())
        {
            // Cancellation ends the call without an exception and with IsInitialized still false,
            // so a later call can load again.
            return;
        }

        audioMixer = mixerHandle.Result;
        musicGroup = audioMixer.FindGroup("Master/Music");
        masterGroup = audioMixer.FindGroup("Master");
    }

    public void Toggle(IAudioSettings.Track track, bool isActive)
    {
        if (!RequireMixer() || ParameterOf(track) is not { } parameter)
        {
            return;
        }

        if (isActive)
        {
            audioMixer.ClearParameter(parameter);
        }
        else
        {
            audioMixer.SetParameter(parameter, AudioMixer.SilentDecibels);
        }
    }

    private static string? ParameterOf(IAudioSettings.Track track) =>
        track switch
        {
            IAudioSettings.Track.Music => "MusicVolume",
            IAudioSettings.Track.SFX => "SfxVolume",
            IAudioSettings.Track.UI => "UiVolume",
            _ => null,
        };

    [MemberNotNullWhen(true, nameof(audioMixer))]
    private bool RequireMixer()
    {
        if (audioMixer is null)
        {
            Log.Error("Настройки не проинициализированы");
        }

        return audioMixer is not null;
    }
}
