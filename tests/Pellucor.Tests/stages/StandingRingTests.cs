namespace Pellucor.Tests.Stages;

/// <summary>
/// The rings on which the player stands to lift a carried thing, to rescue or talk to a person, to raise a building,
/// to open a workshop or the headquarters or to set off on a journey, against what he touches there. The camera looks north and down, so a player who stops just south
/// of a ring has his figure drawn over it and sees himself on it; these rings take nothing from him, so their triggers
/// reach that far.
/// </summary>
public sealed class StandingRingTests
{
    private const int Directions = 16;

    /// <summary>Metres south of a ring's drawn edge at which the player's figure still covers it.</summary>
    private const float UnderTheFigure = 0.4f;

    /// <summary>Metres from the player's middle within which he touches a trigger's bounds.</summary>
    private const float PlayerGirth = 0.45f;

    /// <summary>Metres from a journey pad's middle to the edge of its stone rim.</summary>
    private const float PadRim = 1.15f;

    /// <summary>The names that such rings bear in the content, and where their trigger lies from them.</summary>
    private static readonly string[] RingNames = ["Ring", "Zone", "UpgradeZone", "Mat", "Desk"];

    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_player_whose_figure_covers_a_ring_touches_what_it_stands_for(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var rings = Scenes
            .FindAll<GroundMarker>()
            .Where(marker => marker.SceneObject.IsActive && RingNames.Contains(marker.SceneObject.Name))
            .Select(marker => (marker, target: TargetOf(marker)))
            .Where(ring => ring.target is { } target && target.Has<CollisionTarget>())
            .ToList();
        Assert.NotEmpty(rings);

        // He only stands there: nothing is lifted, as a thing that is still being laid down is not.
        foreach (var (_, target) in rings.Where(ring => ring.target!.Value.Has<CarryItemComponent>()))
        {
            target!.Value.Add<IsAnimated>();
        }

        var faults = new List<string>();
        foreach (var (marker, target) in rings)
        {
            var missed = Misses(game, marker.Transform.Position, direction => Edge(marker, direction), target!.Value);
            Note(faults, marker.SceneObject, missed);
        }

        // A pad sets off as soon as it is touched, so its trigger is measured instead of stood on.
        foreach (var pad in game.All<TeleportComponent>())
        {
            var zone = pad.Get<TeleportComponent>().entryZone;
            var bounds = zone.Require<Collider>().Bounds;
            var missed = Stands(zone.Transform.Position, _ => PadRim)
                .Where(point => !IsWithin(bounds, point, PlayerGirth))
                .Select(point =>
                    $"({point.X - zone.Transform.Position.X:0.00}, {point.Z - zone.Transform.Position.Z:0.00})"
                )
                .ToList();
            Note(faults, zone, missed);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The entity of the trigger that the ring stands for: on the ring itself, on a sibling zone (a person's), or on
    /// the object that it belongs to; none for a ring with no trigger near it.
    /// </summary>
    private static Entity? TargetOf(GroundMarker marker)
    {
        var ring = marker.SceneObject;
        var parent = marker.Transform.Parent?.SceneObject;
        var trigger =
            Trigger(ring)
            ?? (parent?.Transform.Find("Zone")?.SceneObject is { } zone ? Trigger(zone) : null)
            ?? (parent is null ? null : Trigger(parent));
        return trigger is null ? null : EntityProvider.Find(trigger);
    }

    private static Collider? Trigger(SceneObject owner) =>
        owner.Components.ToArray().OfType<Collider>().FirstOrDefault(collider => collider.isTrigger);

    private static bool IsWithin(Bounds bounds, Vector3 point, float margin) =>
        point.X >= bounds.Min.X - margin
        && point.X <= bounds.Max.X + margin
        && point.Z >= bounds.Min.Z - margin
        && point.Z <= bounds.Max.Z + margin;

    private static void Note(List<string> faults, SceneObject ring, List<string> missed)
    {
        if (missed.Count > 0)
        {
            var at = ring.Transform.Position;
            faults.Add($"{ring} at {at.X:0.0}, {at.Z:0.0}: nothing at {string.Join(", ", missed)}");
        }
    }

    /// <summary>Where, as offsets from the ring's middle, a player standing on or just south of it touches nothing.</summary>
    private static List<string> Misses(TestGame game, Vector3 middle, Func<Vector3, float> edge, Entity target)
    {
        var missed = new List<string>();
        foreach (var point in Stands(middle, edge))
        {
            // Where a building's wall or a rock runs under the drawn edge, nobody stands.
            game.PlacePlayer(point.X, point.Z);
            game.Step(2);
            if (Vector2.Distance(new(point.X, point.Z), new(game.PlayerPosition.X, game.PlayerPosition.Z)) > 0.05f)
            {
                continue;
            }

            if (!game.Player.Get<CollisionUpdateFrame>().HasCollisionWith(target))
            {
                missed.Add($"({point.X - middle.X:0.00}, {point.Z - middle.Z:0.00})");
            }
        }

        return missed;
    }

    /// <summary>Points just inside the drawn edge all round, and those beyond it to the south.</summary>
    private static IEnumerable<Vector3> Stands(Vector3 middle, Func<Vector3, float> edge)
    {
        for (var i = 0; i < Directions; i++)
        {
            var angle = MathF.Tau * i / Directions;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var reach = edge(direction);
            yield return middle + direction * (reach - 0.03f);
            if (direction.Z < -0.7f)
            {
                yield return middle + direction * (reach + UnderTheFigure);
            }
        }
    }

    /// <summary>How far from the marker's middle its drawn shape ends in a direction on the ground, in metres.</summary>
    private static float Edge(GroundMarker marker, Vector3 direction)
    {
        var scale = marker.Transform.WorldScale.X;
        if (marker.shape is MarkerShape.Disc or MarkerShape.Ring)
        {
            return marker.radius * scale;
        }

        var local = marker.Transform.InverseTransformDirection(direction);
        var flat = Vector2.Normalize(new Vector2(local.X, local.Z));
        var (inside, outside) = (0f, marker.size.Length());
        for (var step = 0; step < 30; step++)
        {
            var reach = (inside + outside) / 2f;
            (inside, outside) = IsInRoundedBox(flat * reach, marker.size / 2f, marker.cornerRadius)
                ? (reach, outside)
                : (inside, reach);
        }

        return inside * scale;
    }

    private static bool IsInRoundedBox(Vector2 point, Vector2 half, float cornerRadius)
    {
        var corner = Vector2.Max(Vector2.Abs(point) - (half - new Vector2(cornerRadius)), Vector2.Zero);
        return corner.Length() <= cornerRadius;
    }
}
