namespace Pellucor.Hints;

using Pellucor.Ecs.Units.UI;

/// <summary>
/// The arrow that spins and wobbles over a target. It stays where it was put, but for the slide that keeps it in sight,
/// clear of the HUD, while its place lies under the HUD or off the screen, and the lift that keeps it above a balloon
/// that would hide it, such as a person's call, and above the player whom it would hide, or the step beside them where
/// the HUD leaves no room above; the ring under it stays at the target. Over a target in sight whose arrow would reach
/// under the top of the HUD, it comes down towards the target instead of sliding off it; one hidden by balloons where it
/// rests, with no room above them, comes down under them into the target where there is room. Wherever it stands away
/// from the target, it stops spinning and lies across the view with its tip towards the ring, a pointer rather than an
/// arrow over what lies beneath it, and it does so over the land, clear of the balloons, rather than over the sea or a
/// roof.
/// </summary>
public sealed class HintArrow : Behaviour, IDespawnable
{
    private const float HalfSecond = 0.5f;

    /// <summary>Metres along the way from the player before the arrow that leads along it may stand.</summary>
    private const float WayAhead = 1.2f;

    /// <summary>Metres between the places along the way that the arrow that leads along it tries.</summary>
    private const float WayStep = 0.25f;

    /// <summary>Metres short of the target within which the way is too short to lead along.</summary>
    private const float WayShort = 0.5f;

    /// <summary>Metres on that a corner of the way must lie to show which way the arrow that leads along it aims.</summary>
    private const float WayCorner = 0.3f;

    /// <summary>Height of the tip of the arrow that leads along the way, over the ground, at the bottom of its wobble.</summary>
    private const float WayHeight = 0.6f;

    /// <summary>Height of the wobble of the arrow that leads along the way.</summary>
    private const float WayBob = 0.25f;

    /// <summary>Metres that the player or the target's ring may move before the way to it is found again.</summary>
    private const float WayRenewal = 0.25f;

    /// <summary>Seconds after which the way to the target is found again all the same.</summary>
    private const float WayRenewalTime = 1f;

    /// <summary>How often a slide clear of the HUD is measured at most.</summary>
    private const int SlidePasses = 4;

    /// <summary>How often the place on the screen towards a target behind the camera is halved at most.</summary>
    private const int BehindPasses = 16;

    /// <summary>Screen pixels that a slide may miss by.</summary>
    private const float SettledPush = 0.25f;

    /// <summary>Screen pixels kept between the arrow and a balloon that it is raised over.</summary>
    private const float BalloonGap = 12f;

    /// <summary>
    /// Screen pixels kept between an arrow along the way and the walking player's figure: set flush against it, the arrow
    /// was found a fraction of a pixel over him once the frame was done.
    /// </summary>
    private const float FigureGap = 6f;

    /// <summary>Metres from its resting place beyond which the arrow stands away from its target and points at it.</summary>
    private const float PointingDistance = 0.3f;

    /// <summary>Screen pixels between the places that an arrow away from its target tries on its way onto the land.</summary>
    private const float LandStep = 16f;

    /// <summary>How many steps of <see cref="LandStep"/> away from where it was put an arrow looks for the land.</summary>
    private const int LandSteps = 24;

    /// <summary>Metres between the places over its target's ring that the arrow brought down under the balloons tries.</summary>
    private const float UnderStep = 0.25f;

    /// <summary>How much of the ring's radius the arrow brought down under the balloons may stand away from its middle.</summary>
    private const float RingShare = 0.6f;

    /// <summary>Metres over the ground at which what the arrow is seen over is looked at, up to the roofs.</summary>
    private static readonly float[] SeenHeights = [0f, 1f, 2f, 3f];

    /// <summary>
    /// The ways on the screen, whose y grows upwards, that an arrow looks for the land in: down towards the camera first,
    /// then aside, and up last.
    /// </summary>
    private static readonly Vector2[] LandDirections =
    [
        new(0f, -1f),
        Vector2.Normalize(new Vector2(-1f, -1f)),
        Vector2.Normalize(new Vector2(1f, -1f)),
        new(-1f, 0f),
        new(1f, 0f),
        Vector2.Normalize(new Vector2(-1f, 1f)),
        Vector2.Normalize(new Vector2(1f, 1f)),
        new(0f, 1f),
    ];

    public Transform arrowVisual = null!;
    public Transform arrowVfx = null!;

    /// <summary>Metres from the middle of the ring to the outer edge of its glow at the height of its pulse, unscaled.</summary>
    public float ringReach = 1.15f;

    private HintSettings hintSettings = null!;
    private ICameraUtility? cameraUtility;
    private readonly List<Renderer> drawn = [];
    private readonly List<MeshRenderer> shown = [];
    private readonly List<BalloonScreenClamp> ownBalloons = [];
    private readonly List<GroundMarker> ownMarkers = [];

    /// <summary>The boxes on the screen that the arrow keeps clear of in this frame.</summary>
    private readonly List<Rect> inTheWay = [];

    /// <summary>Where the arrow was put over its target, before any slide.</summary>
    private Vector2 restingPlace;

    /// <summary>The height that the wobble has taken the tip to, before any lift over a balloon.</summary>
    private float wobbleHeight;

    /// <summary>The height of the top of what the target draws, which the arrow coming down under the HUD keeps over.</summary>
    private float targetTop;

    /// <summary>The lowest height of the wobble.</summary>
    private float lowestHeight;

    /// <summary>The highest height of the wobble.</summary>
    private float highestHeight;

    private bool isPlaced;

    /// <summary>The arrow's turn about its own upright.</summary>
    private Quaternion spin = Quaternion.Identity;

    /// <summary>How the arrow lies while it stands away from its target and points at it; none while it stands over it.</summary>
    private Quaternion? pointing;

    /// <summary>What the arrow takes of the world round its tip, whichever way it has turned.</summary>
    private Bounds reach;

    /// <summary>The corners of the way from the player to the target's ring, when last found.</summary>
    private readonly List<Vector3> way = [];

    private Vector3 wayFrom;
    private Vector3 wayTo;
    private float wayAge;

    /// <summary>
    /// The player, along whose way to the target the arrow leads where it cannot stand over the target; none for an arrow
    /// that a passing highlight shows.
    /// </summary>
    public Transform? Walker { get; set; }

    /// <summary>Whether the arrow stands on the way to its target and points along it.</summary>
    public bool IsOnTheWay { get; private set; }

    /// <summary>Whether the arrow stands away from its target and points, rather than over it.</summary>
    public bool IsPointing => pointing is not null;

    public Transform? CurrentTarget { get; private set; }

    public void Construct(HintSettings hintSettings) => this.hintSettings = hintSettings;

    /// <summary>The world's camera, by which the arrow finds where it shows.</summary>
    public void Construct(ICameraUtility cameraUtility) => this.cameraUtility = cameraUtility;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    /// <summary>
    /// Puts the arrow over a target at an offset, raised where the target's models reach higher over that place, so that
    /// its tip stands over the roof of a building rather than inside it, and over a mat before a door as low as the mat.
    /// Over a rock or a heap lower than the top of its body, it comes down onto its stone: at the top of the body the arrow
    /// stood metres over the stone, over the rock beyond it, and marked that one instead.
    /// </summary>
    public void SetTarget(Transform target, Vector3 offset)
    {
        CurrentTarget = target;
        var position = target.Position;
        var (drawnTop, isOverModels) = DrawnTop(target, position + offset);
        var isOverStone = isOverModels && target.SceneObject.Get<ResourceContainerProvider>() is not null;
        if (drawnTop - position.Y is var top && (top > offset.Y || isOverStone && top > 0f))
        {
            offset.Y = top;
        }

        SetTargetPosition(position, offset);
        FitRing(target);
    }

    /// <remarks>
    /// Put over its target, the arrow no longer leads along the way to the last one: a target that changes after the late
    /// update, as when the rock that the player mines breaks and the next is marked, left it told as on the way while it
    /// already stood over the next rock.
    /// </remarks>
    public void SetTargetPosition(Vector3 targetPosition, Vector3 offset)
    {
        Tween.KillAll(this);
        spin = Quaternion.Identity;
        pointing = null;
        IsOnTheWay = false;
        way.Clear();
        Transform.Position = targetPosition;
        arrowVisual.SetPositionAndRotation(
            targetPosition + Vector3.Up * hintSettings.arrowHeightOffset + offset,
            Quaternion.Identity
        );
        restingPlace = new Vector2(arrowVisual.Position.X, arrowVisual.Position.Z);
        targetTop = targetPosition.Y + MathF.Max(0f, offset.Y);
        wobbleHeight = arrowVisual.Position.Y;
        isPlaced = true;
        var wobbleTop = offset.Y + hintSettings.arrowWobbleStrength;
        lowestHeight = MathF.Min(wobbleHeight, wobbleTop);
        highestHeight = MathF.Max(wobbleHeight, wobbleTop);
        reach = MeasureReach();
        KeepInSight();
        arrowVfx.LocalPosition = offset.WithY(arrowVfx.LocalPosition.Y);
        arrowVfx.LocalScale = Vector3.One;

        var turnTime = 360f / hintSettings.arrowRotationSpeed * HalfSecond;
        Tween
            .To(0f, 360f, turnTime, Spin)
            .SetEase(Ease.Linear)
            .SetLoops(Tween.Forever)
            .SetLink(SceneObject)
            .SetId(this);
        Tween
            .To(wobbleHeight, wobbleTop, HalfSecond, height => wobbleHeight = height)
            .SetEase(hintSettings.arrowWobbleEasing)
            .SetLink(SceneObject)
            .SetLoops(Tween.Forever, LoopMode.BackAndForth)
            .SetId(this);
    }

    public void OnDespawned() => Tween.KillAll(this);

    /// <summary>
    /// Draws the ring round a thing to lift no wider, at the height of its pulse, than the thing's own ring, over which
    /// the player's figure stands wherever he lifts it: a metre round, the ring asked him to stand where he touched
    /// nothing, and one who stood in it, as it asked, lifted nothing.
    /// </summary>
    private void FitRing(Transform target)
    {
        if (target.SceneObject.Get<CarryItemProvider>() is null || OwnRing(target) is not { } own || own >= ringReach)
        {
            return;
        }

        arrowVfx.LocalScale = Vector3.One * (own / ringReach);
    }

    /// <summary>
    /// The radius of the widest round ring that a target draws on the ground round its own middle; none where it draws
    /// none.
    /// </summary>
    private float? OwnRing(Transform target)
    {
        float? widest = null;
        ownMarkers.Clear();
        target.SceneObject.GetAllInChildren(ownMarkers);
        foreach (var marker in ownMarkers)
        {
            var middle = marker.Transform.Position - target.Position;
            if (marker.shape is MarkerShape.Disc or MarkerShape.Ring && new Vector2(middle.X, middle.Z).Length() < 0.1f)
            {
                widest = MathF.Max(widest ?? 0f, marker.radius * marker.Transform.WorldScale.X);
            }
        }

        ownMarkers.Clear();
        return widest;
    }

    protected override void OnLateUpdate() => KeepClearOfHud();

    /// <summary>
    /// Raises the wobbling arrow over the balloons that would hide it, or moves it beside them where the HUD leaves no
    /// room above, and slides it over the ground by as much as its resting place lies under the HUD or off the screen,
    /// into the part of the screen that the HUD leaves free, as a balloon and the arrow to a vehicle are kept there: a
    /// target under the counters, beside the button column or beyond the edge shows its arrow at the nearest place that is
    /// free.
    /// </summary>
    public void KeepClearOfHud()
    {
        IsOnTheWay = false;
        if (!isPlaced)
        {
            return;
        }

        var place = new Vector3(restingPlace.X, wobbleHeight, restingPlace.Y);
        if (CurrentTarget is null || cameraUtility is null)
        {
            arrowVisual.Position = place;
            return;
        }

        MeasureWhatIsInTheWay();

        // The bottom of the wobble shows whether the lift and the slide leave the arrow behind a balloon after all. Lifted
        // over the balloon of a target at the edge of the land, it stood high over the sea with the balloon between it and
        // the target, so there it steps aside of the balloon as well.
        var resting = new Vector3(restingPlace.X, lowestHeight, restingPlace.Y);
        var isHidden =
            IsBehindBalloon(Placed(restingPlace, lowestHeight))
            || LiftOverBalloons(resting) > 0f && !IsWobbleOverLand(restingPlace);
        var ground = isHidden ? StepAsideOfBalloons() : restingPlace;
        if (
            Vector2.Distance(restingPlace, ground) >= PointingDistance
            && IsBehindOwnBalloon()
            && UnderBalloons() is { } under
        )
        {
            var lowered = new Vector3(under.Ground.X, LoweredWobble(under.Highest), under.Ground.Y);
            arrowVisual.Position = lowered;
            PointFrom(lowered, isAway: false);
            return;
        }

        var placed = Placed(ground, wobbleHeight);

        // Over a target in sight the arrow stays upright while the HUD moves it only towards the camera, in front of the
        // target; stepped aside of a balloon, slid sideways off the target, or slid clear of the HUD from a target under
        // it or off the screen, it points at the target, and does so from over the land.
        var isSlid = Vector2.Distance(restingPlace, new Vector2(placed.X, placed.Z)) >= PointingDistance;
        var isAway =
            Vector2.Distance(restingPlace, ground) >= PointingDistance
            || (isSlid && (!IsInSight(arrowVfx.Position) || IsBesideRing(placed)));
        if ((isAway || !IsShownClear(placed)) && OnTheWay() is { } onTheWay)
        {
            arrowVisual.Position = onTheWay.Tip;
            IsOnTheWay = true;
            pointing = onTheWay.Laid;
            arrowVisual.Rotation = onTheWay.Laid;
            return;
        }

        if (isAway && OntoLand(ground) is { } onLand)
        {
            placed = Placed(onLand, wobbleHeight);
        }

        arrowVisual.Position = placed;
        PointFrom(placed, isAway);
    }

    /// <summary>
    /// Where an arrow that cannot stand over its target goes: on the way that the player walks to the target, the first
    /// place along it past his figure where the arrow shows whole in the free part of the screen, clear of the balloons
    /// and of him, with its tip along the way from there. Slid to the edge of the screen and turned straight at the
    /// target, the arrow stood over the sea, a pond or a pad beside the one it meant, and pointed across the water or
    /// down a side road while the way went round; one that had to keep off the player stood on his head. None where no
    /// one walks to the target, or where the way is too short to hold the arrow before it.
    /// </summary>
    private (Vector3 Tip, Quaternion Laid)? OnTheWay()
    {
        if (Walker is not { } walker || NavGraph.Current is not { } graph)
        {
            return null;
        }

        FindWay(graph, walker.Position);
        var length = 0f;
        for (var corner = 1; corner < way.Count; corner++)
        {
            length += Vector2.Distance(way[corner - 1].XZ, way[corner].XZ);
        }

        // Clear of the balloons where the way has room; where balloons cover all of it that shows, the arrow still stands
        // on the way, clear of the player, rather than off it.
        return PlaceOnTheWay(length, isClearOfBalloons: true) ?? PlaceOnTheWay(length, isClearOfBalloons: false);
    }

    /// <summary>
    /// The first place along the way where the arrow shows whole in the free part of the screen, clear of the balloons
    /// and the player, or of the player alone.
    /// </summary>
    private (Vector3 Tip, Quaternion Laid)? PlaceOnTheWay(float length, bool isClearOfBalloons)
    {
        var bob = highestHeight > lowestHeight ? (wobbleHeight - lowestHeight) / (highestHeight - lowestHeight) : 0f;
        for (var along = WayAhead; along <= length - WayShort; along += WayStep)
        {
            var ground = AlongTheWay(along);
            if (LaidAlong(WayOnFrom(along) - ground) is not { } laid)
            {
                continue;
            }

            var tip = ground + Vector3.Up * (WayHeight + bob * WayBob);
            if (
                ScreenBox(ground + Vector3.Up * WayHeight, laid) is not { } low
                || ScreenBox(ground + Vector3.Up * (WayHeight + WayBob), laid) is not { } high
            )
            {
                continue;
            }

            var wobble = Rect.FromMinMax(Vector2.Min(low.Min, high.Min), Vector2.Max(low.Max, high.Max));
            var free = HudFreeArea.OnScreenAboveFloor(wobble);
            var isFree =
                wobble.X >= free.X && wobble.Y >= free.Y && wobble.Max.X <= free.Max.X && wobble.Max.Y <= free.Max.Y;
            var withGap = Rect.FromMinMax(wobble.Min - new Vector2(FigureGap), wobble.Max + new Vector2(FigureGap));
            if (isFree && !IsOverPlayer(withGap) && !(isClearOfBalloons && IsOverBalloon(wobble)))
            {
                return (tip, laid);
            }
        }

        return null;
    }

    /// <summary>
    /// Where the way goes on to from a distance along it: the next corner that lies far enough on to show a direction, or
    /// the target's ring past the last.
    /// </summary>
    private Vector3 WayOnFrom(float distance)
    {
        var walked = 0f;
        for (var corner = 1; corner < way.Count; corner++)
        {
            walked += Vector2.Distance(way[corner - 1].XZ, way[corner].XZ);
            if (walked - distance >= WayCorner)
            {
                return way[corner].WithY(way[0].Y);
            }
        }

        return arrowVfx.Position.WithY(way[0].Y);
    }

    /// <summary>Whether a box on the screen meets the player's figure.</summary>
    private static bool IsOverPlayer(Rect box)
    {
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is { } body && body.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the arrow, with its tip at a place, shows in the free part of the screen and off the player's figure:
    /// brought towards the camera over a gate under the tool button, it was drawn nowhere to be seen.
    /// </summary>
    private bool IsShownClear(Vector3 tip)
    {
        if (ScreenBox(tip) is not { } box)
        {
            return false;
        }

        if (!HudFreeArea.OnScreenAboveFloor(box).Contains(box.Center))
        {
            return false;
        }

        return !IsOverPlayer(box);
    }

    /// <summary>
    /// Finds the way from the player to the target's ring again once he has gone on, or the ring has moved, or it has
    /// stood a while, since a cut may have opened or closed a road.
    /// </summary>
    private void FindWay(NavGraph graph, Vector3 from)
    {
        var to = arrowVfx.Position;
        wayAge += Time.Delta;
        if (
            way.Count > 0
            && Vector2.Distance(from.XZ, wayFrom.XZ) < WayRenewal
            && Vector2.Distance(to.XZ, wayTo.XZ) < WayRenewal
            && wayAge < WayRenewalTime
        )
        {
            return;
        }

        wayFrom = from;
        wayTo = to;
        wayAge = 0f;
        way.Clear();
        way.AddRange(graph.FindPath(from, to).Corners);
    }

    /// <summary>The point of the way that lies a distance along it from its start, at the height of the ground there.</summary>
    private Vector3 AlongTheWay(float distance)
    {
        for (var corner = 1; corner < way.Count; corner++)
        {
            var stretch = Vector2.Distance(way[corner - 1].XZ, way[corner].XZ);
            if (distance <= stretch && stretch > 0f)
            {
                return Vector3.Lerp(way[corner - 1], way[corner], distance / stretch);
            }

            distance -= stretch;
        }

        return way[^1];
    }

    /// <summary>
    /// How the arrow lies across the view, its face to the camera, with its tip along a way over the ground as it shows on
    /// the screen; none for a way that runs straight into the view.
    /// </summary>
    private Quaternion? LaidAlong(Vector3 direction)
    {
        direction = direction.WithY(0f);
        var view = cameraUtility!.ScreenPointToRay(new Vector3(Screen.Size / 2f, 0f)).Direction;
        var across = direction - view * Vector3.Dot(direction, view);
        return across.LengthSquared() > 1e-6f ? Quaternion.LookRotation(-view, -across.Normalized) : null;
    }

    /// <summary>
    /// Where on the ground an arrow that stands away from its target goes for its whole wobble to show over ground that
    /// the player walks on, in the free part of the screen and clear of the balloons: the nearest such place on the
    /// screen, looked for downwards first, towards the camera; none while it already does, or where nothing near does.
    /// A pointer slid to the edge of the screen, or stepped aside of a balloon, stood over the sea, a pond or a roof,
    /// as if it marked that, and one slid in from beyond the edge could come to rest behind a balloon there.
    /// </summary>
    private Vector2? OntoLand(Vector2 ground)
    {
        if (
            NavGraph.Current is null
            || WobbleBox(ground) is not { } wobble
            || IsOverLand(wobble.Center) && !IsOverBalloon(wobble)
        )
        {
            return null;
        }

        var low = cameraUtility!.WorldToScreenPoint(Placed(ground, lowestHeight)).AsVector2();
        for (var step = 1; step <= LandSteps; step++)
        {
            foreach (var direction in LandDirections)
            {
                var offset = direction * (step * LandStep);
                var moved = wobble with { X = wobble.X + offset.X, Y = wobble.Y + offset.Y };
                var free = HudFreeArea.OnScreenAboveFloor(moved);
                var isFree =
                    moved.X >= free.X && moved.Y >= free.Y && moved.Max.X <= free.Max.X && moved.Max.Y <= free.Max.Y;
                if (!isFree || IsOverBalloon(moved) || !IsOverLand(moved.Center))
                {
                    continue;
                }

                var ray = cameraUtility.ScreenPointToRay(new Vector3(low + offset, 0f));
                if (ray.TryHitHeight(lowestHeight, out var onLand))
                {
                    return new Vector2(onLand.X, onLand.Z);
                }
            }
        }

        return null;
    }

    /// <summary>Whether the middle of the arrow's wobble over a place on the ground shows over ground that the player walks on.</summary>
    private bool IsWobbleOverLand(Vector2 ground) =>
        NavGraph.Current is null || WobbleBox(ground) is not { } wobble || IsOverLand(wobble.Center);

    /// <summary>The box on the screen that the arrow's whole wobble over a place on the ground takes.</summary>
    private Rect? WobbleBox(Vector2 ground)
    {
        if (
            ScreenBox(Placed(ground, lowestHeight)) is not { } low
            || ScreenBox(Placed(ground, highestHeight)) is not { } high
        )
        {
            return null;
        }

        return Rect.FromMinMax(Vector2.Min(low.Min, high.Min), Vector2.Max(low.Max, high.Max));
    }

    /// <summary>Whether a box on the screen meets a world balloon that shows, or the player.</summary>
    private bool IsOverBalloon(Rect box)
    {
        foreach (var shown in inTheWay)
        {
            if (shown.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Measures what the arrow keeps clear of on the screen in this frame: the world balloons that show, which are drawn
    /// over it, and the player's figure, which it would hide. Over a tree that grew back round the player as he chopped
    /// it, or a pad that he stood on, the arrow stood on his body and hid him.
    /// </summary>
    private void MeasureWhatIsInTheWay()
    {
        inTheWay.Clear();
        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            // One larger than the screen hides nothing that a lift could clear: it is the balloon of a zone by the
            // camera's own plane, drawn stretched past every edge, and the arrow over the Blightheart, lifted over one,
            // stood millions of metres up.
            var shown = balloon.DrawnBox();
            var isStretched = shown.Width > Screen.Width || shown.Height > Screen.Height;
            if (shown.Size != Vector2.Zero && !balloon.isUnderArrow && !isStretched)
            {
                inTheWay.Add(shown);
            }
        }

        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is { } box)
            {
                inTheWay.Add(box);
            }
        }
    }

    /// <summary>Turns the arrow about its own upright while it stands over its target.</summary>
    private void Spin(float yaw)
    {
        spin = Quaternion.Euler(0f, yaw, 0f);
        arrowVisual.Rotation = pointing ?? spin;
    }

    /// <summary>
    /// Lays an arrow that stands away from its target, slid clear of the HUD or beside a balloon, across the view with
    /// its face to the camera and its tip along the line to the target's ring, as a pointer at the edge of what is
    /// free: upright, or leaning, it read as pointing at whatever it happened to stand over.
    /// </summary>
    private void PointFrom(Vector3 placed, bool isAway)
    {
        var ring = arrowVfx.Position;
        var view = cameraUtility!.ScreenPointToRay(new Vector3(Screen.Size / 2f, 0f)).Direction;
        var towards = ring - placed;
        var across = towards - view * Vector3.Dot(towards, view);
        pointing = isAway && across.LengthSquared() > 1e-6f ? Quaternion.LookRotation(-view, -across.Normalized) : null;
        arrowVisual.Rotation = pointing ?? spin;
    }

    /// <summary>
    /// Where the arrow's tip goes at a height of its wobble over a place on the ground: lifted over the balloons, then
    /// slid clear of the HUD, which wins.
    /// </summary>
    private Vector3 Placed(Vector2 ground, float height)
    {
        var place = new Vector3(ground.X, height, ground.Y);
        if (ScreenBox(place) is null && TowardsBehind(place) is { } edge)
        {
            place = edge;
        }

        place.Y += LiftOverBalloons(new Vector3(ground.X, lowestHeight, ground.Y));
        place.Y -= DropUnderHud(place);

        // An arrow slid towards the camera grows on the screen, so the slide is measured again from where it got to.
        for (var pass = 0; pass < SlidePasses && ScreenBox(place) is { } box; pass++)
        {
            var push = HudFreeArea.PushInto(box, HudFreeArea.OnScreenAboveFloor(box));
            var tip = cameraUtility!.WorldToScreenPoint(place).AsVector2();
            var ray = cameraUtility.ScreenPointToRay(new Vector3(tip + push, 0f));
            if (push.Length() < SettledPush || !ray.TryHitHeight(place.Y, out var slid))
            {
                break;
            }

            place = slid;
        }

        return place;
    }

    /// <summary>
    /// Where the arrow over a target behind the camera goes before it is slid clear of the HUD: on the line over the
    /// ground from the middle of the view towards the target, as far as the arrow still shows whole on the screen. Such a
    /// target, far down the road behind the player, has no place on the screen to slide from, and its arrow stayed
    /// unseen until the player came within a few tiles of it.
    /// </summary>
    private Vector3? TowardsBehind(Vector3 place)
    {
        var middle = cameraUtility!.ScreenPointToRay(new Vector3(Screen.Size / 2f, 0f));
        if (!middle.TryHitHeight(place.Y, out var start) || !IsWhollyOnScreen(start))
        {
            return null;
        }

        var shown = 0f;
        var hidden = 1f;
        for (var pass = 0; pass < BehindPasses; pass++)
        {
            var half = (shown + hidden) / 2f;
            if (IsWhollyOnScreen(Vector3.Lerp(start, place, half)))
            {
                shown = half;
            }
            else
            {
                hidden = half;
            }
        }

        return Vector3.Lerp(start, place, shown);
    }

    /// <summary>Whether the arrow, with its tip at a place, shows whole within the edges of the screen.</summary>
    private bool IsWhollyOnScreen(Vector3 tip) =>
        ScreenBox(tip) is { } box
        && box.X >= 0f
        && box.Y >= 0f
        && box.Max.X <= Screen.Size.X
        && box.Max.Y <= Screen.Size.Y;

    /// <summary>Whether the arrow, with its tip at a place, no longer stands across the line up from its ring.</summary>
    private bool IsBesideRing(Vector3 tip)
    {
        if (ScreenBox(tip) is not { } box)
        {
            return true;
        }

        var ring = cameraUtility!.WorldToScreenPoint(arrowVfx.Position);
        var onScreen = cameraUtility.WorldToScreenPoint(tip);
        return MathF.Abs(onScreen.X - ring.X) > box.Width / 2f;
    }

    /// <summary>Whether a point of the world shows in the part of the screen that the HUD leaves free.</summary>
    private bool IsInSight(Vector3 point)
    {
        var onScreen = cameraUtility!.WorldToScreenPoint(point);
        return onScreen.Z > 0f
            && HudFreeArea
                .OnScreenAboveFloor(new Rect(onScreen.AsVector2(), Vector2.Zero))
                .Contains(onScreen.AsVector2());
    }

    /// <summary>
    /// How far down the arrow over a target that shows in the free part of the screen must come for its top to stay under
    /// the HUD, no lower than the top of what the target draws: slid over the ground instead, it stood over what lay
    /// beside the target, as if it pointed at that. A target under the HUD or off the screen has its arrow slid, and none
    /// comes down.
    /// </summary>
    private float DropUnderHud(Vector3 place)
    {
        if (ScreenBox(place) is not { } box || !IsInSight(arrowVfx.Position))
        {
            return 0f;
        }

        var push = HudFreeArea.PushInto(box, HudFreeArea.OnScreenAboveFloor(box)).Y;
        var tip = cameraUtility!.WorldToScreenPoint(place);
        var below = cameraUtility.WorldToScreenPoint(place - Vector3.Up);
        var pixelsPerUnit = tip.Y - below.Y;
        if (push > -SettledPush || !(pixelsPerUnit > 0f))
        {
            return 0f;
        }

        return MathF.Min(-push / pixelsPerUnit, MathF.Max(0f, place.Y - targetTop));
    }

    /// <summary>Whether the arrow, with its tip at a place, lies behind a balloon, which is drawn over the world.</summary>
    private bool IsBehindBalloon(Vector3 tip) => ScreenBox(tip) is { } box && IsOverBalloon(box);

    /// <summary>
    /// Where over the target's ring the arrow brought down under the balloons that hide it stands, and the highest that its
    /// tip may go there: over the middle where its wobble has room, else as far towards the camera, within the ring, as
    /// gives it the most. Under a gate's sign the middle of the pad left room for the arrow only with its tip in the ground.
    /// </summary>
    private (Vector2 Ground, float Highest)? UnderBalloons()
    {
        var middle = cameraUtility!.ScreenPointToRay(new Vector3(Screen.Size / 2f, 0f));
        var towardsCamera = new Vector2(-middle.Direction.X, -middle.Direction.Z);
        var reach = (OwnRing(CurrentTarget!) ?? ringReach * arrowVfx.LocalScale.X) * RingShare;
        if (towardsCamera.LengthSquared() < 1e-6f)
        {
            reach = 0f;
        }
        else
        {
            towardsCamera = Vector2.Normalize(towardsCamera);
        }

        (Vector2 Ground, float Highest)? best = null;
        for (var step = 0; step * UnderStep <= reach; step++)
        {
            var place = restingPlace + towardsCamera * (step * UnderStep);
            if (HeightUnderBalloons(place) is not { } highest)
            {
                continue;
            }

            if (best is not { } sofar || highest > sofar.Highest)
            {
                best = (place, highest);
            }

            if (highest - Transform.Position.Y >= highestHeight - lowestHeight)
            {
                break;
            }
        }

        return best;
    }

    /// <summary>
    /// Whether the arrow over its target, where it rests, lies behind a balloon of the target's own, such as a gate's sign;
    /// one that steps aside of another's balloon, such as a person's call, still points from beside it.
    /// </summary>
    private bool IsBehindOwnBalloon()
    {
        if (ScreenBox(new Vector3(restingPlace.X, highestHeight, restingPlace.Y)) is not { } box)
        {
            return false;
        }

        ownBalloons.Clear();
        CurrentTarget!.SceneObject.GetAllInChildren(ownBalloons);
        var isBehind = false;
        foreach (var balloon in ownBalloons)
        {
            if (balloon.DrawnBox() is var shown && shown.Size != Vector2.Zero && shown.Overlaps(box))
            {
                isBehind = true;
                break;
            }
        }

        ownBalloons.Clear();
        return isBehind;
    }

    /// <summary>
    /// The highest that the tip of the arrow over its target may go for the arrow to show whole under the balloons that
    /// hide it where it rests, in the free part of the screen, no lower than the target's ground: a gate's sign over its
    /// beam, with the player beyond it, hid the arrow over the pad, which stood aside of the gate as a pointer. None where
    /// there is no such room.
    /// </summary>
    private float? HeightUnderBalloons(Vector2 place)
    {
        var drop = 0f;
        for (var pass = 0; pass < SlidePasses; pass++)
        {
            var top = new Vector3(place.X, highestHeight - drop, place.Y);
            if (ScreenBox(top) is not { } box)
            {
                return null;
            }

            var need = 0f;
            foreach (var shown in inTheWay)
            {
                if (shown.Overlaps(box))
                {
                    need = MathF.Max(need, box.Max.Y - shown.Y + BalloonGap);
                }
            }

            var tip = cameraUtility!.WorldToScreenPoint(top);
            var below = cameraUtility.WorldToScreenPoint(top - Vector3.Up);
            var pixelsPerUnit = tip.Y - below.Y;
            if (need < SettledPush || !(pixelsPerUnit > 0f))
            {
                break;
            }

            drop += need / pixelsPerUnit;
        }

        var highest = highestHeight - drop;
        var ground = Transform.Position.Y;
        if (highest < ground)
        {
            return null;
        }

        if (
            ScreenBox(new Vector3(place.X, ground, place.Y)) is not { } low
            || ScreenBox(new Vector3(place.X, highest, place.Y)) is not { } high
        )
        {
            return null;
        }

        var wobble = Rect.FromMinMax(Vector2.Min(low.Min, high.Min), Vector2.Max(low.Max, high.Max));
        var free = HudFreeArea.OnScreenAboveFloor(wobble);
        var isFree =
            wobble.X >= free.X && wobble.Y >= free.Y && wobble.Max.X <= free.Max.X && wobble.Max.Y <= free.Max.Y;
        return isFree && !IsOverBalloon(wobble) ? highest : null;
    }

    /// <summary>
    /// Where the tip of the arrow brought down under the balloons stands in its wobble: as high as the room lets it at the
    /// top of the wobble, and down by as much of the wobble as the room under it holds.
    /// </summary>
    private float LoweredWobble(float highest)
    {
        var range = highestHeight - lowestHeight;
        if (range <= 0f)
        {
            return highest;
        }

        var room = MathF.Min(range, highest - Transform.Position.Y);
        return highest - (highestHeight - wobbleHeight) * room / range;
    }

    /// <summary>
    /// A place on the ground beside the balloons over the resting place, where the arrow shows whole: to the right while
    /// that side is free, else to the left, and before either the free side where the arrow stands over ground that the
    /// player walks on; the resting place when neither side has room.
    /// </summary>
    private Vector2 StepAsideOfBalloons()
    {
        var lowest = new Vector3(restingPlace.X, lowestHeight, restingPlace.Y);
        var highest = new Vector3(restingPlace.X, highestHeight, restingPlace.Y);
        if (ScreenBox(lowest) is not { } low || ScreenBox(highest) is not { } high)
        {
            return restingPlace;
        }

        // The whole wobble keeps to one side, so that the arrow does not hop round the balloon as it bobs.
        var wobble = Rect.FromMinMax(Vector2.Min(low.Min, high.Min), Vector2.Max(low.Max, high.Max));
        var free = HudFreeArea.OnScreenAboveFloor(wobble);
        float? right =
            PushBesideBalloons(wobble, toRight: true) is { } toRight && wobble.Max.X + toRight <= free.Max.X
                ? toRight
                : null;
        float? left =
            PushBesideBalloons(wobble, toRight: false) is { } toLeft && wobble.X + toLeft >= free.X ? toLeft : null;

        // Beside a pad at the edge of the land, one side lies over the sea, where the arrow reads as marking nothing.
        var tip = cameraUtility!.WorldToScreenPoint(lowest).AsVector2();
        var push =
            right is { } landRight && IsOverLand(tip + new Vector2(landRight, 0f)) ? landRight
            : left is { } landLeft && IsOverLand(tip + new Vector2(landLeft, 0f)) ? landLeft
            : right ?? left ?? 0f;
        var ray = cameraUtility.ScreenPointToRay(new Vector3(tip + new Vector2(push, 0f), 0f));
        return push != 0f && ray.TryHitHeight(lowestHeight, out var beside)
            ? new Vector2(beside.X, beside.Z)
            : restingPlace;
    }

    /// <summary>
    /// Whether what is seen at a point of the screen, from the ground up to the height of a roof, stands over ground that
    /// the player walks on: the sea, a pond, or the roof of a building or the crown of a tree over its foot, is not. The
    /// ground alone, seen behind a roof, let a pointer lie on the sawmill's roof.
    /// </summary>
    private bool IsOverLand(Vector2 screenPoint)
    {
        if (NavGraph.Current is not { } graph)
        {
            return false;
        }

        var ray = cameraUtility!.ScreenPointToRay(new Vector3(screenPoint, 0f));
        foreach (var height in SeenHeights)
        {
            if (!ray.TryHitHeight(height, out var seen) || !graph.IsWalkable(seen))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The sideways move, in screen pixels, that takes a box past the balloons that it meets on its way to one side;
    /// none when it meets more than it measures.
    /// </summary>
    private float? PushBesideBalloons(Rect box, bool toRight)
    {
        var moved = box;
        for (var pass = 0; pass < SlidePasses; pass++)
        {
            var isClear = true;
            foreach (var shown in inTheWay)
            {
                if (shown.Overlaps(moved))
                {
                    moved = moved with { X = toRight ? shown.Max.X + BalloonGap : shown.X - BalloonGap - moved.Width };
                    isClear = false;
                }
            }

            if (isClear)
            {
                return moved.X - box.X;
            }
        }

        return null;
    }

    /// <summary>
    /// How far up the arrow must go for the lowest point of its wobble to clear the balloons that show where it is, such
    /// as a person's call over the target: the balloons are drawn over the world and would hide it.
    /// </summary>
    private float LiftOverBalloons(Vector3 lowest)
    {
        var lift = 0f;
        for (var pass = 0; pass < SlidePasses && ScreenBox(lowest + Vector3.Up * lift) is { } box; pass++)
        {
            var need = 0f;
            foreach (var shown in inTheWay)
            {
                if (shown.Overlaps(box))
                {
                    need = MathF.Max(need, shown.Max.Y + BalloonGap - box.Y);
                }
            }

            var tip = cameraUtility!.WorldToScreenPoint(lowest + Vector3.Up * lift);
            var above = cameraUtility.WorldToScreenPoint(lowest + Vector3.Up * (lift + 1f));
            var pixelsPerUnit = above.Y - tip.Y;
            if (need < SettledPush || !(pixelsPerUnit > 0f))
            {
                break;
            }

            lift += need / pixelsPerUnit;
        }

        return lift;
    }

    /// <summary>The arrow's box on the screen at a place of its tip; none while any of it lies behind the camera.</summary>
    private Rect? ScreenBox(Vector3 tip, Quaternion? turn = null)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? reach.Min.X : reach.Max.X,
                (corner & 2) == 0 ? reach.Min.Y : reach.Max.Y,
                (corner & 4) == 0 ? reach.Min.Z : reach.Max.Z
            );
            var onScreen = cameraUtility!.WorldToScreenPoint(tip + (turn is { } laid ? laid * point : point));
            if (onScreen.Z <= 0f || !float.IsFinite(onScreen.X) || !float.IsFinite(onScreen.Y))
            {
                return null;
            }

            min = Vector2.Min(min, onScreen.AsVector2());
            max = Vector2.Max(max, onScreen.AsVector2());
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The height of the top of the models that a target shows, or of the target where it shows none; or of the ground,
    /// where the arrow is put aside of the target onto a place where none of them stands, such as the mat before the
    /// headquarters' door: raised to the roof behind, the arrow there showed over the water beyond the building. Also
    /// whether the place lies over one of the models.
    /// </summary>
    private (float Top, bool IsOverModels) DrawnTop(Transform target, Vector3 over)
    {
        var top = target.Position.Y;
        var isAside = new Vector2(over.X - target.Position.X, over.Z - target.Position.Z).Length() > PointingDistance;
        var isOverModels = false;
        shown.Clear();
        target.SceneObject.GetAllInChildren(shown);
        foreach (var renderer in shown)
        {
            if (!renderer.IsActiveAndEnabled || renderer.mesh is null)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            top = MathF.Max(top, bounds.Max.Y);
            isOverModels |=
                over.X >= bounds.Min.X && over.X <= bounds.Max.X && over.Z >= bounds.Min.Z && over.Z <= bounds.Max.Z;
        }

        shown.Clear();
        return (isAside && !isOverModels ? target.Position.Y : top, isOverModels);
    }

    /// <summary>
    /// Keeps the arrow and its ring drawn in full where they stand between the camera and the player, as they do while the
    /// target lies just beyond him: faded there, the arrow read as faint and was lost among the things round him.
    /// </summary>
    private void KeepInSight()
    {
        drawn.Clear();
        SceneObject.GetAllInChildren(drawn, includeInactive: true);
        foreach (var renderer in drawn)
        {
            renderer.fadesInTheWay = false;
        }

        drawn.Clear();
    }

    /// <summary>
    /// The room round the tip that the arrow's models take as it stands unturned, widened across to the circle that
    /// their corners sweep as it spins.
    /// </summary>
    private Bounds MeasureReach()
    {
        var tip = arrowVisual.Position;
        Bounds? all = null;
        drawn.Clear();
        arrowVisual.SceneObject.GetAllInChildren(drawn, includeInactive: true);
        foreach (var renderer in drawn)
        {
            var bounds = renderer.Bounds;
            all = all is { } some ? some.Including(bounds) : bounds;
        }

        if (all is not { } measured)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var across = new Vector2(
            MathF.Max(MathF.Abs(measured.Min.X - tip.X), MathF.Abs(measured.Max.X - tip.X)),
            MathF.Max(MathF.Abs(measured.Min.Z - tip.Z), MathF.Abs(measured.Max.Z - tip.Z))
        ).Length();
        return Bounds.FromMinMax(
            new Vector3(-across, measured.Min.Y - tip.Y, -across),
            new Vector3(across, measured.Max.Y - tip.Y, across)
        );
    }

    /// <summary>The two arrows: the one over the quest's target, and the one of a passing highlight.</summary>
    public sealed class Pool(Pool<HintArrow> arrows)
    {
        private HintArrow? manualArrow;
        private HintArrow? permanentArrow;

        public HintArrow ManualArrow => manualArrow ??= arrows.Spawn();
        public HintArrow PermanentArrow => permanentArrow ??= arrows.Spawn();
        public bool IsManualObtained => manualArrow is not null;
        public bool IsPermanentObtained => permanentArrow is not null;

        public void Despawn(HintArrow arrow)
        {
            manualArrow = manualArrow == arrow ? null : manualArrow;
            permanentArrow = permanentArrow == arrow ? null : permanentArrow;
            arrows.Despawn(arrow);
        }
    }
}
