namespace Pellucor.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>Lets the player switch off the toggle that is on.</summary>
    public bool allowsNone;

    /// <summary>The toggle that is on, if any is.</summary>
    public Toggle? Selected => Members.Find(static toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    public void SwitchOffAll(bool notifies = true) => SwitchOffAllBut(null, notifies);

    internal void SwitchOffAllBut(Toggle? kept, bool notifies)
    {
        for (var i = 0; i < Members.Count; i++)
        {
            if (Members[i] == kept)
            {
                continue;
            }

            if (notifies)
            {
                Members[i].IsOn = false;
            }
            else
            {
                Members[i].SetWithoutNotify(false);
            }
        }
    }
}
