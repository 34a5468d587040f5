/*
 * Queues cuts whose shape may have changed and brings the grid up to date when it is next asked
 * for. MarkStale fills the queue, and ApplyTo empties it, comparing each cut's new footprints with
 * those it last stamped and, on a difference, running Lift before Stamp. Both steps share the
 * fresh list, which ApplyTo refills for each cut.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Navigation;

/// <summary>Carries switched, moved and reshaped cuts into the grid, touching only the cells around them.</summary>
internal sealed class CutSet
{
    /// <summary>
    /// Holds exactly the cuts whose Area is set, which the unchecked reads of Area rely on.
    /// </summary>
    private readonly List<NavCut> stamped = [];
    private readonly List<NavCut> stale = [];
    private readonly List<Footprint> fresh = [];
    private NavGrid? grid;

    public void MarkStale(NavCut cut)
    {
        if (!cut.IsStale)
        {
            cut.IsStale = true;
            stale.Add(cut);
        }
    }

    /// <summary>Lets go of the grid, and of the cuts that have ended; the others wait for the next grid.</summary>
    public void Detach()
    {
        foreach (var cut in stamped)
        {
            grid!.Restore(cut.Area!.Value);
            cut.Area = null;
            cut.Footprints.Clear();
            MarkStale(cut);
        }

        stamped.Clear();
        grid = null;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = stale.Count - 1; i >= 0; i--)
        {
            if (!stale[i].IsActiveAndEnabled)
            {
                stale[i].IsStale = false;
                stale.RemoveAt(i);
            }
        }
    }

    public void ApplyTo(NavGrid target)
    {
        if (grid != target)
        {
            Detach();
            grid = target;
        }

        foreach (var cut in stale)
        {
            cut.IsStale = false;
            fresh.Clear();
            if (cut.IsActiveAndEnabled)
            {
                cut.CollectFootprints(fresh);
            }

            // Compares by value and in order, so a cut that moved and came back leaves the grid
            // and its Version alone.
            if (!CollectionsMarshal.AsSpan(fresh).SequenceEqual(CollectionsMarshal.AsSpan(cut.Footprints)))
            {
                Lift(cut, target);
                Stamp(cut, target);
            }
        }

        stale.Clear();
    }

    private void Lift(NavCut cut, NavGrid target)
    {
        if (cut.Area is not { } area)
        {
            return;
        }

        cut.Area = null;
        cut.Footprints.Clear();
        stamped.Remove(cut);
        // This also wipes overlapping neighbours' stamps, so they are stamped again, but only
        // inside the restored area.
        target.Restore(area);
        foreach (var neighbour in stamped)
        {
            if (neighbour.Area!.Value.Intersect(area).IsEmpty)
            {
                continue;
            }

            foreach (var footprint in neighbour.Footprints)
            {
                target.Stamp(footprint, area);
            }
        }
    }

    private void Stamp(NavCut cut, NavGrid target)
    {
        foreach (var footprint in fresh)
        {
            var cells = target.CellsNear(footprint);
            target.Stamp(footprint, cells);
            cut.Footprints.Add(footprint);
            // Grows to the bounding rectangle: x cells 2–5 and 8–10 give 2–10.
            cut.Area = cut.Area?.Union(cells) ?? cells;
        }

        if (fresh.Count > 0)
        {
            stamped.Add(cut);
        }
    }
}
