namespace Pellucor.Quest.UI;

/// <summary>
/// The first moment of the green plate of a quest whose goal was met before its turn: the quest as it would have run,
/// with its task and a full bar, so that the player reads what it asked before it says "Done!".
/// </summary>
public sealed class QuestReveal : Behaviour
{
    /// <summary>Seconds that the quest shows as running before its green plate.</summary>
    public const float Seconds = 1.6f;

    /// <summary>The green plate, which stands in its place once the moment is over.</summary>
    public SceneObject plate = null!;

    public Image icon = null!;
    public LocalizedText headerLabel = null!;
    public LocalizedText infoLabel = null!;
    public Label progressCounter = null!;
    public Image slider = null!;

    private float left;

    public void Show(QuestModel quest)
    {
        icon.sprite = quest.Icon;
        headerLabel.Reference = quest.Data.chapter;
        infoLabel.Reference = quest.Data.description;
        progressCounter.Text = quest.CompletionTracker.ProgressText;
        slider.fill = Scalar.Clamp01(quest.CompletionTracker.NormalizedValue);
        left = Seconds;
        plate.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        left = 0f;
        SceneObject.SetActive(false);
        plate.SetActive(true);
    }

    protected override void OnUpdate()
    {
        left -= Time.Delta;
        if (left <= 0f)
        {
            Hide();
        }
    }
}
