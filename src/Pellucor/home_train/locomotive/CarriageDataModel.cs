namespace Pellucor.Gameplay.Stages.Home.Data;

/// <summary>What a carriage and the locomotive both show: their names, their window's parts and their welcome.</summary>
public abstract class CarriageLookDataModel : BaseDataModel
{
    public LocalizedString title = LocalizedString.Empty;
    public LocalizedString description = LocalizedString.Empty;

    /// <summary>The small picture of its kind.</summary>
    public AssetRef<Sprite> contextIcon;
    public AssetRef<SfxCue> welcomeSound;
    public AssetRef<SceneObject> windowModule;
    public AssetRef<SceneObject> tabView;
    public AssetRef<SceneObject> stateView;
}

/// <summary>A carriage model: what it costs, how long it takes and what it looks like at each level.</summary>
public abstract class CarriageDataModel : CarriageLookDataModel, IAfterLoad
{
    /// <summary>Its picture in the build list.</summary>
    public AssetRef<Sprite> icon;

    /// <summary>The colour of its label in the build window.</summary>
    public Color backgroundColor = Color.White;

    /// <summary>Level 0 is the carriage as it is first built.</summary>
    public abstract IReadOnlyList<Level> Levels { get; }

    public virtual void AfterLoad(ContentContext context)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            Levels[i].id = $"Level {i + 1}";
        }

        context.Require(Levels.Count > 0, "a carriage needs at least one level");
        context.Require(
            Levels.All(level => level.locomotiveLevel >= 1 && level.constructionTimeData.time >= 0),
            "a level needs a locomotive level of at least 1 and a time that is not negative"
        );
    }

    /// <summary>What building (level 0) or upgrading to a level takes.</summary>
    public class Level
    {
        /// <summary>Its label, filled in on load.</summary>
        public string id = "";

        /// <summary>For level 0 the price of building; otherwise that of upgrading from the level before.</summary>
        public List<CountedItem> upgradePrice = [];
        public TimerData constructionTimeData;

        /// <summary>The locomotive level, counted from 1, that this level needs.</summary>
        public int locomotiveLevel = 1;
        public AssetRef<SceneObject> skin;
        public List<UpgradeDescription> upgradeDescription = [];
    }

    /// <summary>One row of the upgrade window.</summary>
    public sealed class UpgradeDescription
    {
        public LocalizedString description = LocalizedString.Empty;
        public string value = "";
        public string nextValue = "";
    }
}

/// <summary>A slot of the train that is kept for one carriage model, or for one that is coming soon.</summary>
public sealed class ReservedCarriageSlotData
{
    /// <summary>Counted from 1 along the train, two to a line.</summary>
    public int locomotiveSlot = 1;

    /// <summary>The carriage stands there from the start.</summary>
    public bool prebuilt;

    /// <summary>Empty for a slot that is coming soon.</summary>
    public CarriageDataModel? carriage;

    /// <summary>The unique id of the carriage that stands there.</summary>
    public string uniqueId = "";

    public bool IsCarriageEmpty => carriage is null;
}

/// <summary>The train: every carriage model it can hold, its reserved slots and the locomotive's own levels.</summary>
public sealed class LocomotiveDataModel : CarriageLookDataModel, IAfterLoad
{
    /// <summary>The id of the locomotive's model, which also stands for the locomotive in quests.</summary>
    public const string TypeName = "LOCOMOTIVE";

    public List<Level> levels = [];

    /// <summary>Shown in a reserved slot until its carriage is built.</summary>
    public AssetRef<SceneObject> carriageStub;

    /// <summary>Shown in a reserved slot that names no carriage.</summary>
    public AssetRef<SceneObject> comingSoonCarriage;
    public LocalizedString comingSoonHint = LocalizedString.Empty;
    public List<ReservedCarriageSlotData> reservedCarriageSlots = [];

    /// <summary>The models that may be built in any free slot.</summary>
    public List<CarriageDataModel> carriages = [];

    /// <summary>The figure at the locomotive's workplace.</summary>
    public AssetRef<SceneObject> playerPrefab;

    public void AfterLoad(ContentContext context)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].id = $"Уровень {i + 1}";
        }

        NumberReservedSlots(reservedCarriageSlots);
        context.Require(levels.Count > 0, "a locomotive needs at least one level");
    }

    /// <summary>A slot authored with the number of the one before it moves to the next number and loses its id.</summary>
    public static void NumberReservedSlots(List<ReservedCarriageSlotData> slots)
    {
        for (var i = 1; i < slots.Count; i++)
        {
            if (slots[i].locomotiveSlot == slots[i - 1].locomotiveSlot)
            {
                slots[i].locomotiveSlot = slots[i - 1].locomotiveSlot + 1;
                slots[i].uniqueId = "";
            }
        }
    }

    /// <summary>A level of the locomotive and what reaching it takes.</summary>
    public sealed class Level
    {
        /// <summary>Its label, filled in on load.</summary>
        public string id = "";
        public AssetRef<SceneObject> skin;

        /// <summary>The price of reaching this level; that of level 0 is never charged.</summary>
        public List<CountedItem> price = [];
        public TimerData constructionTimeData;
        public List<CarriageDataModel.UpgradeDescription> upgradeDescription = [];
    }
}

/// <summary>The warehouse, whose levels set how much of each item the home keeps.</summary>
public sealed class WarehouseDataModel : CarriageDataModel
{
    public List<WarehouseLevel> levels = [];

    public override IReadOnlyList<Level> Levels => levels;

    /// <summary>A level with its stock limits.</summary>
    public sealed class WarehouseLevel : Level
    {
        public List<CountedItem> capacity = [];
    }
}
