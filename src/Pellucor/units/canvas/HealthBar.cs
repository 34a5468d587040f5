namespace Pellucor.Ecs.Units.UI;

/// <summary>Shows health at once, over a second bar that trails behind a loss.</summary>
public sealed class HealthBar : Behaviour
{
    public Slider fill = null!;
    public Slider fillDelayed = null!;
    public Name name;

    /// <summary>Seconds that the trailing bar takes to catch up.</summary>
    public float delayDuration;
    public Ease delayEase;

    [Runtime]
    public int max;

    [Runtime]
    public int current;

    public float FillPercent => max > 0 ? (float)current / max : 0f;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetName(string text)
    {
        name.container.SetActive(true);
        name.text.Text = text;
    }

    public void SetHealthValues(int currentHealth, int maxHealth)
    {
        current = currentHealth;
        max = maxHealth;
        UpdateHealth();
    }

    public void SetMaxHealth(int maxHealth) => SetHealthValues(current, maxHealth);

    public void SetHealth(int currentHealth) => SetHealthValues(currentHealth, max);

    public void UpdateHealth()
    {
        fill.Value = FillPercent;
        Tween.KillAll(this);
        if (fillDelayed.Value <= FillPercent)
        {
            fillDelayed.Value = FillPercent;
            return;
        }

        Tween
            .To(fillDelayed.Value, FillPercent, delayDuration, value => fillDelayed.Value = value)
            .SetEase(delayEase)
            .SetId(this);
    }

    protected override void OnDestroyed() => Tween.KillAll(this);

    /// <summary>The caption over the bar, hidden until it is given a text.</summary>
    public new struct Name
    {
        public SceneObject container;
        public Label text;
    }
}
