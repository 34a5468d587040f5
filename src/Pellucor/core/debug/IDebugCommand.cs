namespace Pellucor.Debugging;

/// <summary>A command of the debug console; every class that implements it is found and bound in a developer run.</summary>
public interface IDebugCommand
{
    string Key { get; }

    string Description { get; }

    /// <summary>The public method of this object that the console calls with the typed arguments.</summary>
    string MethodName { get; }
}

/// <summary>The base of commands with fixed texts.</summary>
public abstract class DebugCommand(string key, string description, string methodName) : IDebugCommand
{
    public string Key => key;

    public string Description => description;

    public string MethodName => methodName;
}

/// <summary>Marks a command that needs services of an exploration stage, and so exists only while one is loaded.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StageCommandAttribute : Attribute;
