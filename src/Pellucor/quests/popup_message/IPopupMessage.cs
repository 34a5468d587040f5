namespace Pellucor.UI;

/// <summary>Shows one short text that drifts up and fades; a new text replaces the one on screen.</summary>
public interface IPopupMessage
{
    void ShowText(LocalizedString message);

    void ShowText(LocalizedString message, Vector2 screenPosition);

    void ShowText(LocalizedString message, Vector3 worldPosition);

    /// <summary>Shows the text over a point so high above a moving object, and keeps it over the object as it moves.</summary>
    void ShowText(LocalizedString message, Transform over, float height);

    void Hide();
}
