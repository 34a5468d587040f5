/*
 * Shows the reward of one ad object and turns a press of its button into an ad request. Construct
 * and SetData must both have run before PlayAds, which needs the world and the ad object's entity.
 * The request is a new entity kept in the ad object's adsEntity, where RewardedAdObjectAdsSystem
 * looks for success. Showing and hiding go through AnimatorUtility, which remembers the last state
 * of the balloon and of the button separately.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Shows an ad object's reward, and the button that asks for the ad.</summary>
public sealed class RewardedAdBalloon : Behaviour
{
    public Image icon = null!;
    public Label count = null!;
    public AdsButton adsButton = null!;
    public AnimatorUtility animator = null!;

    private IOrvelWorld orvelWorld = null!;
    private Data data;

    public void Construct(IOrvelWorld orvelWorld) => this.orvelWorld = orvelWorld;

    public void SetData(Data data)
    {
        this.data = data;
        icon.sprite = data.reward.Template.icon;
        count.Text = $"{data.reward.count}";
        adsButton.SetAdsAction(PlayAds);
    }

    /// <summary>
    /// A second call replaces adsEntity, so success on the earlier request is no longer noticed by
    /// the ad object. The reward travels with the request, in AddResourceRewardedAdComponent.
    /// </summary>
    public void PlayAds()
    {
        var uniqueId = data.entity.Get<WorldObjectComponent>().uniqueId;
        var info = new AdsInfoComponent
        {
            feature = AdsConstants.AddResource,
            originUniqueId = uniqueId,
            position = data.entity.Get<TransformComponent>().Position,
        };
        data.entity.Get<RewardedAdObjectComponent>().adsEntity = orvelWorld
            .Get()
            .CreateEntity()
            .SetComponentChained(new AddResourceRewardedAdComponent { originId = uniqueId, resource = data.reward })
            .SetComponentChained(info)
            .AddComponentChained<AdsPlayRequest>();
    }

    public void SetActive(bool isActive) => animator.SetActive(isActive);

    public void SetButtonActive(bool isActive) => animator.SetButtonActive(isActive);

    /// <summary>The ad object and its reward.</summary>
    public readonly record struct Data(Entity entity, CountedEntityItem reward);

    /// <summary>Fires the balloon's triggers, each only on a change.</summary>
    public sealed class AnimatorUtility
    {
        private static readonly int ButtonShowTrigger = Animator.Hash("Button_Show");
        private static readonly int ButtonHideTrigger = Animator.Hash("Button_Hide");

        public Animator animator = null!;

        /// <summary>
        /// Both states start as false, so hiding a fresh balloon fires nothing; it has to begin
        /// hidden in the scene.
        /// </summary>
        private bool isActive;
        private bool isButtonShown;

        public void SetActive(bool value) =>
            Switch(ref isActive, value, AnimatorConstants.ShowTrigger, AnimatorConstants.HideTrigger);

        public void SetButtonActive(bool value) =>
            Switch(ref isButtonShown, value, ButtonShowTrigger, ButtonHideTrigger);

        /// <summary>
        /// The state is passed by reference, so the same code updates isActive or isButtonShown in
        /// place.
        /// </summary>
        private void Switch(ref bool state, bool value, int onTrigger, int offTrigger)
        {
            if (state != value)
            {
                state = value;
                // The opposite trigger may still be waiting if the state flips quickly. Without
                // the reset, a show followed at once by a hide could still play the show
                // afterwards.
                animator.ResetTrigger(value ? offTrigger : onTrigger);
                animator.SetTrigger(value ? onTrigger : offTrigger);
            }
        }
    }
}
