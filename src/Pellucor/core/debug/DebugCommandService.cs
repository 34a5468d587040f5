namespace Pellucor.Debugging;

/// <summary>Keeps the commands of its scope in the console for as long as the scope lives.</summary>
public sealed class DebugCommandService : IInitializable, IDisposable
{
    private readonly DebugConsole console = GameEngine.Current.Module<DebugConsole>();
    private readonly List<IDebugCommand> commands;

    public DebugCommandService(List<IDebugCommand> commands)
    {
        this.commands = commands;
        Log.Info($"Debug commands count : {commands.Count}");
    }

    /// <summary>Binds the game's commands of one kind, and the service, into a scope of their own.</summary>
    public static void Install(Container scope, bool isStage)
    {
        var types = typeof(IDebugCommand)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(IDebugCommand)))
            .Where(type => type.IsDefined(typeof(StageCommandAttribute), inherit: true) == isStage);
        foreach (var type in types)
        {
            scope.Bind(type).As<IDebugCommand>();
        }

        scope.Bind<DebugCommandService>().AsInterfaces();
    }

    public void Initialize()
    {
        Log.Info("Install debug commands");
        commands.ForEach(command => console.AddCommand(command.Key, command.Description, command.MethodName, command));
    }

    public void Dispose() => commands.ForEach(command => console.RemoveCommand(command.Key));
}
