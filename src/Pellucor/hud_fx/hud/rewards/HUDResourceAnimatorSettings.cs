namespace Pellucor.UI.Hud;

/// <summary>How each kind of reward is split into icons that fly to its counter.</summary>
public sealed class HUDResourceAnimatorSettings : Asset, IAfterLoad
{
    public string GoldId = "RES_GOLD";
    public string ExperienceId = "RES_EXPERIENCE";
    public Dictionary<Type, Settings> settings = [];

    /// <summary>The kinds of reward, each with a counter of its own.</summary>
    public enum Type
    {
        Gold = 0,
        Experience = 1,
        Resource = 2,
        Equipment = 3,
    }

    public Type GetType(CountedEntityItem item) =>
        item.entity.Has<EquipmentTemplate>() ? Type.Equipment
        : item.Id == GoldId ? Type.Gold
        : item.Id == ExperienceId ? Type.Experience
        : Type.Resource;

    public void AfterLoad(ContentContext context)
    {
        foreach (var kind in Enum.GetValues<Type>())
        {
            context.Require(
                settings.GetValueOrDefault(kind) is { maxGroupCount: > 0 },
                $"{kind} needs an entry with maxGroupCount above 0, or such rewards are never credited"
            );
        }
    }

    /// <summary>The fly-in of one kind.</summary>
    public sealed class Settings : IDisposable
    {
        /// <summary>The most parts that one item is split into.</summary>
        public int maxGroupCount;

        /// <summary>Seconds between two parts.</summary>
        public float delay;
        public AnimationFollowComponent animationFollowComponent = new();

        public void Dispose() => animationFollowComponent.Dispose();
    }
}
