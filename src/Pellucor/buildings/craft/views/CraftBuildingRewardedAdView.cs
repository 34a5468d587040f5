/*
 * Drives the ad panel of a craft building. SetData stores the building and its reward and binds
 * the button to ShowAd, SetActive plays the show or hide animation, and ShowAd creates an entity
 * that asks for the ad. Construct and SetData must both have run before ShowAd, which uses the
 * world and the building they store.
 */
using System.Globalization;

namespace Pellucor.Ecs.Building.Crafting;

/// <summary>The panel that offers a craft building's reward for an ad.</summary>
public sealed class CraftBuildingRewardedAdView : Behaviour
{
    private static readonly int ShowTrigger = Animator.Hash("showTrigger");
    private static readonly int HideTrigger = Animator.Hash("hideTrigger");

    public Image icon = null!;
    public Label counter = null!;

    /// <summary>The reward's count is {0}.</summary>
    public string format = "{0}";
    public Animator animator = null!;
    public AdsButton adsButton = null!;

    private IOrvelWorld orvelWorld = null!;
    private CountedEntityItem item;
    private Entity craftBuilding;
    private bool isShown;

    public void Construct(IOrvelWorld orvelWorld) => this.orvelWorld = orvelWorld;

    public void SetData(Entity craftBuilding, CountedEntityItem item)
    {
        this.craftBuilding = craftBuilding;
        this.item = item;
        icon.sprite = item.Template.icon;
        counter.Text = string.Format(CultureInfo.InvariantCulture, format, item.count);
        adsButton.SetAdsAction(ShowAd);
    }

    public void SetActive(bool isActive)
    {
        // Triggers are set only on a change, so a caller may repeat the same value every frame;
        // isShown starts as false, so a first call with false does nothing.
        if (isShown != isActive)
        {
            isShown = isActive;
            animator.SetTrigger(isShown ? ShowTrigger : HideTrigger);
        }
    }

    public void ShowAd()
    {
        // The same id goes into the reward and the ad info, so both name this building as their
        // origin.
        var uniqueId = craftBuilding.Get<WorldObjectComponent>().uniqueId;
        var info = new AdsInfoComponent
        {
            feature = AdsConstants.AddResource,
            originUniqueId = uniqueId,
            position = craftBuilding.Get<TransformComponent>().Position,
        };
        orvelWorld
            .Get()
            .CreateEntity()
            .SetComponentChained(new AddResourceRewardedAdComponent { originId = uniqueId, resource = item })
            .SetComponentChained(info)
            .AddComponentChained<AdsPlayRequest>();
    }
}
