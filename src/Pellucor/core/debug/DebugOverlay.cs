/*
 * Passes typed lines to the console module and shows what comes back in a label. The console's
 * output and log entries of a level other than Info meet in Print, which keeps a short rolling
 * window. Subscriptions made on creation are undone on destruction, and F1 toggles the panel.
 */
namespace Pellucor.Debugging;

/// <summary>Opens and closes the debug panel, runs its command line and shows the console's last lines.</summary>
public sealed class DebugOverlay : Behaviour
{
    private const int ShownLines = 6;

    public CheatCommandManager panel = null!;
    public TextField commandLine = null!;
    public Label output = null!;

    private readonly Queue<string> lines = [];

    public void Toggle()
    {
        if (panel.SceneObject.ActiveSelf)
        {
            panel.SceneObject.SetActive(false);
        }
        else
        {
            panel.Show();
        }
    }

    private static DebugConsole Console => GameEngine.Current.Module<DebugConsole>();

    protected override void OnCreated()
    {
        Console.Printed += Print;
        Log.Written += PrintProblem;
        commandLine.onSubmit.AddListener(Submit);
    }

    protected override void OnDestroyed()
    {
        // The console and the log raise these events from outside this object, so a handler left
        // in place would write to a destroyed label.
        Console.Printed -= Print;
        Log.Written -= PrintProblem;
    }

    protected override void OnUpdate()
    {
        if (GameEngine.Current.Module<InputDevices>().WasPressed(Key.F1))
        {
            Toggle();
        }
    }

    private void Submit(string line)
    {
        commandLine.Text = "";
        Console.Execute(line);
    }

    private void PrintProblem(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info)
        {
            Print($"{entry.Level}: {entry.Exception?.Message ?? entry.Message}");
        }
    }

    private void Print(string line)
    {
        lines.Enqueue(line);
        // One line enters per call, so dropping one is enough: the seventh line pushes out the
        // first.
        if (lines.Count > ShownLines)
        {
            lines.Dequeue();
        }

        output.Text = string.Join('\n', lines);
    }
}
