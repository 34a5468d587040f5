/*
 * Switches a producing carriage's display between running, complete and paused, with empty as a
 * variant of paused. Each state method drives the timer, the bar, the collect button and the pause
 * panel together, so a caller names one state instead of toggling parts. The nested classes hold
 * the scene references and do the switching. The collect button and the pause panel act only when
 * their visibility changes, whereas the timer and the bar are written on each call. The Update
 * methods change figures alone and leave visibility as it is.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The state of a producing carriage in one place: its item, countdown, progress, pause and collect button.</summary>
public sealed class ActionWidget : Behaviour
{
    public ItemIcon itemIcon = new();
    public Collect collect = new();
    public ProgressBar progressBar = new();
    public Timer timer = new();
    public Pause pause = new();

    public void SetIcon(Sprite? icon, int count, int max)
    {
        itemIcon.itemIcon.sprite = icon;
        UpdateCount(count, max);
    }

    /// <summary>
    /// Formats in the invariant culture, so the counter reads the same in any language: 3 of 10
    /// gives "3/10". Nothing is clamped, so 12 of 10 gives "12/10".
    /// </summary>
    public void UpdateCount(int count, int max) =>
        itemIcon.itemCounter.Text = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            itemIcon.counterFormat,
            count,
            max
        );

    /// <summary>
    /// The fraction goes to the main bar, which the paused state hides; a paused carriage shows its
    /// fraction through SetPausedState instead.
    /// </summary>
    public void UpdateProductionProgress(float timeLeft, float progress)
    {
        timer.UpdateTime(timeLeft);
        progressBar.FillAmount(progress);
    }

    public void SetProgressState(float timeLeft, float progress)
    {
        collect.Deactivate();
        pause.Deactivate();
        timer.SetActive(true);
        // The entries keep the last icon they were given, so the clock has to replace the pause
        // sign when production resumes.
        timer.SetClock();
        progressBar.SetActive(true);
        UpdateProductionProgress(timeLeft, progress);
    }

    /// <summary>
    /// The flag decides only whether the call to action plays; the button is shown either way.
    /// </summary>
    public void SetCompleteState(bool canBeCollected)
    {
        timer.SetActive(false);
        pause.Deactivate();
        progressBar.SetActive(false);
        collect.Activate(canBeCollected);
    }

    public void SetPausedState(float timeLeft, float progress) => SetPausedState(timeLeft, progress, true);

    public void SetPausedState(float timeLeft, float progress, bool isDescriptionActive)
    {
        timer.SetActive(true);
        timer.UpdateTime(timeLeft);
        timer.SetPause();
        collect.Deactivate();
        progressBar.SetActive(false);
        pause.Activate(isDescriptionActive);
        // Written outside Activate, which returns early when the panel is already up, so a
        // repeated call still moves the fill.
        pause.FillAmount(progress);
    }

    public void SetEmptyState(float timeLeft) => SetPausedState(timeLeft, 0f, false);

    /// <summary>The produced item and its count.</summary>
    public sealed class ItemIcon
    {
        public Image itemIcon = null!;
        public Label itemCounter = null!;

        /// <summary>{0} is the count, {1} the maximum.</summary>
        public string counterFormat = "{0}/{1}";
    }

    /// <summary>The collect button with its looping call to action.</summary>
    public sealed class Collect
    {
        public Button button = null!;
        public SceneObject header = null!;
        public ClipPlayer collectAnimation = null!;

        /// <summary>
        /// Takes effect only on the change from hidden to shown, so repeated calls do not restart
        /// the loop. While the button is up, a different flag is ignored until Deactivate has run.
        /// </summary>
        public void Activate(bool canBeCollected)
        {
            if (button.SceneObject.ActiveSelf)
            {
                return;
            }

            button.SceneObject.SetActive(true);
            header.SetActive(true);
            if (canBeCollected)
            {
                PlayCollectAnimation();
            }
            else
            {
                // A button that cannot be collected from rests in the first pose, not in whatever
                // pose the clip was left.
                StopAnimation();
            }
        }

        public void Deactivate()
        {
            if (!button.SceneObject.ActiveSelf)
            {
                return;
            }

            // Reset while the objects are still active, so the first pose is in place before they
            // are hidden.
            StopAnimation();
            button.SceneObject.SetActive(false);
            header.SetActive(false);
        }

        public void PlayCollectAnimation() => collectAnimation.Play();

        /// <summary>Back to the first pose, which stays.</summary>
        private void StopAnimation()
        {
            collectAnimation.Rewind();
            collectAnimation.Stop();
        }
    }

    public sealed class ProgressBar
    {
        public SceneObject container = null!;
        public Image progress = null!;

        public void SetActive(bool isActive) => container.SetActive(isActive);

        public void FillAmount(float amount) => progress.fill = amount;
    }

    /// <summary>The countdown, with a clock while production runs and a pause sign while it waits.</summary>
    public sealed class Timer
    {
        public SceneObject container = null!;
        public LocalizedTimer timer = null!;
        public List<TimerEntry> timers = [];
        public Sprite? clock;
        public Sprite? pause;

        public void SetActive(bool isActive) => container.SetActive(isActive);

        public void SetClock() => SetTimerIcon(clock);

        public void SetPause() => SetTimerIcon(pause);

        public void SetTimerIcon(Sprite? sprite)
        {
            foreach (var entry in timers)
            {
                entry.SetIcon(sprite);
            }
        }

        public void UpdateTime(float timeLeft) => timer.UpdateTime(timeLeft);
    }

    public sealed class TimerEntry
    {
        public Image icon = null!;

        public void SetIcon(Sprite? sprite) => icon.sprite = sprite;
    }

    /// <summary>Shown while production waits, with its own progress and a description.</summary>
    public sealed class Pause
    {
        public SceneObject container = null!;
        public Image progress = null!;
        public SceneObject description = null!;

        /// <summary>
        /// The description flag is read only when the panel goes from hidden to shown; a call while
        /// it is up leaves the description as it was.
        /// </summary>
        public void Activate(bool isDescriptionActive)
        {
            if (container.ActiveSelf)
            {
                return;
            }

            container.SetActive(true);
            description.SetActive(isDescriptionActive);
        }

        public void Deactivate()
        {
            if (!container.ActiveSelf)
            {
                return;
            }

            container.SetActive(false);
            description.SetActive(false);
        }

        public void FillAmount(float amount) => progress.fill = amount;
    }
}
