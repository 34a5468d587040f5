/*
 * SetCommand supplies the command and the callback; until then a click on Execute does nothing.
 */
namespace Pellucor.Debugging;

/// <summary>Runs one console command; its colour tells how many arguments the command takes.</summary>
public sealed class CheatCommandButton : Component
{
    public Label text = null!;
    public Image background = null!;
    public Color[] colorsByParameterCount = [];

    private string command = "";
    private Action<string, int>? executeCommand;
    private int parameterCount;

    public void SetCommand(string command, Action<string, int> executeCommand, int parameterCount)
    {
        this.command = command;
        this.executeCommand = executeCommand;
        this.parameterCount = parameterCount;
        // The count is used as an index, so a command with 2 parameters needs at least three
        // colours.
        background.color = colorsByParameterCount[parameterCount];
        // Adds a numbered placeholder per parameter: GIVE with 2 reads "GIVE {0} {1}".
        text.Text = command + string.Concat(Enumerable.Range(0, parameterCount).Select(index => $" {{{index}}}"));
    }

    public void Execute() => executeCommand?.Invoke(command, parameterCount);
}
