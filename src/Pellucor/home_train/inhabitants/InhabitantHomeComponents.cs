namespace Pellucor.Ecs.Inhabitants;

/// <summary>What every inhabitant of one model shares, loaded once.</summary>
public struct InhabitantHomeTemplate : IComponent
{
    /// <summary>The model id.</summary>
    public string id;
    public Sprite? icon;
    public SceneObject? skin;
    public LocalizedString inhabitantName;
    public List<Level> levels;
    public InhabitantRole role;

    public InhabitantHomeTemplate(
        string id,
        Sprite? icon,
        SceneObject? skin,
        LocalizedString inhabitantName,
        List<Level> levels,
        InhabitantRole role
    )
    {
        this.id = id;
        this.icon = icon;
        this.skin = skin;
        this.inhabitantName = inhabitantName;
        this.levels = levels;
        this.role = role;
    }

    /// <summary>A loaded level.</summary>
    /// <param name="receptionLevelIndexRequired">The reception's level index, counted from 0, that offers it.</param>
    public readonly record struct Level(
        int productivity,
        int receptionLevelIndexRequired,
        List<CountedEntityItem> price
    );
}

/// <summary>A home inhabitant: who it is, its level and its template.</summary>
public struct InhabitantHomeComponent : IComponent
{
    public string uniqueId;
    public int levelIndex;
    public Entity template;

    public InhabitantHomeComponent(string uniqueId, int levelIndex, Entity template)
    {
        this.uniqueId = uniqueId;
        this.levelIndex = levelIndex;
        this.template = template;
    }
}

/// <summary>The player has not yet seen the inhabitant in the reception.</summary>
public struct IsNewInhabitantFlag : IComponent;

/// <summary>The inhabitant has a workplace.</summary>
public struct IsWorkingFlag : IComponent;

/// <summary>The inhabitant was just spawned.</summary>
public struct InhabitantHomeSpawnFrame : IComponent;

/// <summary>The inhabitant was just upgraded.</summary>
public struct InhabitantHomeUpgradeFrame : IComponent;

/// <summary>An inhabitant whose template has loaded waits to be spawned into the reception.</summary>
public readonly record struct InhabitantHomeSpawnRequest(
    string modelId,
    string uniqueId,
    Entity inhabitantTemplate,
    int level,
    bool isNew
) : IComponent;

/// <summary>Asks to raise the inhabitant one level for the next level's price.</summary>
public struct InhabitantHomeUpgradeRequest : IComponent;

/// <summary>Asks to clear the inhabitant's new mark.</summary>
public struct RemoveIsNewInhabitantRequest : IComponent;

/// <summary>The world's inhabitants have been sent for; made once per world.</summary>
public struct InhabitantHomeLoadedFlag : IComponent;

/// <summary>Reads a home inhabitant.</summary>
public readonly struct InhabitantHomeAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref InhabitantHomeComponent Inhabitant => ref entity.Get<InhabitantHomeComponent>();

    public InhabitantHomeTemplate Template => Inhabitant.template.Get<InhabitantHomeTemplate>();

    /// <summary>The inhabitant's level index.</summary>
    public int LevelIndexIndex => Inhabitant.levelIndex;

    public SceneObject? Skin => entity.Get<InhabitantHomeView>().skinPrefab;

    public Sprite? Icon => Template.icon;

    public LocalizedString Name => Template.inhabitantName;

    public List<InhabitantHomeTemplate.Level> Levels => Template.levels;

    public InhabitantHomeTemplate.Level CurrentLevel => Levels[Inhabitant.levelIndex];

    public bool IsMaxLevel => Inhabitant.levelIndex >= Levels.Count - 1;

    public InhabitantRole Role => Template.role;

    public bool IsWorking => entity.Has<IsWorkingFlag>();

    public bool IsNew => entity.Has<IsNewInhabitantFlag>();

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<InhabitantHomeComponent>();
}
