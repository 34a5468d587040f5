namespace Pellucor.Desktop;

/// <summary>Something about the machine or the command line keeps the game from running; the message is one line for the player.</summary>
public sealed class HostException(string message) : Exception(message);
