/*
 * Turns a transition's condition text into tests and checks them against parameter values held as
 * floats. ParseAll splits the text at commas, and Parse matches each piece and looks its name up
 * in the controller, so that Holds needs only an index. A bare name or 'not name' becomes a
 * comparison with zero.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellucor.Engine.Animation;

/// <summary>One comparison of a transition's condition.</summary>
internal readonly partial record struct ParameterTest(int Parameter, string Comparison, float Value, bool IsTrigger)
{
    /// <summary>
    /// The last arm stands for "&lt;=", the one comparison the pattern admits that is not listed
    /// above it.
    /// </summary>
    public bool Holds(float[] values) =>
        Comparison switch
        {
            "==" => values[Parameter] == Value,
            "!=" => values[Parameter] != Value,
            ">" => values[Parameter] > Value,
            "<" => values[Parameter] < Value,
            ">=" => values[Parameter] >= Value,
            _ => values[Parameter] <= Value,
        };

    /// <exception cref="FormatException">The text is no condition over the controller's parameters.</exception>
    public static ParameterTest[] ParseAll(string? condition, AnimatorController controller) =>
        [.. (condition?.Split(',', StringSplitOptions.TrimEntries) ?? []).Select(text => Parse(text, controller))];

    /// <summary>
    /// A null condition gives no tests, but an empty piece fails here, so 'speed &gt; 2,' throws
    /// for its trailing comma.
    /// </summary>
    private static ParameterTest Parse(string text, AnimatorController controller)
    {
        var match = Syntax().Match(text);
        if (!match.Success)
        {
            throw new FormatException($"'{text}' is not a condition; write 'name', 'not name' or 'name == 2'");
        }

        var parameter = controller.RequireParameter(match.Groups["name"].Value);
        if (match.Groups["comparison"] is { Success: true } comparison)
        {
            // The invariant culture reads '0.5' alike on machines that write a decimal comma.
            var value = float.Parse(match.Groups["value"].Value, CultureInfo.InvariantCulture);
            return new ParameterTest(parameter, comparison.Value, value, IsTrigger: false);
        }

        return match.Groups["not"].Success
            ? new ParameterTest(parameter, "==", 0f, IsTrigger: false)
            : new ParameterTest(
                parameter,
                "!=",
                0f,
                controller.Parameters[parameter].Kind == AnimatorParameterKind.Trigger
            );
    }

    /// <summary>
    /// A decimal point needs digits on both sides: '-0.5' matches and '.5' does not.
    /// </summary>
    [GeneratedRegex(
        @"^(?:(?<not>not\s+)?(?<name>\w+)|(?<name>\w+)\s*(?<comparison>[=!<>]=|[<>])\s*(?<value>-?\d+(\.\d+)?))$"
    )]
    private static partial Regex Syntax();
}
