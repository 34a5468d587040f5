/*
 * Keeps a watch for each live collider whose object has trigger listeners, with the colliders that
 * were inside it at the last step. Consider only queues a collider; Step admits the queue, drops
 * dead watches and serves the others. Serving compares what touches now with what was inside, and
 * sends exits before enters and stays. The list of touching proxies is shared and refilled for
 * each watch.
 */
namespace Pellucor.Engine.Collisions;

/// <summary>Tells trigger listeners what entered, stayed and left. Colliders that nobody listens to cost nothing.</summary>
internal sealed class TriggerWatcher(ColliderIndex index)
{
    private readonly List<ColliderProxy> newcomers = [];
    private readonly List<Watch> watches = [];
    private readonly List<ColliderProxy> touching = [];

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Looks for listeners at the next step, by when the rest of the collider's object exists.</summary>
    public void Consider(ColliderProxy proxy) => newcomers.Add(proxy);

    public void Step()
    {
        AdmitNewcomers();
        var kept = 0;
        for (var i = 0; i < watches.Count; i++)
        {
            var watch = watches[i];
            // Clearing the flag of a dead proxy lets it be admitted again if it is queued once
            // more. Its watch goes without any exit calls.
            watch.Proxy.IsWatched = watch.Proxy.IsLive;
            if (watch.Proxy.IsWatched)
            {
                // Closes gaps in place: with the second of three watches dead, the third moves to
                // slot 1 and the last slot is cut off after the loop.
                watches[kept++] = watch;
                Serve(watch);
            }
        }

        watches.RemoveRange(kept, watches.Count - kept);
    }

    private static void Notify(Watch watch, Phase phase, Collider other)
    {
        foreach (var listener in watch.Listeners)
        {
            // A listener may disable or destroy the watched collider, and the remaining ones must
            // then hear nothing more.
            if (!watch.Proxy.IsLive)
            {
                return;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        listener.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                // Logged here so that one failing listener does not keep the others, or later
                // watches, from being served.
                Log.Exception(exception, $"OnTrigger{phase} of {listener}");
            }
        }
    }

    private void AdmitNewcomers()
    {
        foreach (var proxy in newcomers)
        {
            var owner = proxy.Collider.SceneObject;
            if (proxy is { IsLive: true, IsWatched: false } && owner.TryGet<ITriggerListener>(out _))
            {
                proxy.IsWatched = true;
                // The listeners are collected once, so a component added to the object later is
                // not heard by this watch.
                watches.Add(new Watch(proxy, [.. owner.Components.ToArray().OfType<ITriggerListener>()], []));
            }
        }

        // Emptied before any listener runs, so colliders queued from a callback wait for the next
        // step.
        newcomers.Clear();
    }

    private void Serve(Watch watch)
    {
        FindTouching(watch.Proxy);
        foreach (var other in watch.Inside)
        {
            if (!touching.Contains(other))
            {
                Notify(watch, Phase.Exit, other.Collider);
            }
        }

        foreach (var other in touching)
        {
            Notify(watch, watch.Inside.Contains(other) ? Phase.Stay : Phase.Enter, other.Collider);
        }

        // Replaced only now because the loops above compare with the previous step, and copied
        // because the next watch overwrites the shared list.
        watch.Inside.Clear();
        watch.Inside.AddRange(touching);
    }

    private void FindTouching(ColliderProxy proxy)
    {
        var own = proxy.Collider;
        // Callbacks of earlier watches may have moved or disabled colliders since the last
        // refresh.
        index.Refresh();
        touching.Clear();
        foreach (var candidate in index.Overlapping(proxy.Shape, own.triggerLayers))
        {
            var other = candidate.Collider;
            if ((own.isTrigger || other.isTrigger) && !AreParts(own, other))
            {
                touching.Add(candidate);
            }
        }
    }

    /// <summary>
    /// Two colliders without a body do not match through it, as the pattern demands one that is not
    /// null.
    /// </summary>
    private static bool AreParts(Collider a, Collider b) =>
        a.SceneObject == b.SceneObject || (a.AttachedBody is { } body && body == b.AttachedBody);

    private sealed record Watch(ColliderProxy Proxy, ITriggerListener[] Listeners, List<ColliderProxy> Inside);
}
