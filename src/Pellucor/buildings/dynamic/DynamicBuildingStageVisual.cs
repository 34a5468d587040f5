/*
 * Switches child objects on and off by comparing a delivered percentage with each stage's
 * threshold. AfterLoad first puts the thresholds into rising order, Initialize then stores the
 * building's id and sets the starting look without animation or analytics, and later calls of
 * UpdateVisual reveal what is new. Initialize has to precede those calls, since their analytic
 * events carry the id it stores.
 */
namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>One step of a site's look.</summary>
public sealed class DynamicBuildingStage
{
    /// <summary>The delivered percentage from which it shows; raised on loading to lie above the stage before.</summary>
    public int percentResourceInput;

    /// <summary>Whether the child plays its own clip instead of bouncing in.</summary>
    public bool useAnimation;
}

/// <summary>Shows its children one after another as a site fills up; stage i is child i.</summary>
public sealed class DynamicBuildingStageVisual : Behaviour, IAfterLoad
{
    public const int FullPercentage = 100;

    private const float GrowSeconds = 0.5f;

    public DynamicBuildingStage[] stagesByPercentage = [];

    private IExploreAnalyticEventsSender analyticEventsSender = null!;
    private string buildingId = "";

    public void Construct(IExploreAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    public void AfterLoad(ContentContext context)
    {
        // The stages are objects changed in place, so a raised threshold is the previous one of
        // the next pair: 0, 0, 0 becomes 0, 1, 2. The cap wins over the raise, so 100, 100 stays
        // as it is and both stages show together at the end.
        foreach (var (previous, stage) in stagesByPercentage.Zip(stagesByPercentage.Skip(1)))
        {
            var rising = Math.Max(stage.percentResourceInput, previous.percentResourceInput + 1);
            stage.percentResourceInput = Math.Min(rising, FullPercentage);
        }
    }

    public void Initialize(string buildingId, int percentage)
    {
        this.buildingId = buildingId;
        UpdateVisual(percentage, isInstant: true, CancellationToken.None).Forget();
    }

    /// <summary>Tells, once they stand, whether any stage is new.</summary>
    public async Task<bool> UpdateVisual(int percentage, bool isInstant, CancellationToken cancellation)
    {
        var reveals = new List<Task>();
        foreach (var (index, stage) in stagesByPercentage.Index())
        {
            if (index >= Transform.ChildCount)
            {
                Log.Error($"Not enough children in {Name} to display all stages");
                return reveals.Count > 0;
            }

            var child = Transform.GetChild(index).SceneObject;
            // Read before SetActive, because only the change from hidden to shown counts as a
            // reveal. A child hidden again by a lower percentage is therefore new once more when
            // the percentage climbs back.
            var wasShown = child.ActiveSelf;
            child.SetActive(percentage >= stage.percentResourceInput);
            if (!isInstant && !wasShown && child.ActiveSelf)
            {
                // A first stage at 0 is the starting look and counts as step 0. With thresholds 0,
                // 50, 100 the stage at 50 is reported as step 1; with 30, 60 the stage at 30 is
                // already step 1.
                var step = stagesByPercentage[0].percentResourceInput != 0 ? index + 1 : index;
                analyticEventsSender.SendBuildingStageComplete(buildingId, step, percentage == FullPercentage);
                reveals.Add(stage.useAnimation ? PlayClip(child, cancellation) : Grow(child, cancellation));
            }
        }

        await Wait.All(reveals);
        return reveals.Count > 0;
    }

    private static async Task Grow(SceneObject child, CancellationToken token)
    {
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(token, child.DestroyToken);
        var transform = child.Transform;
        // The full pose is kept before Pose(0f) collapses the child, since each later pose is a
        // share of it.
        var (scale, position) = (transform.LocalScale, transform.LocalPosition);
        Pose(0f);
        await Tween.Progress(GrowSeconds, Pose).SetEase(Ease.OutBounce).WaitAsync(cancellation.Token);

        // Position shrinks along with scale, so the child grows out of its parent's origin: at
        // share 0.5 a child placed at (2, 0, 4) stands at (1, 0, 2).
        void Pose(float share)
        {
            transform.LocalScale = scale * share;
            transform.LocalPosition = position * share;
        }
    }

    private static async Task PlayClip(SceneObject child, CancellationToken token)
    {
        // A child without a player or a clip simply stands there, and its reveal ends at once.
        if (child.Get<ClipPlayer>() is { clip: { } clip } animation)
        {
            animation.Play();
            await Wait.Seconds(clip.length, token);
        }
    }
}
