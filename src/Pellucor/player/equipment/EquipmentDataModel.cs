namespace Pellucor.Ecs.Items.Equipment;

/// <summary>A weapon, an armour or a helmet.</summary>
public sealed class EquipmentDataModel : WearableDataModel
{
    /// <summary>The worn look: a template with a <see cref="WearableConfig"/>.</summary>
    public AssetRef<SceneObject> wearablePrefab;

    /// <summary>Whether the first one that is picked up is put on at once.</summary>
    public bool shouldAutoEquip;
    public Description description = new();
    public List<Level> levels = [new()];

    public override void AfterLoad(ContentContext context)
    {
        base.AfterLoad(context);
        UpdateLevels();
    }

    public void UpdateLevels()
    {
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].id = $"Level {i + 1}";
        }
    }

    /// <summary>How the equipment is presented in windows.</summary>
    public sealed class Description
    {
        public LocalizedString name = LocalizedString.Empty;
        public LocalizedString description = LocalizedString.Empty;
        public bool shouldOpenNewEquipmentWindow;
        public NewEquipmentSettings newEquipmentWindowSettings = new();
    }

    /// <summary>What one level gives its wearer.</summary>
    public sealed class Level
    {
        public string id = "";
        public Stats bonus;
        public IModificationData[] modifications = [];

        /// <summary>The cost of rising to this level.</summary>
        public List<CountedItem> price = [];
    }
}

/// <summary>The picture of a piece of equipment in the window that presents it, and in the workshop.</summary>
public sealed class NewEquipmentSettings
{
    public AssetRef<Sprite> sprite;
}
