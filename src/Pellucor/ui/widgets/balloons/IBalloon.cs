namespace Pellucor.UI.Widgets;

/// <summary>Marks the pooled popups that hang over objects of the world, and their parts.</summary>
public interface IBalloon;
