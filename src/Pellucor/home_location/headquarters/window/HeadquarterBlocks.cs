namespace Pellucor.Ecs.Home.Workers;

/// <summary>A level badge: the level, and an arrow while the next level is affordable.</summary>
public sealed class LevelBlock
{
    /// <summary>Its one argument is the level, counted from 1.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public Image background = null!;
    public SceneObject gameObject = null!;
    public Label levelUpText = null!;
    public SceneObject arrow = null!;
    public Color purchaseColor;
    public Color maxLevelColor;

    /// <summary>Shows the badge in the colours of its state; the arrow stays as it is.</summary>
    public void Show(int shownLevel, bool isMaxLevel)
    {
        gameObject.SetActive(true);
        background.color = isMaxLevel ? maxLevelColor : purchaseColor;
        levelUpText.color = isMaxLevel ? purchaseColor : maxLevelColor;
        level.SetArguments(shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>A portrait background, tinted by whether the person is an inhabitant or a worker.</summary>
public sealed class BackgroundBlock
{
    public Color inhabitantColor;
    public Color workerColor;
    public Image background = null!;

    /// <summary>Greys the background out for somebody who is not found yet.</summary>
    public void ShowMissing(Material grayscale) => background.material = grayscale;

    public void ShowFound(bool isInhabitant)
    {
        background.color = isInhabitant ? inhabitantColor : workerColor;
        background.material = null;
    }
}

/// <summary>How many rescue rewards are taken, then the reward for all of them, then that it has been received.</summary>
public sealed class CompleteRewardBlock
{
    public Image progressBar = null!;
    public Label progressText = null!;
    public SceneObject progressObject = null!;
    public SceneObject completeRewardObject = null!;
    public SceneObject receivedRewardObject = null!;

    public void Set(int currentProgress, int goal, bool isCollected)
    {
        progressObject.SetActive(false);
        completeRewardObject.SetActive(false);
        receivedRewardObject.SetActive(false);
        if (isCollected)
        {
            receivedRewardObject.SetActive(true);
        }
        else if (currentProgress == goal)
        {
            completeRewardObject.SetActive(true);
        }
        else
        {
            progressObject.SetActive(true);
            progressBar.fill = goal > 0 ? (float)currentProgress / goal : 0f;
            progressText.Text = $"{currentProgress}/{goal}";
        }
    }
}
