/*
 * Shows an icon with a short-form count. SetPrice passes a limit of 0, so there the value alone
 * decides whether the label appears.
 */
using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>An icon with a count, optionally against a limit.</summary>
public class ItemView : Behaviour
{
    public Image icon = null!;
    public Label count = null!;

    /// <summary>The count is {0} and the limit {1}.</summary>
    public string format = "{0}";

    public bool shouldHideCountIfOne;

    public void SetPrice(Sprite? sprite, int value)
    {
        SetIcon(sprite);
        SetCount(value, 0);
    }

    public void SetIcon(Sprite? sprite) => icon.sprite = sprite;

    public void SetCount(int value, int limit)
    {
        // With the flag on the limit is ignored, so 1 of 5 is hidden. With it off, 0 of 5 shows
        // and 0 of 0 hides.
        var isShown = shouldHideCountIfOne ? value >= 2 : value >= 1 || limit >= 1;
        count.SceneObject.SetActive(isShown);
        if (isShown)
        {
            count.Text = string.Format(
                CultureInfo.InvariantCulture,
                format,
                NumberNotation.ToNotation(value),
                NumberNotation.ToNotation(limit)
            );
        }
    }
}
