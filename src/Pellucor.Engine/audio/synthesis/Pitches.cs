namespace Pellucor.Engine.Audio;

/// <summary>Reads note and chord names as keys: semitones, with middle C (<c>c4</c>) at 60.</summary>
internal static class Pitches
{
    private const int MiddleC = 60;
    private const int Octave = 12;

    public static float Frequency(int key) => 440f * Ratio(key - 69);

    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / Octave);

    /// <summary>
    /// The keys of a pattern symbol: a note (<c>f#4</c>), a tone of the chord counted from its root (<c>1</c> to
    /// <c>9</c>), the whole chord (<c>c</c>), a hit (<c>x</c>), or several of them joined by <c>+</c>.
    /// </summary>
    public static IEnumerable<int> Keys(string symbol, string? chord) =>
        symbol
            .Split('+')
            .SelectMany(part =>
                part switch
                {
                    "x" => [MiddleC],
                    "c" => Chord(chord).Select(CloseToMiddleC),
                    [>= '1' and <= '9'] => [ChordTone(Chord(chord), part[0] - '1')],
                    _ => [Note(part)],
                }
            );

    private static int Note(string name)
    {
        var pitchClass = PitchClass(name, out var rest);
        if (rest is not [>= '0' and <= '8'])
        {
            throw new FormatException($"'{name}' is not a note; write it like c4, f#3 or bb5");
        }

        return (rest[0] - '0' + 1) * Octave + pitchClass;
    }

    private static int[] Chord(string? name)
    {
        if (name is null)
        {
            throw new FormatException("a pattern uses chord tones where the clip has no chord");
        }

        var pitchClass = PitchClass(name, out var quality);
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"'{name}' is not a chord; write it like C, F#m, G7, Dm7 or Asus"),
        };

        // Roots lie between f3 and e4, so that no chord of a piece jumps out of the others' register.
        var root = MiddleC + pitchClass - (pitchClass > 4 ? Octave : 0);
        return [.. intervals.Select(interval => root + interval)];
    }

    /// <summary>Counts up the triad: 3 is always the fifth and 4 the octave, also in a seventh chord.</summary>
    private static int ChordTone(int[] chord, int index) => chord[index % 3] + index / 3 * Octave;

    /// <summary>Inverts chords into one octave, so that their voices move by small steps.</summary>
    private static int CloseToMiddleC(int key)
    {
        const int Lowest = MiddleC - 4;
        return Lowest + (key - Lowest + Octave) % Octave;
    }

    private static int PitchClass(string name, out string rest)
    {
        var pitchClass = name.Length == 0 ? -1 : "c d ef g a b".IndexOf(char.ToLowerInvariant(name[0]));
        if (pitchClass < 0)
        {
            throw new FormatException($"'{name}' does not begin with a note letter");
        }

        var accidental = name switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        rest = name[(accidental == 0 ? 1 : 2)..];
        return pitchClass + accidental;
    }
}
