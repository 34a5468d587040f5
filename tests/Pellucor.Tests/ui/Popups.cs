namespace Pellucor.Tests.UI;

/// <summary>What the UI root's popup message says, for the tests of what the player is told.</summary>
internal static class Popups
{
    /// <summary>The last text that the popup message showed, or none when it has shown none.</summary>
    public static string? ShownPopup(this TestGame game) =>
        ((Component)game.Resolve<IPopupMessage>())
            .SceneObject.GetAllInChildren<Label>()
            .Find(label => label.SceneObject.IsActive && label.Text.Length > 0)
            ?.Text;
}
