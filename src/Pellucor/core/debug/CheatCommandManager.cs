/*
 * Show builds one button per console command and gives it Execute as its callback, so a click
 * comes back here with the command's name and parameter count. Disabling the panel destroys the
 * buttons, and the next Show builds them from the commands registered by then.
 */
namespace Pellucor.Debugging;

/// <summary>The debug panel: a button for each console command, and a field for their arguments.</summary>
public sealed class CheatCommandManager : Behaviour
{
    public Transform content = null!;
    public CheatCommandButton buttonPrefab = null!;
    public TextField argsInputField = null!;
    public bool shouldClearOnExecute;

    private static DebugConsole Console => GameEngine.Current.Module<DebugConsole>();

    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var command in Console.Commands)
        {
            SceneObject.Instantiate(buttonPrefab, content).SetCommand(command.Name, Execute, command.ParameterCount);
        }
    }

    public void SetAutoClear(bool value) => shouldClearOnExecute = value;

    public void Execute(string command, int parameterCount)
    {
        // Without parameters the field is neither sent nor cleared, so text typed for another
        // command stays.
        if (parameterCount == 0)
        {
            Console.Execute(command);
            return;
        }

        // The whole field follows the name as typed: GIVE with "GOLD 5" runs "GIVE GOLD 5".
        Console.Execute($"{command} {argsInputField.Text}");
        if (shouldClearOnExecute)
        {
            argsInputField.Text = "";
        }
    }

    protected override void OnCreated() => argsInputField.CharacterFilter = char.ToUpperInvariant;

    protected override void OnDisabled()
    {
        foreach (var button in content.Children)
        {
            button.SceneObject.Destroy();
        }
    }
}
