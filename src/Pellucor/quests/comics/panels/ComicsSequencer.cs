namespace Pellucor.Ecs.Comics;

/// <summary>Brings the panels of a comic onto the page, step by step and in real time.</summary>
public sealed class ComicsSequencer : Behaviour
{
    /// <summary>Seconds that a panel takes to arrive.</summary>
    public float stepDuration = 0.45f;

    private List<ComicsPanel> panels = [];

    /// <summary>Raised with the old and the new step.</summary>
    public event Action<int, int>? TargetStepChanged;

    public int StepCount { get; private set; }
    public int TargetStep { get; private set; }

    /// <summary>Runs after the target step and never passes it; -1 is the empty page.</summary>
    public float InterpolatedStep { get; private set; }

    public void Rewind(int stepCount, List<ComicsPanel> comicPanels)
    {
        panels = comicPanels;
        StepCount = stepCount;
        TargetStep = 0;
        InterpolatedStep = -1f;
    }

    /// <summary>Ends when the first step has arrived, or the comic is closed before that.</summary>
    public Task Begin()
    {
        PosePanels();
        return Wait.Until(() => InterpolatedStep >= 0f || !IsActiveAndEnabled, DestroyToken);
    }

    public void IncrementStep()
    {
        if (TargetStep + 1 < StepCount)
        {
            TargetStep++;
            TargetStepChanged?.Invoke(TargetStep - 1, TargetStep);
        }
    }

    protected override void OnUpdate()
    {
        // A reader who taps ahead is caught up with.
        var speed = MathF.Max(1f, TargetStep - InterpolatedStep) / stepDuration;
        InterpolatedStep = Scalar.MoveTowards(InterpolatedStep, TargetStep, speed * Time.RealDelta);
        PosePanels();
    }

    private void PosePanels()
    {
        foreach (var panel in panels)
        {
            panel.Pose(InterpolatedStep);
        }
    }
}
