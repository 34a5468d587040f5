namespace Pellucor.Gameplay.Stages.Home.Data;

/// <summary>A factory: the work of its inhabitants turned, cycle by cycle, into one resource.</summary>
public sealed class FactoryDataModel : CarriageDataModel
{
    public List<FactoryLevel> levels = [];

    /// <summary>The role its workplaces take; <see cref="InhabitantRole.Any"/> takes everyone.</summary>
    public InhabitantRole inhabitantRole;

    /// <summary>Shown when a collection moves nothing.</summary>
    public LocalizedString failedToStoreMessage = LocalizedString.Empty;

    /// <summary>Whom to rescue, and where, for its workplaces: shown in its window while nobody works there.</summary>
    public LocalizedString workerSource = LocalizedString.Empty;

    public override IReadOnlyList<Level> Levels => levels;

    public override void AfterLoad(ContentContext context)
    {
        base.AfterLoad(context);
        context.Require(
            levels.All(level => level.duration > 0f && level.capacity > 0 && level.crew >= 0),
            "a factory level needs a cycle longer than 0 s, room for an item and no negative crew"
        );
    }

    /// <summary>What a level makes, how fast, how much it holds and how many work in it.</summary>
    public sealed class FactoryLevel : Level
    {
        /// <summary>The item and what one cycle adds before the workers' share.</summary>
        public CountedItem resource;

        /// <summary>Seconds of one cycle.</summary>
        public float duration;
        public int capacity;

        /// <summary>How many workplaces.</summary>
        public int crew;
    }
}
