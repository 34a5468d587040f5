/*
 * Switches the canvas and its window additions together, remembering on hiding which additions to
 * bring back on showing.
 */
namespace Pellucor.UI.Hud;

/// <summary>The HUD's canvas, hidden and shown together with the supplements on it.</summary>
public class HUDView : Behaviour
{
    public BackpackView backpackView = null!;
    public Canvas canvas = null!;

    private readonly List<IWindowAddition> additions = [];

    public void ToggleVisibility(bool isVisible)
    {
        canvas.Enabled = isVisible;
        SetSupplementsActive(isVisible);
    }

    public void SetSupplementsActive(bool shouldActivate)
    {
        if (!shouldActivate)
        {
            // The list is gathered afresh at each hiding, so additions created since the last one
            // are included.
            additions.Clear();
            canvas.SceneObject.GetAllInChildren(additions);
            additions.ForEach(addition => addition.SetActive(false));
            return;
        }

        foreach (var addition in additions)
        {
            // An addition can be destroyed while the HUD is hidden, and it must not stop the rest
            // from returning.
            if (addition is Component { IsDestroyed: true })
            {
                Log.Warning("Пропускаем задестроенный addition объект");
                continue;
            }

            addition.SetActive(true);
        }

        // With the list emptied, showing twice in a row activates nothing the second time.
        additions.Clear();
    }

    public void UpdateBackpack() => backpackView.UpdateData();
}
