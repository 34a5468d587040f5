using Pellucor.Dev;
using Pellucor.Tests.UI;
using Xunit.Abstractions;

namespace Pellucor.Tests.Quests;

/// <summary>Where the quest's arrow stands at each step of a played campaign.</summary>
public sealed class ArrowCampaignTests(ITestOutputHelper output)
{
    private const string LastStage = "LOC_VOVEZODOV";

    /// <summary>Shown as the last stage's last quest begins, which then leads home to the Depot.</summary>
    private const string ClosingComic = "COMIC_CLOSING";

    /// <summary>
    /// How far from walkable ground a target may stand, in metres: the middle of a building, or a zone under a web that
    /// the road's vehicle burns away.
    /// </summary>
    private const float Reach = 2.5f;

    /// <summary>
    /// Quests whose target never carries an arrow: an exchange that stands in the scene from the start is never made
    /// active, and the quest's own show-me, as it begins, flies the camera to it instead.
    /// </summary>
    private static readonly string[] WithoutArrow = ["DEPOT_TRADE"];

    /// <summary>The waits after which the arrow is looked at, one after the other, in seconds.</summary>
    private static readonly float[] Looks = [0.5f, 3.5f];

    /// <summary>
    /// How far above the top of its target, in screen pixels, the arrow's tip may rest: the arrow's own height over it
    /// and the room that a target's collider takes above its models. A target whose body stands higher than it yet
    /// draws, as the bridge before its rails, has the arrow over its body, and the tip is measured from there.
    /// </summary>
    private const float TipGap = 70f;

    /// <summary>
    /// How far above a balloon that it rose over the arrow's tip may rest, in screen pixels: the room that its spin and
    /// its wobble take.
    /// </summary>
    private const float LiftGap = 130f;

    /// <summary>Frames that the arrow may take to leave a target that is done.</summary>
    private const int LeavingFrames = 2;

    /// <summary>Frames between two looks at the arrow as the player walks.</summary>
    private const int WalkingLook = 15;

    /// <summary>How far from walkable ground, in metres, the ground under a pointing arrow's tip may lie.</summary>
    private const float PointerReach = 0.6f;

    /// <summary>
    /// How far, in degrees on the screen, an arrow that leads along the way may turn from the way on to its target, found
    /// again from where it stands or taken from the player's own beside it: either may part a little from the way that
    /// the arrow found a moment before.
    /// </summary>
    private const float PointerTurn = 65f;

    /// <summary>Metres of way to its target below which a pointing arrow stands beside it, and its turn is not asked.</summary>
    private const float WayLook = 1.5f;

    /// <summary>Metres on that a corner of the way must lie to show which way it goes.</summary>
    private const float WayCorner = 0.3f;

    /// <summary>
    /// Each quest that shows an arrow, and names something in the stage as it begins, has the arrow over one of them, and
    /// that stands by ground that the player can walk to, not out at sea.
    /// </summary>
    [Fact]
    public void Every_quests_arrow_stands_over_what_it_names_beside_walkable_ground()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var looked = new HashSet<string>();
        var faults = new List<string>();
        var framesOverDone = 0;
        var frame = 0;
        while (!player.HasNothingToDo || !player.HasShown(LastStage, ClosingComic))
        {
            if (
                ++frame % WalkingLook == 0
                && player is { IsMidQuest: true, IsUnhindered: true }
                && player.StageId != CurrentStageProvider.HomeId
                && PointerFault(game) is { } wrong
            )
            {
                faults.Add($"{player.StageId} {player.QuestId}: {wrong}");
            }

            framesOverDone = player.StageId is { } stage && IsOverDone(game) ? framesOverDone + 1 : 0;
            if (framesOverDone == LeavingFrames)
            {
                faults.Add($"{player.StageId} {player.QuestId}: the arrow stays over {OverWhat(game)}");
            }

            if (
                player is { IsMidQuest: true, IsUnhindered: true }
                && player.StageId != CurrentStageProvider.HomeId
                && game.Resolve<IQuestService>().CurrentQuest!.Data is { showArrow: true, disableShowMe: false } quest
                && !looked.Contains(quest.Id)
                && !WithoutArrow.Contains(quest.Id)
            )
            {
                // Once as the quest begins, and again once what comes with it, such as enemies, has come out.
                foreach (var wait in Looks)
                {
                    game.Run(wait);
                    if (IsStillAt(game, quest) && Fault(game, quest, wait == Looks[^1]) is { } fault)
                    {
                        faults.Add($"{player.StageId} {quest.Id} after {wait} s: {fault}");
                        break;
                    }
                }

                looked.Add(quest.Id);
            }

            player.Act();
            game.Step();
        }

        output.WriteLine($"{looked.Count} quests looked at");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Where the quest's arrow stands as the player goes about the quest, while it leads along the way to a target that
    /// it cannot stand over: off his figure, over ground that he walks on, its tip along the way from there.
    /// </summary>
    private static string? PointerFault(TestGame game)
    {
        var arrows = game.Resolve<HintArrow.Pool>();
        if (
            !game.All<PlayerUnitStateComponent>().Any(unit => !unit.Has<IsDeadFlag>())
            || !arrows.IsPermanentObtained
            || arrows.PermanentArrow is not { SceneObject.IsActive: true } arrow
            || game.All<PermanentHintComponent>() is not [var state]
            || state.Get<PermanentHintComponent>().targetTransform is not { } target
            || IsSeatedIn(game, target)
        )
        {
            return null;
        }

        var camera = Camera.Main!;
        var tip = arrow.arrowVisual.Position;
        var onScreen = camera.WorldToScreenPoint(tip);
        if (onScreen.Z <= 0f)
        {
            return $"the arrow to {target.SceneObject} is behind the camera";
        }

        if (!arrow.IsOnTheWay)
        {
            return null;
        }

        var box = DrawnBox(arrow);
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is { } body && body.Overlaps(box))
            {
                return $"the arrow to {target.SceneObject} lies over the player: {box} on {body}";
            }
        }

        var graph = NavGraph.Current!;
        var ground = graph.GetNearest(tip);
        var off = Vector2.Distance(ground.XZ, tip.XZ);
        if (off > PointerReach)
        {
            return $"the arrow to {target.SceneObject} points from {off:F1} m off walkable ground";
        }

        var pointed = Vector3.Transform(Vector3.Down, arrow.arrowVisual.Rotation);
        var tipOnScreen = (camera.WorldToScreenPoint(tip + pointed) - onScreen).AsVector2();
        if (TurnOff(graph.FindPath(ground, arrow.arrowVfx.Position), tipOnScreen) is not { } turn)
        {
            return null;
        }

        // Along the player's own way, the one that he walks, is along the way too. Found from the arrow, the way cut
        // across a corner that his goes round, just past the arrow's tip; and where two ways go round something alike,
        // his turned to the other side as he stepped on, while the arrow kept to the way that it had found.
        var walked = graph.FindPath(game.Player.Get<TransformComponent>().transform.Position, arrow.arrowVfx.Position);
        if (TurnOff(RestOfWay(walked, ground), tipOnScreen) is { } walkedTurn)
        {
            turn = MathF.Min(turn, walkedTurn);
        }

        return turn > PointerTurn
            ? $"the arrow to {target.SceneObject} points {turn:F0} degrees off the way to it"
            : null;
    }

    /// <summary>
    /// How far, in degrees on the screen, an arrow's tip turns from a way on; none where the way is too short to ask.
    /// </summary>
    private static float? TurnOff(NavPath way, Vector2 tipOnScreen)
    {
        if (way.Length < WayLook || WayOn(way) is not { } on)
        {
            return null;
        }

        var camera = Camera.Main!;
        var wayOnScreen = (camera.WorldToScreenPoint(on) - camera.WorldToScreenPoint(way.Corners[0])).AsVector2();
        return MathF.Acos(Math.Clamp(Vector2.Dot(wayOnScreen.Normalized, tipOnScreen.Normalized), -1f, 1f))
            * Scalar.RadToDeg;
    }

    /// <summary>
    /// The box on the screen of the arrow's models, from the corners of each model's own box as it is turned now: the box
    /// of the world round a model turned aside is far wider than what it draws.
    /// </summary>
    private static Rect DrawnBox(HintArrow arrow)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var renderer in arrow.arrowVisual.SceneObject.GetAllInChildren<MeshRenderer>())
        {
            var world = renderer.Transform.LocalToWorld;
            var own = renderer.mesh!.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? own.Min.X : own.Max.X,
                    (corner & 2) == 0 ? own.Min.Y : own.Max.Y,
                    (corner & 4) == 0 ? own.Min.Z : own.Max.Z
                );
                var onScreen = camera.WorldToScreenPoint(Vector3.Transform(point, world)).AsVector2();
                min = Vector2.Min(min, onScreen);
                max = Vector2.Max(max, onScreen);
            }
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rest of a way on from the point of it nearest a place.</summary>
    private static NavPath RestOfWay(NavPath walked, Vector3 place)
    {
        var corners = walked.Corners;
        if (corners.Count == 0)
        {
            return walked;
        }

        var (nearest, after, distance) = (corners[0], 1, float.PositiveInfinity);
        for (var corner = 1; corner < corners.Count; corner++)
        {
            var stretch = corners[corner].XZ - corners[corner - 1].XZ;
            var along = Vector2.Dot(place.XZ - corners[corner - 1].XZ, stretch);
            var share = stretch.LengthSquared() > 1e-6f ? Math.Clamp(along / stretch.LengthSquared(), 0f, 1f) : 0f;
            var point = Vector3.Lerp(corners[corner - 1], corners[corner], share);
            if (Vector2.Distance(point.XZ, place.XZ) < distance)
            {
                (nearest, after, distance) = (point, corner, Vector2.Distance(point.XZ, place.XZ));
            }
        }

        return new NavPath([nearest, .. corners.Skip(after)], walked.IsComplete);
    }

    /// <summary>Where the way goes first: its first corner far enough on to show a direction.</summary>
    private static Vector3? WayOn(NavPath way)
    {
        foreach (var corner in way.Corners.Skip(1))
        {
            if (Vector2.Distance(corner.XZ, way.Corners[0].XZ) >= WayCorner)
            {
                return corner.WithY(way.Corners[0].Y);
            }
        }

        return null;
    }

    private static bool IsStillAt(TestGame game, QuestData quest) =>
        game.All<ControlledByPlayer>().Count > 0
        && game.All<PermanentHintComponent>().Count == 1
        && game.Resolve<IQuestService>().CurrentQuest is { IsCompleted: false } current
        && current.Data == quest;

    /// <param name="isSettled">Whether what came with the quest, such as a tile rising from the sea, has come.</param>
    private static string? Fault(TestGame game, QuestData quest, bool isSettled)
    {
        var factory = game.Resolve<IHintFactory>();
        var named = factory.GetConditionTargetEntities(quest.completeConditionData).ToList();
        if (quest.useOverrideShowMeId)
        {
            named.AddRange(factory.GetOverrideTargetEntities(quest.showMeObjects).SelectMany(list => list));
        }

        var hint = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>();
        var arrows = game.Resolve<HintArrow.Pool>();
        if (hint.targetTransform is not { } target)
        {
            return named.Count > 0 ? $"no arrow over any of {named.Count} that it names" : null;
        }

        if (!arrows.IsPermanentObtained || !arrows.PermanentArrow.SceneObject.IsActive)
        {
            return $"the arrow over {target.SceneObject} is hidden";
        }

        var place = target.Position;
        var ground = NavGraph.Current!.GetNearest(place);
        var distance = Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(ground.X, ground.Z));
        return distance > Reach ? $"{target.SceneObject} stands {distance:F1} m from walkable ground"
            : isSettled ? TipFault(game, arrows.PermanentArrow, target, hint.currentHintTarget)
            : null;
    }

    /// <summary>
    /// Where the arrow rests over its target on the screen, neither slid clear of the HUD nor beside a balloon: its tip
    /// stands just over the target's top, or just over a balloon that it rose over, and over ground that the player can
    /// walk on, never over the sea beyond. The top is measured over the arrow's ring: a target worked from a ring in
    /// front of it, as the pump, has its arrow over that ring at the height of its top, and seen from the camera that tip
    /// stands lower on the screen than the top over the pump's middle.
    /// </summary>
    private static string? TipFault(TestGame game, HintArrow arrow, Transform target, Entity entity)
    {
        var camera = Camera.Main!;
        var ring = arrow.arrowVfx.Position;
        var tip = new Vector3(float.PositiveInfinity);
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            var now = arrow.arrowVisual.Position;
            if (Vector2.Distance(new(now.X, now.Z), new(ring.X, ring.Z)) > 0.01f || !arrow.SceneObject.IsActive)
            {
                return null;
            }

            tip = camera.WorldToScreenPoint(now) is var onScreen && onScreen.Y < tip.Y ? onScreen : tip;
        }

        var drawnTop = HintArrowTests.TopOf(target);
        var top = camera.WorldToScreenPoint(ring with { Y = drawnTop });
        if (top.Y < 0f || top.Y > Screen.Height || IsSeatedIn(game, target))
        {
            return null;
        }

        // A target under the strip that the HUD keeps at the bottom has its arrow slid up clear of it, as it is made to.
        if (top.Y < HudFreeArea.OnScreenAboveFloor(new Rect(top.X, top.Y, 1f, 1f)).Y)
        {
            return null;
        }

        // The tip may not sink into what the target draws, nor rest far over the higher of that and its body.
        var bodyTop =
            entity.TryGet<PhysicsComponent>(out var physics) && physics.collider is { } body
                ? MathF.Max(drawnTop, body.Bounds.Max.Y)
                : drawnTop;
        var over = camera.WorldToScreenPoint(ring with { Y = bodyTop });
        var gap = tip.Y - over.Y;
        var sunk = tip.Y - top.Y;
        var isOverBalloon = false;
        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            var box = balloon.DrawnBox();
            isOverBalloon |= box.X <= tip.X && tip.X <= box.Max.X && tip.Y >= box.Max.Y && tip.Y - box.Max.Y < LiftGap;
        }

        if (sunk < -1f || (gap > TipGap && !isOverBalloon))
        {
            return $"the arrow's tip rests {sunk:F0} px above the top of {target.SceneObject}, {gap:F0} px above its body";
        }

        var under = camera.ScreenPointToRay(tip.AsVector2()).TryHitHeight(target.Position.Y, out var hit) ? hit : tip;
        var land = NavGraph.Current!.GetNearest(under);
        var sea = Vector2.Distance(new(under.X, under.Z), new(land.X, land.Z));
        return sea > Reach && !isOverBalloon
            ? $"the arrow over {target.SceneObject} stands over the sea, {sea:F1} m out"
            : null;
    }

    /// <summary>Whether the player sits in the target, a turret, whose models then take in his.</summary>
    private static bool IsSeatedIn(TestGame game, Transform target)
    {
        for (
            var place = game.Player.Get<TransformComponent>().transform.Parent;
            place is not null;
            place = place.Parent
        )
        {
            if (place == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the quest's arrow shows over a target that is done: any target once the quest's goal is met and its reward
    /// waits, or one that is felled, killed or gone while the quest goes on.
    /// </summary>
    private static bool IsOverDone(TestGame game)
    {
        var arrows = game.Resolve<HintArrow.Pool>();
        if (!arrows.IsPermanentObtained || !arrows.PermanentArrow.SceneObject.IsActive)
        {
            return false;
        }

        var hint = game.All<PermanentHintComponent>() is [var one] ? one.Get<PermanentHintComponent>() : default;
        var target = hint.currentHintTarget;
        return game.Resolve<IQuestService>().CurrentQuest is { IsCompleted: true }
            || (
                hint.targetTransform is not null
                && (!target.IsAlive || target.Has<IsDeadFlag>() || target.Has<IsRespawning>())
            );
    }

    private static string OverWhat(TestGame game)
    {
        var target = game.All<PermanentHintComponent>() is [var one]
            ? one.Get<PermanentHintComponent>().targetTransform
            : null;
        return target?.SceneObject.Name ?? "nothing";
    }
}
