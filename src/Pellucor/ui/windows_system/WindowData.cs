namespace Trevik.UI.WindowsSystem;

/// <summary>The base of the arguments that a window is opened with.</summary>
public record WindowData;
