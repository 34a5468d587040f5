namespace Pellucor.Engine.Audio;

/// <summary>
/// A line of symbols in bars: bars are divided by <c>|</c>, the symbols of a bar share it evenly, <c>-</c> holds the
/// symbol before it and <c>.</c> is a rest.
/// </summary>
internal sealed class NotePattern
{
    private readonly List<Step> steps = [];

    public NotePattern(string text)
    {
        const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;
        var isHolding = false;
        foreach (var bar in text.Split('|', Tidy))
        {
            var symbols = bar.Split([' ', '\n'], Tidy);
            var length = 1.0 / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
            {
                if (symbols[i] == "-" && isHolding)
                {
                    steps[^1] = steps[^1] with { Length = steps[^1].Length + length };
                    continue;
                }

                isHolding = symbols[i] is not ("." or "-");
                if (isHolding)
                {
                    steps.Add(new Step(symbols[i], Bars + i * length, length));
                }
            }

            Bars++;
        }
    }

    public int Bars { get; }

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>The symbol last begun at a position in bars, the pattern repeating without end.</summary>
    public string? SymbolAt(double position)
    {
        const double Rounding = 1e-6;
        var within = (position + Rounding) % Bars;
        return steps.FindLast(step => step.Start <= within).Symbol;
    }

    /// <summary>A symbol with its start and length in bars.</summary>
    public readonly record struct Step(string Symbol, double Start, double Length);
}
