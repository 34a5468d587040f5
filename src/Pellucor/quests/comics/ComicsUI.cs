/*
 * Links the sequencer to the entity of the playing comic. GoToNextStep either advances the
 * sequencer and leaves the finished step on the entity for ComicsSystem to report, or, on the last
 * step, sets DismissComicsComponent, which ComicsSystem answers by ending the comic. Construct has
 * to run first, since it builds the filter that finds the entity.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Turns taps into steps of the comic on screen, and offers to skip it until its last step.</summary>
public sealed class ComicsUI : Behaviour
{
    public ComicsSequencer sequencerScene = null!;
    public Button skipButton = null!;

    private Filter playing = null!;

    /// <summary>
    /// With StepCount 4, TargetStep 3 is the last, as 4 &lt;= 3 + 1, while TargetStep 2 is not.
    /// </summary>
    public bool IsLastStep => sequencerScene.StepCount <= sequencerScene.TargetStep + 1;

    public void Construct(IOrvelWorld world) =>
        playing = world
            .Get()
            .Filter.With<ComicsComponent>()
            .With<PlayingComicsComponent>()
            .Without<DismissComicsComponent>()
            .Build();

    public void GoToNextStep()
    {
        if (IsLastStep)
        {
            CloseComics(isSkipped: false);
        }
        else
        {
            IncrementStep();
        }
    }

    public void CloseComics() => CloseComics(isSkipped: true);

    public void CloseComics(bool isSkipped) => playing.First.Set(new DismissComicsComponent { isSkipped = isSkipped });

    public void IncrementStep()
    {
        var comics = playing.First;
        // Read before the sequencer moves on, so this is the step being left and not the new one.
        comics.Get<ComicsComponent>().completedStepIndex = sequencerScene.TargetStep;
        comics.SetDirty();
        sequencerScene.IncrementStep();
    }

    protected override void OnEnabled()
    {
        // Step changes are not heard while disabled, so the button is brought up to date on
        // enabling.
        Refresh();
        sequencerScene.TargetStepChanged += OnStepChanged;
    }

    protected override void OnDisabled() => sequencerScene.TargetStepChanged -= OnStepChanged;

    private void OnStepChanged(int oldStep, int newStep) => Refresh();

    private void Refresh() => skipButton.SceneObject.SetActive(!IsLastStep);
}
