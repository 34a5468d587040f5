namespace Pellucor.UI.Widgets;

/// <summary>Shows short texts that rise and fade over an object of the world.</summary>
public interface IMessageDisplay
{
    void DisplayAmount(int amount, Transform transform);

    void DisplayMessage(string message, Transform transform);

    /// <summary>Shows what the player has lost, such as the health that a blow took, in colours of its own.</summary>
    void DisplayLoss(string message, Transform transform);
}
