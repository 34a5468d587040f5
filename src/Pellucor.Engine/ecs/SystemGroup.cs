/*
 * Awakes, runs and disposes a set of members for one world, logging what a member throws so that
 * the others go on. The world calls Awake ahead of an update and Run in each phase, which does
 * nothing until the group has started. Awaking fills the awoken list, which later decides what
 * Dispose visits. Changes are committed between members, so that each one finds the filters up to
 * date.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Ecs;

/// <summary>Initializers and systems that start and end together. One that throws is logged and stays off.</summary>
public sealed class SystemGroup
{
    private readonly World world;
    private readonly List<IInitializer> initializers = [];
    private readonly List<ISystem?>[] phases =
    [
        [],
        [],
        [],
        [],
    ];
    private readonly List<IInitializer> awoken = [];
    private readonly List<IInitializer> failed = [];
    private bool isStarted;
    private bool isDisposed;

    internal SystemGroup(World world) => this.world = world;

    /// <summary>The members that threw and were switched off.</summary>
    public IReadOnlyList<IInitializer> Failed => failed;

    /// <summary>
    /// The world sorts by this: the int key of a keyed group, or 2147483648 and up for plugin
    /// groups, hence a long.
    /// </summary>
    internal long Order { get; set; }

    public void AddInitializer(IInitializer initializer)
    {
        initializer.World = world;
        initializers.Add(initializer);
    }

    public void AddSystem(SystemPhase phase, ISystem system)
    {
        system.World = world;
        phases[(int)phase].Add(system);
    }

    internal void Awake()
    {
        if (!isStarted)
        {
            isStarted = true;
            AwakeMembers();
        }
    }

    internal void Run(SystemPhase phase, float deltaTime)
    {
        if (!isStarted)
        {
            return;
        }

        foreach (var system in CollectionsMarshal.AsSpan(phases[(int)phase]))
        {
            // A system may remove its own group while it runs, so this is asked before each one.
            if (isDisposed)
            {
                return;
            }

            try
            {
                system?.OnUpdate(deltaTime);
            }
            catch (Exception exception)
            {
                SwitchOff(system!, exception, "updating");
            }

            world.Commit();
        }
    }

    /// <summary>Only what was awoken has anything to give back.</summary>
    internal void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        // Set before any member is disposed, so that a nested call returns at once and a running
        // Awake or Run loop stops.
        isDisposed = true;
        foreach (var member in awoken)
        {
            world.Commit();
            try
            {
                member.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Disposing {member.GetType().Name}");
            }
        }

        world.Commit();
    }

    private void AwakeMembers()
    {
        // Initializers come first, then systems in phase order; Distinct awakes a system that sits
        // in two phases once.
        foreach (
            var member in initializers.Concat(phases.SelectMany(phase => phase).OfType<ISystem>()).Distinct().ToList()
        )
        {
            if (isDisposed)
            {
                return;
            }

            try
            {
                // Recorded before the call, so that a member whose OnAwake throws is still
                // disposed.
                awoken.Add(member);
                member.OnAwake();
            }
            catch (Exception exception)
            {
                SwitchOff(member, exception, "awaking");
            }

            world.Commit();
        }
    }

    private void SwitchOff(IInitializer member, Exception exception, string doing)
    {
        failed.Add(member);
        foreach (var phase in phases)
        {
            for (var i = 0; i < phase.Count; i++)
            {
                // Nulled in place, because removal would shift the entries under the span that Run
                // is walking.
                phase[i] = phase[i] == member ? null : phase[i];
            }
        }

        Log.Exception(exception, $"{member.GetType().Name} failed while {doing} and is switched off");
    }
}
