using System.Text.RegularExpressions;

namespace Pellucor.Engine.Debugging;

/// <summary>Parses a typed command line and calls the method registered under its first word.</summary>
public sealed partial class DebugConsole : EngineModule
{
    private readonly SortedDictionary<string, ConsoleCommand> commands = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Raised with each line for the developer to read: the command that ran, or why it did not.</summary>
    public event Action<string> Printed = delegate { };

    /// <summary>Sorted by name.</summary>
    public IEnumerable<ConsoleCommand> Commands => commands.Values;

    public void AddCommand(string name, string description, string methodName, object target) =>
        commands[name] = new ConsoleCommand(name, description, methodName, target);

    public void RemoveCommand(string name) => commands.Remove(name);

    /// <summary>Runs a line such as <c>Inv.AddResource WOOD 5</c>; quotes hold a text with blanks together.</summary>
    public bool Execute(string line)
    {
        var words = Word().Matches(line).Select(match => match.Groups["word"].Value).ToList();
        if (words.Count == 0)
        {
            return false;
        }

        if (!commands.TryGetValue(words[0], out var command))
        {
            Printed($"Unknown command {words[0]}");
            return false;
        }

        if (!command.TryParse(words[1..], out var arguments))
        {
            Printed($"Usage: {command.Usage}\n{command.Description}");
            return false;
        }

        Printed($"> {line}");
        try
        {
            command.Invoke(arguments);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Printed($"{command.Name} failed: {exception.Message}");
            return false;
        }
    }

    [GeneratedRegex("\"(?<word>[^\"]*)\"|(?<word>\\S+)")]
    private static partial Regex Word();
}
