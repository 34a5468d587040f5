namespace Pellucor.Ecs.Home.Locks;

/// <summary>When the player may go home, and what the home's views share.</summary>
public sealed class HomeSettings : Asset
{
    public UnlockSettings unlock = new();

    /// <summary>Paints a carriage that is under construction.</summary>
    public Material? repairCarriageMaterial;

    /// <summary>Shown when the train's workshop cannot be opened from a stage.</summary>
    public LocalizedString unavailableHint = LocalizedString.Empty;

    /// <summary>A lock's hint, the seconds it outlasts its reason, and its rank (0 is the highest).</summary>
    public readonly record struct LockData(LocalizedString hint, float delay, int priority);

    /// <summary>The locks on going home.</summary>
    public sealed class UnlockSettings : IAfterLoad
    {
        /// <summary>The seconds that a lock outlasts its reason, unless it has a delay of its own.</summary>
        public float duration;

        /// <summary>Meeting these unlocks home once and for all.</summary>
        public List<IConditionData> conditions = [];

        /// <summary>Each lock type once, the one whose hint matters most first.</summary>
        public List<EditorLockData> editorLockData = [];

        private Dictionary<HomeLocationTransitionLockType, LockData>? lockData;

        public Dictionary<HomeLocationTransitionLockType, LockData> LockData =>
            lockData ??= editorLockData
                .Index()
                .ToDictionary(
                    entry => entry.Item.type,
                    entry => new LockData(
                        entry.Item.hint,
                        entry.Item.overrideDelay ? entry.Item.delay : duration,
                        entry.Index
                    )
                );

        public void AfterLoad(ContentContext context) =>
            context.Require(
                editorLockData
                    .Select(entry => entry.type)
                    .Order()
                    .SequenceEqual(Enum.GetValues<HomeLocationTransitionLockType>()),
                "editorLockData must name each lock type once"
            );
    }

    /// <summary>One lock type as it is authored.</summary>
    public sealed class EditorLockData
    {
        public HomeLocationTransitionLockType type;
        public LocalizedString hint = LocalizedString.Empty;
        public bool overrideDelay;

        /// <summary>Seconds.</summary>
        public float delay;
    }
}
