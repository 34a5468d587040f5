namespace Pellucor.Engine.Navigation;

/// <summary>An agent during one navigation step, on the ground plane.</summary>
internal struct Walker
{
    public Vector2 position;
    public Vector2 previousVelocity;

    /// <summary>What it wants at first, and what is left of that once the crowd has been heeded.</summary>
    public Vector2 velocity;

    /// <summary>How far it is shoved out of those it overlaps.</summary>
    public Vector2 push;

    public Vector2? goal;

    /// <summary>None for an agent that takes no part in avoidance.</summary>
    public NavAvoidance? body;

    public Layer layer;
    public bool isFirm;
    public bool isSteered;
}

/// <summary>Bends the velocities of walkers around each other. Each looks only at the few in the buckets next to its own.</summary>
internal sealed class Crowd
{
    /// <summary>The gap at which walkers begin to heed each other.</summary>
    private const float Sight = 0.5f;

    /// <summary>A gap is closed no faster than in this many seconds.</summary>
    private const float BrakingSeconds = 0.12f;

    /// <summary>The share of the speed lost to somebody in the way that goes into passing them.</summary>
    private const float Swerve = 0.8f;

    /// <summary>Per second: how fast a swerve takes hold, and how fast an overlap is undone.</summary>
    private const float Agility = 14f;

    private const float MaxPushSpeed = 4f;
    private const int MaxNeighbours = 16;
    private const int BucketsPerSide = 64;
    private const int None = -1;

    private readonly int[] firstInBucket = new int[BucketsPerSide * BucketsPerSide];
    private int[] nextInBucket = new int[64];
    private float bucketSize;

    public void Resolve(Span<Walker> walkers, float deltaTime)
    {
        Sort(walkers);
        Span<Neighbour> buffer = stackalloc Neighbour[MaxNeighbours];
        for (var i = 0; i < walkers.Length; i++)
        {
            if (walkers[i] is { body: not null, isFirm: false })
            {
                Heed(ref walkers[i], buffer[..FindNeighbours(walkers, i, buffer)], deltaTime);
            }
        }
    }

    private static void Heed(ref Walker walker, ReadOnlySpan<Neighbour> neighbours, float deltaTime)
    {
        if (neighbours.IsEmpty)
        {
            return;
        }

        var blend = MathF.Min(Agility * deltaTime, 1f);
        foreach (var neighbour in neighbours)
        {
            walker.push += neighbour.Direction * (MathF.Min(neighbour.Gap, 0f) * blend);
        }

        walker.push = walker.push.Limited(MaxPushSpeed * deltaTime);
        var speed = walker.velocity.Length();
        if (speed == 0f)
        {
            return;
        }

        var velocity = walker.velocity;
        foreach (var neighbour in neighbours)
        {
            if (neighbour.IsGoal)
            {
                continue;
            }

            // Head-on, both turn to their own right, and so pass each other.
            var side = neighbour.Direction.Sideways;
            side = Vector2.Dot(walker.velocity, side) > 0.05f * speed ? side : -side;
            velocity += (side * Swerve - neighbour.Direction) * neighbour.ExcessOf(velocity);
        }

        velocity = velocity.Limited(speed);
        if (!walker.isSteered)
        {
            velocity = Vector2.Lerp(walker.previousVelocity, velocity, blend).Limited(speed);
        }

        foreach (var neighbour in neighbours)
        {
            velocity -= neighbour.Direction * neighbour.ExcessOf(velocity);
        }

        walker.velocity = velocity;
    }

    private static bool GivesWay(in Walker walker, in Walker other) =>
        walker.body!.avoids.Contains(other.layer) && (other.isFirm || other.body!.priority >= walker.body.priority);

    private static Neighbour Describe(in Walker walker, in Walker other, Vector2 direction, float gap)
    {
        // Whoever stands on the goal is what the walker has come for: it is not walked around, but met at its side, as a
        // creature that runs at the player stops against him rather than inside him.
        var isGoal = walker.goal is { } goal && Vector2.Distance(goal, other.position) < other.body!.radius;
        var retreat = MathF.Max(Vector2.Dot(other.previousVelocity, direction), 0f);
        return new Neighbour(direction, gap, MathF.Max(gap, 0f) / BrakingSeconds + retreat, isGoal);
    }

    private static int Bucket(int x, int z) => (z & (BucketsPerSide - 1)) * BucketsPerSide + (x & (BucketsPerSide - 1));

    private (int X, int Z) Locate(Vector2 position) =>
        ((int)MathF.Floor(position.X / bucketSize), (int)MathF.Floor(position.Y / bucketSize));

    private void Sort(ReadOnlySpan<Walker> walkers)
    {
        if (nextInBucket.Length < walkers.Length)
        {
            nextInBucket = new int[walkers.Length * 2];
        }

        bucketSize = Sight;
        foreach (ref readonly var walker in walkers)
        {
            bucketSize = MathF.Max(bucketSize, 2f * (walker.body?.radius ?? 0f) + Sight);
        }

        Array.Fill(firstInBucket, None);
        for (var i = 0; i < walkers.Length; i++)
        {
            if (walkers[i].body is not null)
            {
                var (x, z) = Locate(walkers[i].position);
                nextInBucket[i] = firstInBucket[Bucket(x, z)];
                firstInBucket[Bucket(x, z)] = i;
            }
        }
    }

    private int FindNeighbours(ReadOnlySpan<Walker> walkers, int own, Span<Neighbour> neighbours)
    {
        // The walker's own bucket comes first, because the search ends once the buffer is full.
        static int Outwards(int index) => index == 2 ? -1 : index;

        ref readonly var walker = ref walkers[own];
        var (x, z) = Locate(walker.position);
        var count = 0;
        for (var around = 0; around < 9; around++)
        {
            var bucket = Bucket(x + Outwards(around % 3), z + Outwards(around / 3));
            for (var i = firstInBucket[bucket]; i != None && count < neighbours.Length; i = nextInBucket[i])
            {
                ref readonly var other = ref walkers[i];
                var offset = other.position - walker.position;
                var distance = offset.Length();
                var gap = distance - walker.body!.radius - other.body!.radius;
                if (i != own && gap < Sight && GivesWay(walker, other))
                {
                    var direction = distance > 1e-4f ? offset / distance : SplitDirection(own, i);
                    neighbours[count++] = Describe(walker, other, direction, gap);
                }
            }
        }

        return count;
    }

    /// <summary>Two walkers on the very same spot leave it in opposite directions that differ from pair to pair.</summary>
    private static Vector2 SplitDirection(int own, int other)
    {
        const float GoldenAngle = 2.39996f;
        var (sin, cos) = MathF.SinCos((own + other) * GoldenAngle);
        return new Vector2(cos, sin) * Math.Sign(other - own);
    }

    private readonly record struct Neighbour(Vector2 Direction, float Gap, float AllowedApproach, bool IsGoal)
    {
        public float ExcessOf(Vector2 velocity) => MathF.Max(Vector2.Dot(velocity, Direction) - AllowedApproach, 0f);
    }
}
