using System.Runtime.InteropServices;

namespace Pellucor.UI.Widgets;

/// <summary>Slides a world balloon's frame into the part of the screen that the HUD leaves free, so it is read whole.</summary>
public sealed class BalloonScreenClamp : Behaviour
{
    /// <summary>The frame that is moved; its authored position is where it rests while it fits.</summary>
    public UiRect frame = null!;

    /// <summary>Logical screen pixels kept free at each edge.</summary>
    public Insets margin = HudFreeArea.Margin;

    /// <summary>
    /// Slides no further than the resting place of another such balloon that it would cover, so that the balloons of
    /// owners one above the other do not pile up at the edge: the one whose owner lies further under the HUD goes with it,
    /// and fades while it lies there, so that it does not show through the gaps between the counters. Balloons side by
    /// side that an edge pushes sideways slide as a row instead, each taking its neighbour along.
    /// </summary>
    public bool keepsClear;

    /// <summary>
    /// Of two balloons that would lie over each other, the one of the higher priority shows and the other fades out until
    /// there is room; between equals the one already shown stays.
    /// </summary>
    public int priority;

    /// <summary>
    /// Whether a balloon whose owner lies under the top of the HUD, under the column of buttons on the right, or under the
    /// tool and the buttons at the bottom, stays with it and fades there, as the balloon of a pad or a building does, rather than be held at the HUD's edge, away
    /// from what it tells of and with nothing under it.
    /// </summary>
    public bool goesUnderWithOwner;

    /// <summary>
    /// Whether the quest's arrow may stand over the balloon rather than keep clear of it, as over the clock of a stump or a
    /// field's cell, which tells less than the arrow: lifted over the clocks of a farm's beds, it stood high over the farm.
    /// </summary>
    public bool isUnderArrow;

    /// <summary>
    /// Whether a balloon that stays where it hangs, as a person's call over his head does, fades out while it would lie
    /// under a part of the HUD that shows, rather than be drawn behind it with only its edges or its tail to be seen.
    /// </summary>
    public bool fadesUnderHud;

    /// <summary>Logical pixels that a balloon may stay under the top of the HUD before it fades.</summary>
    private const float TuckedTolerance = 8f;

    /// <summary>How much of its opacity a balloon gains or loses in a second as it comes out or goes under.</summary>
    private const float FadeSpeed = 6f;

    /// <summary>
    /// The opacity of a balloon that lies over the player, so that he shows through it. Such a balloon takes no presses
    /// either, as one faded out does not: a drag begun on the player steers him, and its buttons answer once it is shown
    /// in full again.
    /// </summary>
    public const float SeeThroughOpacity = 0.4f;

    /// <summary>Screen pixels that two balloons may share at their edges, such as their outlines, and still both show.</summary>
    private const float CrowdTolerance = 2f;

    /// <summary>Screen pixels left between the top of the player's head and a balloon lifted off him.</summary>
    private const float PlayerGap = 6f;

    /// <summary>How many screen pixels a second a balloon rises off the player or settles back.</summary>
    private const float LiftSpeed = 900f;

    private readonly List<Graphic> drawn = [];
    private CanvasGroup? fade;
    private Vector2 restingPosition;

    /// <summary>Where the frame and everything drawn in it would lie on the screen without the slide; empty until measured.</summary>
    private Rect restingBox;

    /// <summary>The sideways slide of a balloon that keeps clear, in screen pixels, with its row taken into account.</summary>
    private float sidePush;

    /// <summary>
    /// Where the frame and what shows in it were drawn at the end of the last clamp, faded or not; empty while it lies
    /// under the HUD or is not laid out.
    /// </summary>
    private Rect placedBox;

    private bool isTucked;

    /// <summary>How far the balloon now stands raised, or slid aside, off the player's figure, in screen pixels.</summary>
    private Vector2 lift;

    /// <summary>
    /// Whether the point that the balloon hangs from lay under the top of the HUD, under the column of buttons on the
    /// right, or under the buttons at the bottom, when it was last measured.
    /// </summary>
    private bool hangsUnderTop;

    protected override void OnCreated() => restingPosition = frame.AnchoredPosition;

    /// <summary>
    /// The balloons of this game that are enabled, for the parts of the HUD that keep off them; a span, so that the many
    /// that walk it every frame allocate nothing.
    /// </summary>
    public static ReadOnlySpan<BalloonScreenClamp> Shown =>
        CollectionsMarshal.AsSpan(GameEngine.Current.Module<EnabledBalloons>().Balloons);

    protected override void OnEnabled()
    {
        GameEngine.Current.Module<EnabledBalloons>().Balloons.Add(this);
        if (keepsClear)
        {
            GameEngine.Current.Module<KeptClear>().Balloons.Add(this);
        }
    }

    protected override void OnDisabled()
    {
        GameEngine.Current.Module<EnabledBalloons>().Balloons.Remove(this);
        GameEngine.Current.Module<KeptClear>().Balloons.Remove(this);
        restingBox = default;
        placedBox = default;
        lift = Vector2.Zero;
        isTucked = false;
        hangsUnderTop = false;
        IsCrowded = false;
        IsOverPlayer = false;
        if (fade is not null)
        {
            fade.alpha = 1f;
            fade.takesHits = true;
        }
    }

    /// <summary>
    /// Moves the frame by as much as its resting place lies outside the free area, in the frame's own units, and fades it
    /// out while it lies under the HUD or over a balloon that goes first.
    /// </summary>
    public void Clamp()
    {
        // Decided once a frame, for all of them, from where they were placed in the frame before.
        GameEngine.Current.Module<Crowd>().Resolve();
        if (!TryMeasure(out var resting, out var pixelsPerUnit))
        {
            placedBox = default;
            return;
        }

        // Measured with what hangs off the frame, such as its tail or a button above it, from where it stood in the
        // frame before: slid by the frame alone, a button over the card stayed under the counters.
        var drawnBefore = MeasureDrawn(isFadedOutCounted: false);
        var drawnResting =
            drawnBefore.Size == Vector2.Zero
                ? resting
                : new Rect(drawnBefore.Min - Shift(pixelsPerUnit), drawnBefore.Size);
        var push = EdgePush(drawnResting);
        isTucked = hangsUnderTop;
        if (keepsClear)
        {
            // All of them are measured before any moves, so that each sees the others where they are in this frame.
            GameEngine.Current.Module<KeptClear>().MeasureAll();
            push.X = sidePush;
            var wanted = push.Y;
            push.Y = KeepClearVertically(push.Y);

            // A slide down that was cut short leaves the top of the frame under the top of the HUD by what it lacks.
            isTucked |= wanted < 0f && push.Y - wanted > TuckedTolerance;
        }

        // It settles back gently, but one that would lie on him where it stands now, as the offer of a pickup that comes
        // up and swells as he walks up to it, is lifted off him at once: risen over the frames that followed, it was seen
        // lying on him.
        var liftWanted = isTucked ? Vector2.Zero : LiftOffPlayer(new Rect(drawnResting.Min + push, drawnResting.Size));
        var isComingUp = placedBox.Size == Vector2.Zero;
        var isOnHim = LiftOffPlayer(new Rect(drawnResting.Min + push + lift, drawnResting.Size)) != Vector2.Zero;
        lift =
            isComingUp || (isOnHim && !isTucked)
                ? liftWanted
                : MoveTowards(lift, liftWanted, Time.RealDelta * LiftSpeed);
        push += lift;

        var position = restingPosition + push / pixelsPerUnit;
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            frame.AnchoredPosition = position;
        }

        var placed = MeasureDrawn(isFadedOutCounted: false);
        isTucked |= fadesUnderHud && placed.Size != Vector2.Zero && HudCover.IsCovered(Inner(placed));
        placedBox = isTucked ? default : placed;
        Fade(
            isTucked || IsCrowded ? 0f
            : IsOverPlayer ? SeeThroughOpacity
            : 1f
        );
    }

    /// <summary>
    /// How far a frame that would lie over the player moves so that he shows, in screen pixels: up, to stand clear above
    /// his head; or, where the top of the free area leaves no room for that, aside, by the shorter way that stays in the
    /// free area, as the big offer over a pickup that he stands at must when he walks near the top of the screen. None
    /// where it lies off him, or where there is room for neither, in which case he shows through it faint.
    /// </summary>
    private Vector2 LiftOffPlayer(Rect box)
    {
        if (GameEngine.Current.Module<Crowd>().PlayerBox is not { } player || !player.Overlaps(Inner(box)))
        {
            return Vector2.Zero;
        }

        var free = HudFreeArea.OnScreenFor(box, margin);
        var rise = player.Max.Y + PlayerGap - box.Y;
        if (rise > 0f && box.Max.Y + rise <= free.Max.Y)
        {
            return new Vector2(0f, rise);
        }

        var toLeft = player.X - PlayerGap - box.Max.X;
        var toRight = player.Max.X + PlayerGap - box.X;
        var fitsLeft = FitsAside(box, toLeft);
        var fitsRight = FitsAside(box, toRight);
        if (fitsLeft && (!fitsRight || -toLeft <= toRight))
        {
            return new Vector2(toLeft, 0f);
        }

        return fitsRight ? new Vector2(toRight, 0f) : Vector2.Zero;
    }

    /// <summary>
    /// Whether a box slid sideways lies in the free area there, which may be shorter than where it was, beside the column
    /// of counters.
    /// </summary>
    private bool FitsAside(Rect box, float slide)
    {
        var moved = box with { X = box.X + slide };
        var free = HudFreeArea.OnScreenFor(moved, margin);
        return moved.X >= free.X - 1f
            && moved.Max.X <= free.Max.X + 1f
            && moved.Y >= free.Y - 1f
            && moved.Max.Y <= free.Max.Y + 1f;
    }

    /// <summary>A point moved from one place toward another by at most a step, and no further than the other.</summary>
    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length == 0f ? to : from + gap / length * step;
    }

    /// <summary>The move, in screen pixels, that brings a frame resting at a place into the free part of the screen.</summary>
    private Vector2 EdgePush(Rect resting)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);

        // The balloon of an owner off the screen stays with it, so that far balloons do not crowd the edges.
        hangsUnderTop = false;
        if (!screen.Overlaps(resting))
        {
            return Vector2.Zero;
        }

        var free = HudFreeArea.OnScreenFor(resting, margin);
        var push = HudFreeArea.PushInto(resting, free);

        // A slide sideways may bring the box under the column of counters, which kept nothing where it rested: it goes
        // on down below them.
        var slid = new Rect(resting.Min + push, resting.Size);
        var freeSlid = HudFreeArea.OnScreenFor(slid, margin);
        if (freeSlid != free)
        {
            push += HudFreeArea.PushInto(slid, freeSlid);
        }

        if (!goesUnderWithOwner)
        {
            return push;
        }

        if (SceneObject.Get<UiRect>() is not { } own)
        {
            return push;
        }

        // An owner under the column of buttons on the right, or past the right edge, is gone as much as one under the
        // top, and its balloon, held at the edge, would tell of nothing beside it. One beside the buttons keeps its
        // balloon.
        var hangsFrom = own.LocalToScreen(Vector2.Zero);

        // So is one so near the column or an edge that its balloon, slid clear of it, no longer stands over it: the
        // counts of a row of pads beside the column each stood over the pad to its left, and were read as that pad's.
        var isSlidOff =
            hangsFrom.X >= resting.X
            && hangsFrom.X <= resting.Max.X
            && (hangsFrom.X < resting.X + push.X || hangsFrom.X > resting.Max.X + push.X);
        var hangsUnderSide =
            isSlidOff
            || hangsFrom.X > free.Max.X
                && (
                    hangsFrom.X >= Screen.Width
                    || HudCover.IsCovered(new Rect(hangsFrom - Vector2.One, Vector2.One * 2f))
                );

        // So is one under the tool or the buttons beside it at the bottom, or past the bottom edge: held up over them, its
        // balloon stood far above it, over whatever else lay there, and was read as that's.
        var hangsUnderBottom =
            hangsFrom.Y < free.Y
            && (hangsFrom.Y <= 0f || HudCover.IsCovered(new Rect(hangsFrom - Vector2.One, Vector2.One * 2f)));
        hangsUnderTop = hangsFrom.Y > free.Max.Y || hangsUnderSide || hangsUnderBottom;
        if (!hangsUnderTop)
        {
            return push;
        }

        var x = hangsUnderSide ? 0f : push.X;
        return new Vector2(x, hangsUnderBottom ? MathF.Min(0f, push.Y) : MathF.Max(0f, push.Y));
    }

    /// <summary>
    /// Where the frame and whatever shows in it lie on the screen as it is drawn now; empty while it is not laid out or is
    /// faded out under the HUD or under another balloon.
    /// </summary>
    public Rect DrawnBox() => MeasureDrawn(isFadedOutCounted: true);

    /// <summary>Whether the frame is faded out, or fading, because it lies under the HUD.</summary>
    public bool IsTucked => isTucked && fade is { alpha: < 1f };

    /// <summary>Whether the frame gives way to another balloon that it would lie over, and so fades out.</summary>
    public bool IsCrowded { get; private set; }

    /// <summary>Whether the frame lies over the player, and so lets him show through.</summary>
    public bool IsOverPlayer { get; private set; }

    private Rect MeasureDrawn(bool isFadedOutCounted)
    {
        var box = ScreenBox(frame);
        var isFadedOut = isFadedOutCounted && fade is { alpha: <= 0f };
        if (!frame.SceneObject.IsActive || isFadedOut || !IsMeasurable(box.Size))
        {
            return default;
        }

        drawn.Clear();
        frame.SceneObject.GetAllInChildren(drawn);
        foreach (var graphic in drawn)
        {
            var part = Masked(graphic, ScreenBox(graphic.Rect));
            if (graphic.IsActiveAndEnabled && IsMeasurable(part.Size))
            {
                box = Rect.FromMinMax(Vector2.Min(box.Min, part.Min), Vector2.Max(box.Max, part.Max));
            }
        }

        return box;
    }

    /// <summary>
    /// The part of a graphic's box that the masks it lies in leave drawn, such as the shine that sweeps across an ad's
    /// button far beyond it, inside the button's mask: measured whole, it made the offer a screen wide for half of each
    /// sweep, pushed it sideways and under the counters' column, and dropped it over the player. Empty where nothing of
    /// it is drawn.
    /// </summary>
    private Rect Masked(Graphic graphic, Rect box)
    {
        var stop = frame.Transform.Parent;
        for (var parent = graphic.Transform.Parent; parent is not null && parent != stop; parent = parent.Parent)
        {
            if (parent.SceneObject.Get<Mask>() is not { } mask)
            {
                continue;
            }

            var clip = ScreenBox(mask.Rect);
            var min = Vector2.Max(box.Min, clip.Min);
            var max = Vector2.Min(box.Max, clip.Max);
            if (max.X <= min.X || max.Y <= min.Y)
            {
                return default;
            }

            box = Rect.FromMinMax(min, max);
        }

        return box;
    }

    private void Fade(float opacity)
    {
        if (fade is null && opacity >= 1f)
        {
            return;
        }

        fade ??= frame.SceneObject.GetOrAdd<CanvasGroup>();
        fade.alpha = Scalar.MoveTowards(fade.alpha, opacity, Time.RealDelta * FadeSpeed);
        fade.takesHits = opacity >= 1f && fade.alpha >= 1f;
    }

    /// <summary>The frame's resting place on the screen, and how many pixels make one of its units.</summary>
    private bool TryMeasure(out Rect resting, out Vector2 pixelsPerUnit)
    {
        var bounds = frame.Bounds;
        var onScreen = ScreenBox(frame);
        resting = default;
        pixelsPerUnit = default;
        if (!IsMeasurable(onScreen.Size) || !IsMeasurable(bounds.Size))
        {
            return false;
        }

        pixelsPerUnit = onScreen.Size / bounds.Size;
        resting = new Rect(onScreen.Min - Shift(pixelsPerUnit), onScreen.Size);
        return true;
    }

    /// <summary>How far the frame now lies from its resting place, in screen pixels.</summary>
    private Vector2 Shift(Vector2 pixelsPerUnit) => (frame.AnchoredPosition - restingPosition) * pixelsPerUnit;

    /// <summary>
    /// Takes the frame and whatever shows in it, such as a timer above it, back to the resting place. A hidden frame, such
    /// as the price of a pad not yet for sale, rests nowhere, so that it stops no other balloon's slide.
    /// </summary>
    private void MeasureRestingBox()
    {
        restingBox = default;
        sidePush = 0f;
        if (!frame.SceneObject.IsActive || !TryMeasure(out var resting, out var pixelsPerUnit))
        {
            return;
        }

        var shift = Shift(pixelsPerUnit);
        var min = resting.Min;
        var max = resting.Max;
        drawn.Clear();
        frame.SceneObject.GetAllInChildren(drawn);
        foreach (var graphic in drawn)
        {
            var box = Masked(graphic, ScreenBox(graphic.Rect));
            if (graphic.IsActiveAndEnabled && IsMeasurable(box.Size))
            {
                min = Vector2.Min(min, box.Min - shift);
                max = Vector2.Max(max, box.Max - shift);
            }
        }

        restingBox = Rect.FromMinMax(min, max);
        sidePush = EdgePush(restingBox).X;
    }

    /// <summary>
    /// Shortens a slide down or up so that it stops at the resting place of another balloon in its way. Two balloons are in
    /// each other's way where they stand after their slides sideways: an edge may push two that rest apart into one column.
    /// </summary>
    private float KeepClearVertically(float push)
    {
        var column = SlidSideways();
        foreach (var other in GameEngine.Current.Module<KeptClear>().Balloons)
        {
            var box = other.restingBox;
            var slid = other.SlidSideways();
            var isBeside = slid.X >= column.Max.X || slid.Max.X <= column.X;
            if (other == this || box.Size == Vector2.Zero || isBeside)
            {
                continue;
            }

            // Screen y grows upwards: a negative push moves the balloon down. Which of the two lies lower goes by their
            // middles, since balloons that rest touching or a little over each other would otherwise both slide into one
            // row under the top of the HUD; the upper one stops where the lower one rests, or stays where it rests itself.
            if (push < 0f && box.Center.Y < restingBox.Center.Y)
            {
                push = MathF.Max(push, MathF.Min(0f, box.Max.Y - restingBox.Y));
            }
            else if (push > 0f && box.Center.Y > restingBox.Center.Y)
            {
                push = MathF.Min(push, MathF.Max(0f, box.Y - restingBox.Max.Y));
            }
        }

        return push;
    }

    /// <summary>The resting box moved by this frame's slide sideways.</summary>
    private Rect SlidSideways() => restingBox with { X = restingBox.X + sidePush };

    /// <summary>Whether the other balloon rests to the right of this one, in the same row.</summary>
    private bool IsLeftNeighbourOf(BalloonScreenClamp other)
    {
        var box = other.restingBox;
        var isInRow = box.Y < restingBox.Max.Y && box.Max.Y > restingBox.Y;
        return other != this
            && box.Size != Vector2.Zero
            && restingBox.Size != Vector2.Zero
            && isInRow
            && box.Center.X > restingBox.Center.X;
    }

    private static Rect ScreenBox(UiRect rect)
    {
        var corner = rect.LocalToScreen(rect.Bounds.Min);
        var opposite = rect.LocalToScreen(rect.Bounds.Max);
        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    /// <summary>A box less the edges that two balloons, or a balloon and the player, may share.</summary>
    private static Rect Inner(Rect box) =>
        Rect.FromMinMax(box.Min + new Vector2(CrowdTolerance), box.Max - new Vector2(CrowdTolerance));

    /// <summary>A frame not yet laid out, shrunk to nothing or behind the camera has no size to fit.</summary>
    private static bool IsMeasurable(Vector2 size) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f;

    /// <summary>
    /// Keeps the balloons of this game from lying over one another or over the player: once a frame it takes them in order,
    /// the higher priority and then those already shown first, and lets each show only where it lies over none taken
    /// before it, nor over a piece of UI that they give way to (<see cref="IBalloonsGiveWay"/>).
    /// </summary>
    private sealed class Crowd : EngineModule
    {
        private static readonly Comparison<BalloonScreenClamp> Precedence = (left, right) =>
            left.priority != right.priority
                ? right.priority.CompareTo(left.priority)
                : left.IsCrowded.CompareTo(right.IsCrowded);

        private readonly List<BalloonScreenClamp> ordered = [];
        private readonly List<Rect> taken = [];
        private int resolvedFrame = -1;

        /// <summary>Where the player stands on the screen in this frame; none while he is not shown.</summary>
        public Rect? PlayerBox { get; private set; }

        public void Resolve()
        {
            if (resolvedFrame == Time.Frame)
            {
                return;
            }

            resolvedFrame = Time.Frame;
            ordered.Clear();
            ordered.AddRange(GameEngine.Current.Module<EnabledBalloons>().Balloons);

            // A stable sort, so that equals keep the order in which they came and none of them flickers.
            for (var i = 1; i < ordered.Count; i++)
            {
                var balloon = ordered[i];
                var j = i - 1;
                while (j >= 0 && Precedence(ordered[j], balloon) > 0)
                {
                    ordered[j + 1] = ordered[j];
                    j--;
                }

                ordered[j + 1] = balloon;
            }

            var player = PlayerBox = PlayerScreenBox();
            taken.Clear();
            foreach (var piece in BalloonsGiveWay.Enabled)
            {
                if (piece.ShownBox() is { } shown)
                {
                    taken.Add(shown);
                }
            }

            foreach (var balloon in ordered)
            {
                var box = balloon.placedBox;
                balloon.IsCrowded = false;
                balloon.IsOverPlayer = false;
                if (box.Size == Vector2.Zero)
                {
                    continue;
                }

                var inner = Inner(box);
                foreach (var other in taken)
                {
                    balloon.IsCrowded |= other.Overlaps(inner);
                }

                if (!balloon.IsCrowded)
                {
                    taken.Add(box);
                    balloon.IsOverPlayer = player is { } figure && figure.Overlaps(inner);
                }
            }
        }

        private static Rect? PlayerScreenBox()
        {
            foreach (var figure in BalloonsKeepOff.Shown)
            {
                if (figure.ScreenBox() is { } box)
                {
                    return box;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// The balloons of this game that are enabled. They are clamped once the cameras have moved in the frame, and before
    /// the layout: clamped earlier, from where the camera stood a frame before, they were drawn where they would have
    /// been for that camera, far under the HUD or past the edges while a quest's pan swept it across the stage.
    /// </summary>
    private sealed class EnabledBalloons : EngineModule
    {
        public List<BalloonScreenClamp> Balloons { get; } = [];

        protected override void OnAttached() => Engine.On(FrameStep.Particles, ClampAll);

        private void ClampAll()
        {
            for (var i = 0; i < Balloons.Count; i++)
            {
                Balloons[i].Clamp();
            }
        }
    }

    /// <summary>The balloons of this game that keep clear of one another, measured once a frame.</summary>
    private sealed class KeptClear : EngineModule
    {
        /// <summary>Screen pixels of overlap that are left alone, so that a row settles.</summary>
        private const float Tolerance = 0.01f;

        private int measuredFrame = -1;

        public List<BalloonScreenClamp> Balloons { get; } = [];

        public void MeasureAll()
        {
            if (measuredFrame == Time.Frame)
            {
                return;
            }

            measuredFrame = Time.Frame;
            Balloons.ForEach(balloon => balloon.MeasureRestingBox());
            KeepRowsApart();
        }

        /// <summary>
        /// Lets a balloon pushed sideways against a neighbour in its row take the neighbour along, until no two of them
        /// come closer than they rest, or than touching. One pushed from the left edge moves the neighbour on its right;
        /// otherwise the left one gives way.
        /// </summary>
        private void KeepRowsApart()
        {
            for (var pass = 0; pass < Balloons.Count; pass++)
            {
                var hasMoved = false;
                foreach (var left in Balloons)
                {
                    foreach (var right in Balloons)
                    {
                        if (!left.IsLeftNeighbourOf(right))
                        {
                            continue;
                        }

                        var room = MathF.Max(0f, right.restingBox.X - left.restingBox.Max.X);
                        var overlap = left.sidePush - right.sidePush - room;
                        if (overlap <= Tolerance)
                        {
                            continue;
                        }

                        if (left.sidePush > 0f)
                        {
                            right.sidePush += overlap;
                        }
                        else
                        {
                            left.sidePush -= overlap;
                        }

                        hasMoved = true;
                    }
                }

                if (!hasMoved)
                {
                    return;
                }
            }
        }
    }
}
