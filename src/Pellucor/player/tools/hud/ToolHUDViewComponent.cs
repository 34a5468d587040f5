namespace Pellucor.Ecs.Items.Tools;

/// <summary>The piece of the HUD that shows the tool in use and its level.</summary>
public struct ToolHUDViewComponent : IComponent
{
    /// <summary>What the animations scale.</summary>
    public UiRect root;
    public CanvasGroup canvasGroup;
    public Image icon;
    public Label text;

    /// <summary>Takes the caption's place while a booster runs.</summary>
    public LocalizedTimerLite timer;
    public AnimationData showAnimationData;
    public AnimationData switchAnimationData;

    /// <summary>The caption; it takes the level, counted from 1.</summary>
    public LocalizedTextArgumentDisplay localizedString;
    public List<ColorLevel> colors;

    /// <summary>The tool that is shown.</summary>
    [Runtime]
    public Entity cachedEntity;

    [Runtime]
    public Tween? tween;

    public readonly LocalizedString LocalizedString => localizedString.StringReference;

    public readonly void SwitchToBooster(bool value)
    {
        timer.SetActive(value);
        text.SceneObject.SetActive(!value);
    }

    public readonly void SetVisualActive(bool isActive) => canvasGroup.alpha = isActive ? 1f : 0f;

    /// <summary>How the view appears; the curves take a progress from 0 to 1.</summary>
    public sealed class AnimationData
    {
        public Curve rootAlpha = null!;
        public Curve iconSize = null!;
        public Curve ease = null!;

        /// <summary>Seconds.</summary>
        public float duration;
    }

    /// <summary>The caption's colour from a level index on.</summary>
    public struct ColorLevel
    {
        public int level;
        public Color color;
    }
}

/// <summary>Makes its object the tool view, which keeps up with the tools while the HUD is hidden too.</summary>
public sealed class ToolHUDViewProvider : Provider<ToolHUDViewComponent>
{
    protected override bool StaysWhenInactive => true;
}
