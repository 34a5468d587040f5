namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The button over a building that opens its upgrade window.</summary>
public sealed class UpgradePopup : Behaviour
{
    private Entity entity;

    public bool IsShown => SceneObject.IsActive;

    public void SetData(Entity entity) => this.entity = entity;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void OpenWindow()
    {
        entity.TryAddComponentChained<OpenUpgradeWindowRequest>();
        SetActive(false);
    }
}
