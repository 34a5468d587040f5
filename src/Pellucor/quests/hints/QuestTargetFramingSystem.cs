namespace Pellucor.Hints;

/// <summary>
/// Keeps the current quest's target clear of the HUD while it is near the player: the camera follows a point a little
/// beside him, so that enemies north of him are not left under the quest panel, nor a pad under the buttons, while he
/// stays in the free part of the screen himself. Farther off the camera follows him alone again, and the arrow shows
/// the way. A quest without an arrow, such as a fight, counts what its flight showed as its target. Near a gate its sign
/// is framed with him in place of the target, so that he reads where it leads before he steps on it: the lean toward a
/// quest's target south of the gates left the signs under the quest panel and the counters. By the shore the camera
/// first leans over the land, as far as keeps him in the middle of the free part, so that what he works at there is
/// not framed with a screen of open sea beside it.
/// </summary>
public sealed class QuestTargetFramingSystem(IGameCameraController cameraController, WorldTargetHighlighter highlighter)
    : SimpleLateUpdateSystem
{
    /// <summary>Metres from the player within which a target is framed with him in full, with the near camera.</summary>
    public const float NearReach = 12f;

    /// <summary>Metres from the player beyond which a target is left to the arrow, with the near camera.</summary>
    public const float FarReach = 18f;

    /// <summary>Metres from a gate's sign, over the ground, within which it is framed with the player in full.</summary>
    public const float SignNearReach = 3f;

    /// <summary>Metres from a gate's sign beyond which it is left where the camera has it.</summary>
    public const float SignFarReach = 5f;

    /// <summary>Metres from the middle of a gate's sign to either side of its plate.</summary>
    private const float SignHalfWidth = 1f;

    /// <summary>Metres from the lower edge of a gate's sign to its top.</summary>
    private const float SignHeight = 0.85f;

    /// <summary>Metres of the land's shore, from the player, that the camera leans to frame.</summary>
    public const float LandReach = 20f;

    /// <summary>
    /// Metres over the northern shore kept in the picture with it, for what stands there: a plot's price balloon.
    /// </summary>
    private const float ShoreHeight = 2.5f;

    /// <summary>How much farther the far camera sees, against the near one, at the same zoom of the picture.</summary>
    private const float ZoomedOutReach = 1.4f;

    private Filter hints = null!;
    private Filter players = null!;
    private Filter tiles = null!;

    /// <summary>
    /// Where the current quest's target stood when last framed: a pad paid in full gives way to its building there, which
    /// stays framed with the player until the quest changes, rather than be left under the HUD while the quest waits for
    /// its reward to be claimed.
    /// </summary>
    private Vector3? leftPlace;

    public override void OnAwake()
    {
        hints = World.Filter.With<PermanentHintComponent>().Build();
        players = World.Filter.With<PlayerUnit>().With<TransformComponent>().Build();
        tiles = World.Filter.With<TileComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!hints.TryGetFirst(out var hint))
        {
            // With no quest tracked there is no place of it to keep.
            leftPlace = null;
        }
        else if (hint.Has<CurrentQuestChangedFrame>())
        {
            highlighter.ForgetShown();
            leftPlace = null;
        }

        cameraController.SetFramingOffset(WantedOffset());
    }

    public override void Dispose()
    {
        cameraController.SetFramingOffset(Vector3.Zero);
        base.Dispose();
    }

    private Vector3 WantedOffset()
    {
        if (cameraController.HasCompanion || !players.TryGetFirst(out var player))
        {
            return Vector3.Zero;
        }

        var at = player.Get<TransformComponent>().Transform.Position;
        Span<Vector3> kept = stackalloc Vector3[HudFraming.FigurePointCount];
        HudFraming.FigurePoints(at, HudFraming.PlayerHeight, HudFraming.PlayerHalfWidth, kept);
        var toLand = LandOffset(at, kept);
        var toTarget = toLand + TargetOffset(at, toLand, kept);

        // Near a gate its sign takes over from the target.
        Span<Vector3> plate = stackalloc Vector3[HudFraming.FigurePointCount];
        var nearest = SignFarReach;
        foreach (var sign in TeleportSign.Shown)
        {
            var point = sign.PlatePoint;
            var distance = Vector3.Distance(at with { Y = 0f }, point with { Y = 0f });
            if (distance < nearest)
            {
                HudFraming.FigurePoints(point, SignHeight, SignHalfWidth, plate);
                nearest = distance;
            }
        }

        if (nearest >= SignFarReach)
        {
            return toTarget;
        }

        var signStrength = (SignFarReach - nearest) / (SignFarReach - SignNearReach);
        var toSign = toLand + cameraController.ShiftToShowBesidePlayer(at + toLand, kept, plate);
        return Vector3.Lerp(toTarget, toSign, Scalar.Clamp01(signStrength));
    }

    /// <summary>The lean over the open land round the player, away from the sea beyond its shore; none off the land.</summary>
    private Vector3 LandOffset(Vector3 at, ReadOnlySpan<Vector3> kept)
    {
        Span<Vector3> shore = stackalloc Vector3[OpenLand.EdgeCount];
        if (!OpenLand.Edges(tiles, at, LandReach, shore))
        {
            return Vector3.Zero;
        }

        shore[3].Y += ShoreHeight;
        return cameraController.ShiftToCoverBesidePlayer(at, kept, shore);
    }

    /// <summary>
    /// The lean, on top of the land's, that shows the quest's target, or the place it left, with the player, by how near
    /// it is; none without one.
    /// </summary>
    private Vector3 TargetOffset(Vector3 at, Vector3 toLand, ReadOnlySpan<Vector3> kept)
    {
        leftPlace = Target()?.Position ?? leftPlace;
        if (leftPlace is not { } place)
        {
            return Vector3.Zero;
        }

        var distance = Vector3.Distance(at with { Y = 0f }, place with { Y = 0f });
        var reach = 1f + (ZoomedOutReach - 1f) * cameraController.ZoomOutPercent;
        var strength = Scalar.Clamp01((FarReach * reach - distance) / ((FarReach - NearReach) * reach));
        if (strength <= 0f)
        {
            return Vector3.Zero;
        }

        Span<Vector3> shown = stackalloc Vector3[HudFraming.FigurePointCount];
        HudFraming.FigurePoints(place, HudFraming.PlaceHeight, HudFraming.PlaceHalfWidth, shown);
        return cameraController.ShiftToShowBesidePlayer(at + toLand, kept, shown) * strength;
    }

    /// <summary>What the arrow points at, or else what the current quest's flight showed, while it is there.</summary>
    private Transform? Target()
    {
        if (!hints.TryGetFirst(out var hint))
        {
            return null;
        }

        var current = hint.Get<PermanentHintComponent>();
        if (current.targetTransform is { SceneObject.IsDestroyed: false } arrowed && current.currentHintTarget.IsAlive)
        {
            return arrowed;
        }

        return
            highlighter.LastShown is ({ IsAlive: true } shown, { SceneObject.IsDestroyed: false } place)
            && !shown.Has<IsDeadFlag>()
            ? place
            : null;
    }
}
