namespace Pellucor.GameCamera;

/// <summary>
/// Where the rig's tracker should stand for something to show in the part of the screen that the HUD leaves free, while
/// what the camera frames stays in that part too.
/// </summary>
public static class HudFraming
{
    /// <summary>How many points <see cref="FigurePoints"/> gives.</summary>
    public const int FigurePointCount = 3;

    /// <summary>Metres from the ground to the top of the player's hat.</summary>
    public const float PlayerHeight = 1.8f;

    /// <summary>Metres from the player's middle to either side of what he draws, his arms and his tool.</summary>
    public const float PlayerHalfWidth = 0.7f;

    /// <summary>Metres from the middle of a place shown to either side of its price balloon.</summary>
    public const float PlaceHalfWidth = 1.5f;

    /// <summary>Metres from the ground to the top of what stands over a place shown: its arrow, or its price balloon.</summary>
    public const float PlaceHeight = 4f;

    /// <summary>Rounds of moving and looking again; the picture is not quite flat, so one round lands a little short.</summary>
    private const int Rounds = 5;

    /// <summary>Pixels kept inside the free part's edges, against what the rounds leave of the move.</summary>
    private const float Inset = 6f;

    /// <summary>
    /// The share of the free part's width and height kept at each side of <see cref="PlayerArea"/>: the camera lags a
    /// little behind a player who walks, and the edge of the free part is the edge of the window on the left.
    /// </summary>
    public const float PlayerMarginShare = 0.15f;

    /// <summary>
    /// The middle of the free part of the screen, where the player is held while the camera leans to show something
    /// else with him; at its edges he would stand against the window's edge or the HUD, cut or covered as he walks.
    /// </summary>
    public static Rect PlayerArea(Rect free) =>
        Rect.FromMinMax(free.Min + free.Size * PlayerMarginShare, free.Max - free.Size * PlayerMarginShare);

    /// <summary>
    /// The move of the tracker, over the ground, that brings the screen box of <paramref name="shown"/> into
    /// <paramref name="shownArea"/> as far as it can while the box of <paramref name="kept"/> stays in
    /// <paramref name="keptArea"/>. None when the camera would not see them, and never a move that pushes the kept box
    /// out.
    /// </summary>
    /// <param name="camera">The camera that frames the tracker.</param>
    /// <param name="tracker">Where the tracker would stand without the move.</param>
    /// <param name="kept">Points of what must stay in its area, such as the player's feet and hat.</param>
    /// <param name="keptArea">Where the kept box must stay, in pixels from the bottom left.</param>
    /// <param name="shown">Points of what should come into its area as well.</param>
    /// <param name="shownArea">Where the shown box should come, in pixels from the bottom left.</param>
    /// <param name="isWholeOnly">Moves only when all of the shown box can come in; otherwise as far as it can.</param>
    public static Vector3 Shift(
        VirtualCamera camera,
        Vector3 tracker,
        ReadOnlySpan<Vector3> kept,
        Rect keptArea,
        ReadOnlySpan<Vector3> shown,
        Rect shownArea,
        bool isWholeOnly
    )
    {
        keptArea = Inside(keptArea);
        shownArea = Inside(shownArea);
        var shift = Vector3.Zero;
        for (var round = 0; round < Rounds; round++)
        {
            var at = tracker + shift;
            if (BoxOf(camera, kept, at) is not { } keptBox || BoxOf(camera, shown, at) is not { } shownBox)
            {
                return Vector3.Zero;
            }

            var wanted = HudFreeArea.PushInto(shownBox, shownArea);
            var screenMove = new Vector2(
                Allowed(wanted.X, keptBox.X, keptBox.Max.X, keptArea.X, keptArea.Max.X),
                Allowed(wanted.Y, keptBox.Y, keptBox.Max.Y, keptArea.Y, keptArea.Max.Y)
            );
            if (isWholeOnly && round == 0 && Vector2.Distance(screenMove, wanted) > 0.5f)
            {
                return Vector3.Zero;
            }

            if (screenMove.LengthSquared() < 0.25f)
            {
                break;
            }

            shift += GroundMove(camera, kept[0], at, screenMove);
        }

        return shift;
    }

    /// <summary>
    /// The move of the tracker, over the ground, that lays the screen box of <paramref name="cover"/> over as much of
    /// <paramref name="coveredArea"/> as it can, or brings it whole into the area where it is the smaller, while the box of
    /// <paramref name="kept"/> stays in <paramref name="keptArea"/>; it never lifts the kept box up the screen, since what
    /// is said or offered over the player needs the room above him. None when the camera would not see them.
    /// </summary>
    /// <param name="camera">The camera that frames the tracker.</param>
    /// <param name="tracker">Where the tracker would stand without the move.</param>
    /// <param name="kept">Points of what must stay in its area, such as the player's feet and hat.</param>
    /// <param name="keptArea">Where the kept box must stay, in pixels from the bottom left.</param>
    /// <param name="cover">Points of what should cover the area, such as the edges of the land round the player.</param>
    /// <param name="coveredArea">What it should cover, in pixels from the bottom left.</param>
    public static Vector3 ShiftToCover(
        VirtualCamera camera,
        Vector3 tracker,
        ReadOnlySpan<Vector3> kept,
        Rect keptArea,
        ReadOnlySpan<Vector3> cover,
        Rect coveredArea
    )
    {
        keptArea = Inside(keptArea);
        var shift = Vector3.Zero;
        for (var round = 0; round < Rounds; round++)
        {
            var at = tracker + shift;
            if (BoxOf(camera, kept, at) is not { } keptBox || BoxOf(camera, cover, at) is not { } coverBox)
            {
                return Vector3.Zero;
            }

            var screenMove = new Vector2(
                Allowed(
                    Cover(coverBox.X, coverBox.Max.X, coveredArea.X, coveredArea.Max.X),
                    keptBox.X,
                    keptBox.Max.X,
                    keptArea.X,
                    keptArea.Max.X
                ),
                Allowed(
                    MathF.Min(0f, Cover(coverBox.Y, coverBox.Max.Y, coveredArea.Y, coveredArea.Max.Y)),
                    keptBox.Y,
                    keptBox.Max.Y,
                    keptArea.Y,
                    keptArea.Max.Y
                )
            );
            if (screenMove.LengthSquared() < 0.25f)
            {
                break;
            }

            shift += GroundMove(camera, kept[0], at, screenMove);
        }

        return shift;
    }

    /// <summary>
    /// The move along one axis that lays a span over a wider or as wide an area's span, or brings a narrower one whole
    /// into it.
    /// </summary>
    private static float Cover(float low, float high, float areaLow, float areaHigh)
    {
        if (high - low < areaHigh - areaLow)
        {
            return MathF.Max(0f, areaLow - low) + MathF.Min(0f, areaHigh - high);
        }

        return MathF.Max(0f, areaHigh - high) + MathF.Min(0f, areaLow - low);
    }

    /// <summary>An area with <see cref="Inset"/> kept inside its edges, never turned inside out.</summary>
    private static Rect Inside(Rect area) =>
        Rect.FromMinMax(
            area.Min + new Vector2(Inset),
            Vector2.Max(area.Min + new Vector2(Inset), area.Max - new Vector2(Inset))
        );

    /// <summary>Points of a figure that stands at a place: both sides of its feet and the top of its head.</summary>
    public static void FigurePoints(Vector3 at, float height, float halfWidth, Span<Vector3> points)
    {
        points[0] = at + new Vector3(-halfWidth, 0f, 0f);
        points[1] = at + new Vector3(halfWidth, 0f, 0f);
        points[2] = at + new Vector3(0f, height, 0f);
    }

    /// <summary>The screen box of the points seen with the tracker at a place; none when one lies behind the camera.</summary>
    private static Rect? BoxOf(VirtualCamera camera, ReadOnlySpan<Vector3> points, Vector3 tracker)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var onScreen = camera.ScreenPointFraming(point, tracker);
            if (onScreen.Z <= 0f)
            {
                return null;
            }

            min = Vector2.Min(min, onScreen.AsVector2());
            max = Vector2.Max(max, onScreen.AsVector2());
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>As much of a wanted move along one axis as keeps the kept box's edges inside the free span.</summary>
    private static float Allowed(float wanted, float low, float high, float freeLow, float freeHigh)
    {
        var least = MathF.Min(0f, freeLow - low);
        var most = MathF.Max(0f, freeHigh - high);
        return Scalar.Clamp(wanted, least, most);
    }

    /// <summary>
    /// The move of the tracker over the ground that moves a point's picture by a screen move, from how the picture moves
    /// for a metre of the tracker's east and north.
    /// </summary>
    private static Vector3 GroundMove(VirtualCamera camera, Vector3 point, Vector3 tracker, Vector2 screenMove)
    {
        var here = camera.ScreenPointFraming(point, tracker).AsVector2();
        var alongX = camera.ScreenPointFraming(point, tracker + Vector3.UnitX).AsVector2() - here;
        var alongZ = camera.ScreenPointFraming(point, tracker + Vector3.UnitZ).AsVector2() - here;
        var determinant = alongX.X * alongZ.Y - alongZ.X * alongX.Y;
        if (MathF.Abs(determinant) < 1e-4f)
        {
            return Vector3.Zero;
        }

        var x = (screenMove.X * alongZ.Y - alongZ.X * screenMove.Y) / determinant;
        var z = (alongX.X * screenMove.Y - screenMove.X * alongX.Y) / determinant;
        return new Vector3(x, 0f, z);
    }
}
