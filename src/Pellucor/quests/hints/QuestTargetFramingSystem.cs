namespace Pellucor.Hints;

/// <summary>
/// Keeps the current quest's target clear of the HUD while it is near the player: the camera follows a point a little
/// beside him, so that enemies north of him are not left under the quest panel, nor a pad under the buttons, while he
/// stays in the free part of the screen himself. Farther off the camera follows him alone again, and the arrow shows
/// the way. A quest without an arrow, such as a fight, counts what its flight showed as its target.
/// </summary>
public sealed class QuestTargetFramingSystem(IGameCameraController cameraController, WorldTargetHighlighter highlighter)
    : SimpleLateUpdateSystem
{
    /// <summary>Metres from the player within which a target is framed with him in full, with the near camera.</summary>
    public const float NearReach = 12f;

    /// <summary>Metres from the player beyond which a target is left to the arrow, with the near camera.</summary>
    public const float FarReach = 18f;

    /// <summary>How much farther the far camera sees, against the near one, at the same zoom of the picture.</summary>
    private const float ZoomedOutReach = 1.4f;

    private Filter hints = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        hints = World.Filter.With<PermanentHintComponent>().Build();
        players = World.Filter.With<PlayerUnit>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (hints.TryGetFirst(out var hint) && hint.Has<CurrentQuestChangedFrame>())
        {
            highlighter.ForgetShown();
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
        if (cameraController.HasCompanion || !players.TryGetFirst(out var player) || Target() is not { } target)
        {
            return Vector3.Zero;
        }

        var at = player.Get<TransformComponent>().Transform.Position;
        var distance = Vector3.Distance(at with { Y = 0f }, target.Position with { Y = 0f });
        var reach = 1f + (ZoomedOutReach - 1f) * cameraController.ZoomOutPercent;
        var strength = Scalar.Clamp01((FarReach * reach - distance) / ((FarReach - NearReach) * reach));
        if (strength <= 0f)
        {
            return Vector3.Zero;
        }

        Span<Vector3> kept = stackalloc Vector3[HudFraming.FigurePointCount];
        Span<Vector3> shown = stackalloc Vector3[HudFraming.FigurePointCount];
        HudFraming.FigurePoints(at, HudFraming.PlayerHeight, HudFraming.PlayerHalfWidth, kept);
        HudFraming.FigurePoints(target.Position, HudFraming.PlaceHeight, HudFraming.PlaceHalfWidth, shown);
        return cameraController.ShiftToShowBesidePlayer(at, kept, shown) * strength;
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
