namespace Pellucor.Ecs.Units.UI;

/// <summary>The panel over a unit; each kind of unit has only the pieces that it needs.</summary>
public class UnitCanvasView : Behaviour
{
    public SceneObject content = null!;
    public HealthBar? healthBar;
    public ToolCanisterView? toolCanisterView;
    public Label? levelText;

    /// <summary>Warns of an enemy that is too strong for the player's weapon.</summary>
    public SceneObject? lethalLevelDiffIcon;
    public Image? background;

    /// <summary>What is pinned to the unit.</summary>
    public UiRect Rect => SceneObject.Get<UiRect>()!;

    public void SetActive(bool isActive) => content.SetActive(isActive);

    public void SetUnitLevel(int level) => levelText?.Text = NumberNotation.ToNotation(level);

    public void SetHealthValues(int current, int max) => healthBar?.SetHealthValues(current, max);

    public void SetActiveHealthBar(bool isActive) => healthBar?.SetActive(isActive);

    public void UpdateMaxHealth(int max) => healthBar?.SetMaxHealth(max);

    public void UpdateCurrentHealth(int current) => healthBar?.SetHealth(current);

    public void SetName(string name) => healthBar?.SetName(name);

    public void SetBackground(Sprite? sprite)
    {
        background?.sprite = sprite;
        background?.SceneObject.SetActive(sprite is not null);
    }

    public void ShowLethalLevelDiff(bool isShown) => lethalLevelDiffIcon?.SetActive(isShown);

    public void SetActiveToolCanister(bool isActive) => toolCanisterView?.SetActive(isActive);

    public void SetCanisterValues(Sprite? icon, float itemsCount, float canisterCapacity) =>
        toolCanisterView?.Set(icon, itemsCount, canisterCapacity);
}
