namespace Pellucor.Hints;

/// <summary>A highlight in progress that cancelling the source skips.</summary>
public struct WorldTargetHighlightProcessComponent : IComponent
{
    public CancellationTokenSource tokenSource;
}

/// <summary>
/// Flies the camera to a world object, holds there and returns, with the UI locked. A window that opens meanwhile cuts
/// the tour short and takes taps at once.
/// </summary>
public sealed class WorldTargetHighlighter(
    IGameCameraController cameraController,
    IInputLocker inputLocker,
    WindowsEventBus windowsEventBus,
    HintSettings hintSettings,
    IOrvelWorld world,
    HintArrow.Pool hintArrowPool,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageCancellationToken
) : IDisposable
{
    private readonly ReloadableCancellationTokenSource cts = new();

    /// <summary>
    /// The place that a highlight showed last, with its object, until <see cref="ForgetShown"/>: what a quest without an
    /// arrow, such as a fight, points the player at.
    /// </summary>
    public (Entity Target, Transform Place)? LastShown { get; private set; }

    public void ForgetShown() => LastShown = null;

    public Entity GetPermanentHintTarget() =>
        world
            .Get()
            .Filter.With<PermanentHintComponent>()
            .Build()
            .FirstOrNone.TryGet<PermanentHintComponent>(out var hint)
            ? hint.currentHintTarget
            : default;

    public void Dispose() => cts.Cancel();

    /// <summary>Never ends as cancelled. A skip or the caller's token hurries the camera back; a newer highlight takes it over.</summary>
    public async Task Highlight(
        WorldTarget target,
        CancellationToken cancellationToken,
        AnimationParams? overrideParams,
        bool allowSkip
    )
    {
        if (world.GetPlayerTransform() is not { } player)
        {
            return;
        }

        cts.CancelAndReload(player.DestroyToken, cancellationToken, stageCancellationToken);
        var token = cts.Token;
        if (await Wait.NextFrame(token).AsTask().IsCancelledAsync() || !target.Entity.IsAlive)
        {
            return;
        }

        using var inputLock = inputLocker.LockInput();
        using var show = CancellationTokenSource.CreateLinkedTokenSource(token);
        void GiveWayToWindow(BaseWindow window)
        {
            inputLock.Dispose();
            show.Cancel();
        }

        windowsEventBus.OnBeforeWindowOpened += GiveWayToWindow;
        var process = CreateSkipData(show, allowSkip);
        cameraController.ToggleTrack(false);
        bool isCutShort;
        try
        {
            isCutShort =
                await Tour(PointAt(target.Entity), player, overrideParams, show.Token).IsCancelledAsync()
                || show.IsCancellationRequested;
        }
        finally
        {
            windowsEventBus.OnBeforeWindowOpened -= GiveWayToWindow;
        }

        var isTakenOver = token.IsCancellationRequested && !cancellationToken.IsCancellationRequested;
        if (isCutShort && !isTakenOver && !stageCancellationToken.IsCancellationRequested)
        {
            token = await HurryBack(player);
        }

        // Also when the player is gone: the camera must follow whoever respawns.
        if (!token.IsCancellationRequested || player.IsDestroyed)
        {
            cameraController.ToggleTrack(true);
        }

        if (hintArrowPool.IsManualObtained)
        {
            hintArrowPool.Despawn(hintArrowPool.ManualArrow);
        }

        process.Destroy();
    }

    private Entity CreateSkipData(CancellationTokenSource show, bool allowSkip) =>
        allowSkip
            ? world
                .Get()
                .CreateEntity()
                .DestroyWithSystems()
                .SetComponentChained(new WorldTargetHighlightProcessComponent { tokenSource = show })
            : default;

    private Transform PointAt(Entity target)
    {
        var place = target.TryGet<ShowMeComponent>(out var showMe)
            ? showMe.target
            : target.Get<TransformComponent>().transform;
        LastShown = (target, place);
        if (target != GetPermanentHintTarget())
        {
            hintArrowPool.ManualArrow.SetTarget(place, new WorldObjectAspect(target).ShowMeOffset);
        }

        return place;
    }

    private async Task Tour(Transform place, Transform player, AnimationParams? overrideParams, CancellationToken token)
    {
        var focus = FocusBeside(place, player);
        try
        {
            await cameraController.MoveTracker(focus, overrideParams ?? hintSettings.playerToTargetParams, token);
            await Wait.Seconds(hintSettings.targetFocusDuration, token);
        }
        finally
        {
            if (!focus.SceneObject.IsDestroyed)
            {
                focus.SceneObject.Destroy();
            }
        }

        await ComeBack(player, overrideParams ?? hintSettings.targetToPlayerParams, token);
    }

    /// <summary>
    /// Flies back to where the tracker is held beside the player once it follows him again, so that the camera comes to
    /// rest there at once: back on him alone, it panned a second time as the lean toward the next target took over.
    /// </summary>
    private async Task<bool> ComeBack(Transform player, AnimationParams animationParams, CancellationToken token)
    {
        var held = new SceneObject("HintReturn", player).Transform;
        held.Position = player.Position + cameraController.FramingOffset;
        try
        {
            return await cameraController.MoveTracker(held, animationParams, token);
        }
        finally
        {
            if (!held.SceneObject.IsDestroyed)
            {
                held.SceneObject.Destroy();
            }
        }
    }

    /// <summary>
    /// The point to hold the camera on, which goes with the place shown: the place itself, or beside it where that brings
    /// the player who stands near into the part of the screen that the HUD leaves free with it, so that he is not left
    /// under the HUD's buttons or cut by the window's edge.
    /// </summary>
    private Transform FocusBeside(Transform place, Transform player)
    {
        var focus = new SceneObject("HintFocus", place).Transform;
        var at = place.Position;
        Span<Vector3> shown = stackalloc Vector3[HudFraming.FigurePointCount];
        Span<Vector3> seen = stackalloc Vector3[HudFraming.FigurePointCount];
        HudFraming.FigurePoints(at, HudFraming.PlaceHeight, HudFraming.PlaceHalfWidth, shown);
        HudFraming.FigurePoints(player.Position, HudFraming.PlayerHeight, HudFraming.PlayerHalfWidth, seen);
        var shift = cameraController.ShiftToShowPlayerWith(at, shown, seen);
        focus.Position = at + shift;
        return focus;
    }

    private async Task<CancellationToken> HurryBack(Transform player)
    {
        cts.CancelAndReload(player.DestroyToken, stageCancellationToken);
        var token = cts.Token;
        await cameraController.MoveTracker(player, hintSettings.skipHintMovementParams, token).IsCancelledAsync();
        return token;
    }
}
