namespace Pellucor.Quest.UI;

/// <summary>
/// Makes the quest panel taller while its task needs more than one line at the size it is written at, up to a number
/// of lines, and moves the pieces of the HUD below the panel down by as much. A task longer still shrinks to fit them.
/// </summary>
public sealed class QuestPanelGrowth : Behaviour
{
    /// <summary>The running task, which every look of the panel is sized by; its box grows with the panel.</summary>
    public Label task = null!;

    /// <summary>The looks of the panel that show a quest; while none shows, the panel keeps its height.</summary>
    public List<SceneObject> plates = [];

    public int maxLines = 2;

    /// <summary>The pieces below the panel, which keep their distance from its bottom.</summary>
    public List<UiRect> below = [];

    private UiRect rect = null!;
    private float[] belowY = [];
    private float baseHeight;
    private float growth;
    private string measured = "";
    private bool wasShown;

    protected override void OnStart()
    {
        rect = SceneObject.Require<UiRect>();
        baseHeight = rect.SizeDelta.Y;
        belowY = [.. below.Select(piece => piece.AnchoredPosition.Y)];
    }

    protected override void OnLateUpdate()
    {
        var isShown = plates.Exists(plate => plate.IsActive);
        if (isShown == wasShown && task.Text == measured)
        {
            return;
        }

        wasShown = isShown;
        measured = task.Text;
        SetGrowth(isShown ? Measure() : 0f);
    }

    /// <summary>How much taller the task's box must be to hold the task at its own size, on as many lines as allowed.</summary>
    private float Measure()
    {
        var box = task.Rect.Height - growth;
        var needed = Math.Min(task.PreferredHeight, task.HeightOfLines(maxLines));
        return MathF.Ceiling(Math.Max(0f, needed - box));
    }

    private void SetGrowth(float value)
    {
        if (value == growth)
        {
            return;
        }

        growth = value;
        rect.SizeDelta = rect.SizeDelta with { Y = baseHeight + growth };
        for (var i = 0; i < below.Count; i++)
        {
            below[i].AnchoredPosition = below[i].AnchoredPosition with { Y = belowY[i] - growth };
        }
    }
}
