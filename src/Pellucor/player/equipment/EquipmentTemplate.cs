namespace Pellucor.Ecs.Items.Equipment;

/// <summary>What all pieces of one model share, on the item's template entity.</summary>
public struct EquipmentTemplate : IComponent
{
    public string id;
    public Description description;
    public SceneObject? prefab;
    public WearableConfig skin;
    public List<Level> levels;
    public bool shouldAutoEquip;

    /// <summary>How the equipment is presented in windows.</summary>
    public record struct Description
    {
        public LocalizedString name;
        public LocalizedString description;
        public bool shouldOpenNewEquipmentWindow;
        public Sprite? sprite;
    }

    /// <summary>One loaded level.</summary>
    public record struct Level
    {
        public Stats bonus;
        public IModification[] modifications;
        public List<CountedEntityItem> price;
    }
}
