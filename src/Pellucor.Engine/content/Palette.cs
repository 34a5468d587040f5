/*
 * Turns colour names into colours, with optional shade and alpha factors. Merge gathers the names
 * from the nodes of all palettes into one Palette, and TryParse and Get look names up in it. The
 * list of layer names stands here as well.
 */
namespace Pellucor.Engine.Content;

/// <summary>Named colours. Only a palette spells a colour out; all palettes together form one set of names.</summary>
public sealed class Palette : Asset
{
    /// <summary>"#RRGGBB" by name.</summary>
    public Dictionary<string, string> colors = [];

    /// <summary>Reads a name with optional changes: "ink/0.5" is half transparent, "leaf*0.8" darker.</summary>
    public bool TryParse(string text, out Color color)
    {
        // The alpha is split off first, so the shade must come before it: "leaf*0.8/0.5" works,
        // while "leaf/0.5*0.8" fails because "0.5*0.8" is no number.
        var alphaSplit = text.Split('/', 2, StringSplitOptions.TrimEntries);
        var shadeSplit = alphaSplit[0].Split('*', 2, StringSplitOptions.TrimEntries);
        if (
            !Color.TryParseHex(colors.GetValueOrDefault(shadeSplit[0], ""), out color)
            || !TryReadFactor(shadeSplit, out var shade)
            || !TryReadFactor(alphaSplit, out var alpha)
        )
        {
            return false;
        }

        // The alpha factor multiplies the colour's own alpha: 0.5 with "/0.5" gives 0.25.
        color = color.Shaded(shade).WithAlpha(color.A * alpha);
        return true;
    }

    public Color Get(string name) =>
        TryParse(name, out var color) ? color : throw new KeyNotFoundException($"No palette has the colour '{name}'.");

    internal static Palette Merge(IEnumerable<ContentEntry> entries, List<ContentProblem> problems)
    {
        // These names are taken from the start, so a palette that defines "white" is told that it
        // already exists.
        var merged = new Palette
        {
            colors =
            {
                ["white"] = "#FFFFFF",
                ["black"] = "#000000",
                ["clear"] = "#00000000",
            },
        };
        foreach (var (name, value) in entries.SelectMany(entry => entry.Node?["colors"]?.Pairs ?? []))
        {
            if (!Color.TryParseHex(value.Text, out _))
            {
                problems.Add(new(value.Position, $"'{name}' must be written as \"#RRGGBB\", in quotes"));
            }
            else if (!merged.colors.TryAdd(name, value.Text))
            {
                // The first definition stays. Problems are collected rather than thrown, so the
                // loop goes on to the remaining colours.
                problems.Add(new(value.Position, $"the colour '{name}' already exists"));
            }
        }

        return merged;
    }

    private static bool TryReadFactor(string[] split, out float factor)
    {
        // A part that was not written counts as 1 and leaves the colour unchanged.
        factor = 1f;
        return split.Length == 1
            || float.TryParse(split[1], System.Globalization.CultureInfo.InvariantCulture, out factor);
    }
}

/// <summary>The asset "layers": the layer names that content may use.</summary>
public sealed class LayerList : Asset
{
    /// <summary>
    /// ReadLayer in PlainValues looks up this name as a key on the asset's node.
    /// </summary>
    public string[] names = [];
}
