namespace Pellucor.Ecs.Boosters;

/// <summary>The offer over a booster's pickup: what it does, for how long, and the button of its ad.</summary>
public sealed class BoosterBalloon : Behaviour
{
    public Label header = null!;
    public Label description = null!;
    public AdsButton adsButton = null!;
    public AnimatorUtility animator = null!;
    public LocalizedTimerLite timer = null!;

    private Data? data;
    private World world = null!;

    public void Construct(IOrvelWorld orvelWorld) => world = orvelWorld.Get();

    public void SetData(Data newData)
    {
        data = newData;
        var template = data.boosterEntity.Get<BoosterComponent>().Template;
        header.Text = template.header.Resolve();
        description.Text = template.description.Resolve();
        timer.UpdateTime((int)template.duration);
        adsButton.SetAdsAction(PlayAds);
    }

    /// <summary>Looked up on first use; the balloon hangs under the pickup.</summary>
    private Billboard Billboard => field ??= SceneObject.Require<Billboard>();

    /// <summary>
    /// A shown offer faces the camera anew, since the pickup under it lands at a random yaw after the balloon first faced
    /// the camera, and its turn would turn the card with it.
    /// </summary>
    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            Billboard.LookAtCamera();
        }

        animator.SetActive(isActive);
    }

    public void PlayAds()
    {
        var pickup = data!.boosterObject;
        var request = world.CreateEntity().DestroyWithSystems().AddComponentChained<AdsPlayRequest>();
        request.Set(new ActivateBoosterRewardedAdComponent { sourceId = pickup, booster = data.boosterEntity });
        request.Set(
            new AdsInfoComponent
            {
                feature = AdsConstants.Booster,
                originUniqueId = pickup.Get<WorldObjectComponent>().uniqueId,
                position = pickup.Get<TransformComponent>().Position,
            }
        );
    }

    public sealed record Data(Entity boosterObject, Entity boosterEntity);

    /// <summary>Fires the animator's triggers, and only on a change.</summary>
    public sealed class AnimatorUtility
    {
        private static readonly int ShowTrigger = Animator.Hash("Show");
        private static readonly int HideTrigger = Animator.Hash("Hide");

        public Animator animator = null!;

        private bool isActive;

        public void SetActive(bool shouldShow)
        {
            if (shouldShow != isActive)
            {
                isActive = shouldShow;
                animator.ResetTrigger(shouldShow ? HideTrigger : ShowTrigger);
                animator.SetTrigger(shouldShow ? ShowTrigger : HideTrigger);
            }
        }
    }
}
