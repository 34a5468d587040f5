/*
 * Walks the sound effect, music and ambience cues and reports each unmet requirement on its own,
 * so one cue can appear several times.
 */
namespace Trevik.AudioModule.Cue;

/// <summary>Rejects cues left at defaults that could never be heard, or that the player's switches would not reach.</summary>
public sealed class AudibleCuesRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        foreach (var cue in content.LoadAll<SfxCue>())
        {
            var settings = cue.playbackSettings;
            // This is the lowest pitch that NextPitch can draw: 1 with a minimum offset of -0.2
            // gives 0.8 and passes, while the default 0 + 0 fails.
            Require(cue, settings.pitch + settings.pitchOffsetMin > 0f, "a pitch above 0");
            Require(cue, settings.mixerGroup is not null, "a mixer group");
        }

        foreach (var cue in content.LoadAll<MusicCue>())
        {
            // A volume left out is 0 here, since this settings struct, unlike that of sound
            // effects, gives it no default.
            Require(cue, cue.playbackSettings.volume > 0f, "a volume");
        }

        foreach (var cue in content.LoadAll<AmbienceCue>())
        {
            Require(cue, cue.playbackSettings.volume > 0f, "a volume");
            Require(cue, cue.playbackSettings.audioMixerGroup is not null, "a mixer group");
        }

        void Require(Asset cue, bool condition, string what)
        {
            if (!condition)
            {
                content.Report(cue, $"the cue '{cue}' needs {what}");
            }
        }
    }
}
