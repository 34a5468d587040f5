namespace Pellucor.Engine.Ecs;

public sealed partial class World
{
    private const long FirstPluginOrder = (long)int.MaxValue + 1;

    // Replaced rather than changed, so that a phase can go on with the groups it began with.
    private SystemGroup[] groups = [];
    private int pluginGroupCount;

    /// <summary>Keyed groups in key order, then plugin groups; some may not have started yet.</summary>
    public IReadOnlyList<SystemGroup> Groups => groups;

    public SystemGroup CreateSystemGroup() => new(this);

    /// <summary>Adds a group that awakes at the next update. A key holds one group.</summary>
    public void AddGroup(int key, SystemGroup group)
    {
        if (Array.Exists(groups, other => other.Order == key))
        {
            throw new InvalidOperationException($"The world already has a system group with the key {key}.");
        }

        Insert(group, key);
    }

    /// <summary>Adds a group that runs after all keyed ones in every phase.</summary>
    public void AddPluginGroup(SystemGroup group) => Insert(group, FirstPluginOrder + pluginGroupCount++);

    /// <summary>Disposes a group and takes it out; this may happen in the middle of a frame.</summary>
    public void RemoveGroup(SystemGroup group)
    {
        group.Dispose();
        groups = Array.FindAll(groups, other => other != group);
    }

    /// <summary>Runs one phase of every group; the engine's frame does this for every world.</summary>
    public void Run(SystemPhase phase, float deltaTime)
    {
        var running = groups;
        Commit();
        if (phase == SystemPhase.Update)
        {
            foreach (var group in running)
            {
                group.Awake();
            }
        }

        foreach (var group in running)
        {
            group.Run(phase, deltaTime);
        }
    }

    private void Insert(SystemGroup group, long order)
    {
        group.Order = order;
        groups = [.. groups.Append(group).OrderBy(other => other.Order)];
        Commit();
    }

    private void DisposeGroups()
    {
        foreach (var group in groups)
        {
            RemoveGroup(group);
        }
    }
}
