/*
 * Flattens an AudioClip into ScoreNotes. Of joins two sources: Repeats varies the clip's own
 * tones, and Notes walks each track's pattern over its bars, with Pitches turning symbols into
 * keys and Place working out time, pitch and volume. Both are lazy, so their work is done, and
 * their exceptions surface, while Of builds its sorted array.
 */
namespace Pellucor.Engine.Audio;

/// <summary>A tone at its place in a clip; times are in seconds.</summary>
internal readonly record struct ScoreNote(Tone Tone, float Start, float Duration, float Hz, float Volume, float Pan);

/// <summary>Lays a clip's tones and note patterns out as a list of notes in order of their start.</summary>
internal static class Score
{
    private const float ScatterSemitones = 5f;
    private const float OffBeatVolume = 0.82f;

    public static ScoreNote[] Of(AudioClip clip)
    {
        var random = new Random(clip.seed);
        // The tones share one generator, and each repeat draws four numbers even at scatter 0, so
        // adding a repeat or reordering the draws changes the later ones.
        var notes = clip.tones.SelectMany(tone => Repeats(tone, random));
        return [.. notes.Concat(clip.tracks.SelectMany(track => Notes(clip, track))).OrderBy(note => note.Start)];
    }

    private static IEnumerable<ScoreNote> Repeats(Tone tone, Random random)
    {
        float Jitter() => tone.scatter * (random.NextSingle() * 2f - 1f);

        for (var i = 0; i < tone.repeat; i++)
        {
            // Jitter only delays: with every at 0.1 and scatter at 0.5, a repeat comes up to 0.05
            // s late.
            yield return new ScoreNote(
                tone,
                tone.at + tone.every * (i + MathF.Abs(Jitter())),
                tone.Duration(0f),
                tone.hz * tone.ratio * Pitches.Ratio(tone.step * i + Jitter() * ScatterSemitones),
                tone.volume * (1f - 0.6f * MathF.Abs(Jitter())),
                tone.pan + 0.7f * Jitter()
            );
        }
    }

    private static IEnumerable<ScoreNote> Notes(AudioClip clip, NoteTrack track)
    {
        var pattern = new NotePattern(clip.phrases.GetValueOrDefault(track.notes, track.notes));
        // An empty pattern would not move firstBar on, and the loop below could run for ever.
        if (pattern.Bars == 0)
        {
            throw new FormatException("a track has no notes");
        }

        var chords = string.IsNullOrWhiteSpace(clip.chords) ? null : new NotePattern(clip.chords);
        // Bars count from 1 and the last is included: 3 to 8 with a four-bar pattern starts passes
        // at 2 and 6, the second cut off at 8.
        var lastBar = track.to > 0 ? track.to : clip.bars;
        for (var firstBar = track.from - 1; firstBar < lastBar; firstBar += pattern.Bars)
        {
            // Stops at the first step past the end, which relies on the steps being in order of
            // their start.
            foreach (var step in pattern.Steps.TakeWhile(step => firstBar + step.Start < lastBar))
            {
                var position = firstBar + step.Start;
                foreach (var key in Pitches.Keys(step.Symbol, chords?.SymbolAt(position)))
                {
                    foreach (var tone in track.instrument.tones)
                    {
                        yield return Place(clip, track, tone, key, position, step.Length);
                    }
                }
            }
        }
    }

    private static ScoreNote Place(AudioClip clip, NoteTrack track, Tone tone, int key, double bar, double length)
    {
        var beat = bar * clip.beats;
        var start = Seconds(clip, beat);
        var isOnBeat = Math.Abs(beat - Math.Round(beat)) < 0.01;
        // Both ends of the note pass through Seconds, so its length swings too. A tone with its
        // own hz ignores the key and the track's octave.
        return new ScoreNote(
            tone,
            start + tone.at,
            tone.Duration(Seconds(clip, beat + length * clip.beats) - start),
            (tone.hz > 0f ? tone.hz : Pitches.Frequency(key + track.octave * 12)) * tone.ratio,
            tone.volume * track.volume * (isOnBeat ? 1f : OffBeatVolume),
            tone.pan + track.pan
        );
    }

    private static float Seconds(AudioClip clip, double beat)
    {
        var fraction = beat - Math.Floor(beat);
        // The lag is 0 on the beat and greatest halfway: a swing of 1 moves 0.5 to 0.667, or 0.333
        // s at tempo 120.
        var lag = clip.swing / 3.0 * Math.Min(fraction, 1.0 - fraction);
        return (float)((beat + lag) * 60.0 / clip.tempo);
    }
}
