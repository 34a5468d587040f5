namespace Pellucor.Ecs.Inhabitants;

/// <summary>Which workplaces of the train an inhabitant fits.</summary>
public enum InhabitantRole
{
    /// <summary>A workplace of this role takes everyone; an inhabitant of it fits only such workplaces.</summary>
    Any = 0,
    Food = 1,
    Bolt = 2,
    Happiness = 3,
}

/// <summary>A kind of inhabitant who lives and works on the train once rescued.</summary>
public sealed class InhabitantHomeDataModel : BaseDataModel, IAfterLoad
{
    /// <summary>The portrait in the reception.</summary>
    public AssetRef<Sprite> icon;

    /// <summary>The figure shown at workplaces.</summary>
    public AssetRef<SceneObject> skin;
    public LocalizedString inhabitantName = LocalizedString.Empty;
    public InhabitantRole role;

    /// <summary>The first is the level at which the inhabitant arrives.</summary>
    public List<Level> levels = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(levels.Count > 0, "an inhabitant needs the level at which it arrives");
        foreach (var (index, level) in levels.Index())
        {
            level.id = $"Level {index + 1}";
            context.Require(level.receptionLevelRequired >= 1, "'receptionLevelRequired' is counted from 1");
        }
    }

    /// <summary>One level of a home inhabitant.</summary>
    public sealed class Level
    {
        public string id = "";

        /// <summary>Items added to each production cycle of the factory that it works in.</summary>
        public int productivity;

        /// <summary>The reception level, counted from 1, that offers this level.</summary>
        public int receptionLevelRequired = 1;

        /// <summary>The price of reaching this level from the one below; never charged for the first.</summary>
        public List<CountedItem> price = [];
    }
}
