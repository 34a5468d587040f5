namespace Pellucor.Ecs.Player;

/// <summary>
/// Tells a player who falls what knocked him down and how to fare better, from the fall until a while after the screen has
/// faded back in, so that a respawn never comes without a word of why. Each kind of enemy on a stage brings the same
/// advice under its name as it first goes for the player, or he for it, in sight, so that he reads it before the first
/// blow; failing that, its first blow brings it, before it fells him. Each kind brings it once in the game, not once on each
/// visit to a stage: the player's save keeps the kinds he has been advised on. The notice lies low in the part of the screen that
/// the HUD leaves free, and moves, below the fight, to the bottom of that part, above the fight or to its top, wherever it
/// would lie over the player, a foe that is after him or that he is after, a health bar or the ground between them. A foe
/// whose kind it names going down with no other of its kind left takes it away, as the fight it advised on is won.
/// </summary>
public sealed class KnockDownNoticeSystem(
    IModelsRepository models,
    ICameraUtility cameraUtility,
    IDataStorage dataStorage
) : SimpleUpdateSystem
{
    private const string Table = "game";
    private const string ByEnemy = "knocked_down.by";
    private const string Unknown = "knocked_down";
    private const string HintPrefix = "knocked_down.hint.";
    private const string NamePrefix = "enemy.";

    /// <summary>Screen pixels left between the notice and the head of a player whom it rises over.</summary>
    private const float FigureGap = 12f;

    /// <summary>
    /// The share of the screen's height kept clear around a foe's feet, where the marks of its blows are drawn on the
    /// ground.
    /// </summary>
    private const float MarkShare = 0.06f;

    /// <summary>How far inside the screen's edge, in pixels, an enemy stands that the player is taken to see.</summary>
    private const float SightInset = 24f;

    private readonly PlayerRespawnSettings settings = models.GetSettings<PlayerRespawnSettings>();

    /// <summary>The enemies whose advice the player has had, saved with him.</summary>
    private HashSet<string> advised = [];

    private Filter falling = null!;
    private Filter blows = null!;
    private Filter notices = null!;
    private Filter fighters = null!;
    private Filter fallen = null!;
    private Filter foes = null!;

    /// <summary>The enemy model whose name and advice the notice shows, or none.</summary>
    private string shownModel = "";

    /// <summary>Where the foes of this frame that are after the player, or he after them, stand on the screen.</summary>
    private readonly List<Vector2> foeFeet = [];

    /// <summary>Where the panels over the enemies are drawn in this frame.</summary>
    private readonly List<Rect> foePanels = [];

    private readonly List<Graphic> drawn = [];

    public override void OnAwake()
    {
        advised = dataStorage.SafeLoadChunk<PlayerStateChunk>(PlayerStateChunk.Key).advisedEnemies ??= [];

        // The units that the death system takes up in this frame, while they still carry the last blow.
        falling = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<ShouldDieFlag>()
            .Without<PlayerDeathTimeProcess>()
            .Without<ShouldDestroyUnitFlag>()
            .Build();

        // The blows that enemies deal in this frame, to whomever they strike.
        blows = World.Filter.With<Hit>().With<Damage>().With<EnemyHit>().Build();
        notices = World.Filter.With<KnockDownNotice>().Build();
        fighters = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<TargetComponent>()
            .Without<ShouldDieFlag>()
            .Without<IsDeadFlag>()
            .Build();
        fallen = World.Filter.With<EnemyUnitComponent>().With<EnemyDiedFrame>().Build();
        foes = World.Filter.With<EnemyUnitComponent>().Without<IsDeadFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in falling)
        {
            var blow = unit.TryGet<EnemyHit>(out var hit) ? hit : (EnemyHit?)null;
            if (blow is { } known)
            {
                advised.Add(known.modelId);
            }

            foreach (var entity in notices)
            {
                Show(ref entity.Get<KnockDownNotice>(), blow);
            }
        }

        foeFeet.Clear();
        foreach (var player in fighters)
        {
            ref var target = ref player.Get<TargetComponent>();
            AdviseOnSight(target.current);
            foreach (var chaser in target.chasers)
            {
                AdviseOnSight(chaser);
            }
        }

        foreach (var enemy in fallen)
        {
            if (enemy.Get<EnemyUnitComponent>().ModelId == shownModel && !AnyLeftOf(shownModel))
            {
                HideNotices();
            }
        }

        foreach (var blow in blows)
        {
            var struck = blow.Get<Damage>().applier;
            if (struck.Has<PlayerUnitStateComponent>() && !struck.Has<ShouldDieFlag>() && !struck.Has<IsDeadFlag>())
            {
                Advise(blow.Get<EnemyHit>());
            }
        }

        if (IsShowing())
        {
            CollectFoePanels();
        }

        foreach (var entity in notices)
        {
            ref var notice = ref entity.Get<KnockDownNotice>();
            if (notice.secondsLeft <= 0f)
            {
                continue;
            }

            notice.secondsLeft -= deltaTime;
            if (notice.secondsLeft <= 0f)
            {
                notice.canvasGroup.alpha = 0f;
            }
            else
            {
                Place(ref notice, FightBox());
            }
        }
    }

    /// <summary>
    /// Low, where it lies on no part of the fight; else just below the fight, at the bottom of the free part of the
    /// screen, just above the fight or at the top of that part, the first of these that is clear; failing all, the first
    /// of these or of the place over the head of a player whom it would hide that hides neither a figure nor a bar, or
    /// else the one that lies least on the fight. Laid out at once, so that each place is measured where it is.
    /// </summary>
    private void Place(ref KnockDownNotice notice, Rect? fight)
    {
        var rect = notice.canvasGroup.SceneObject.Require<UiRect>();
        var low = notice.lowPlace ??= rect.AnchoredPosition;
        rect.AnchoredPosition = low;
        rect.RebuildLayout();
        var lowBox = ScreenBoxOf(rect);
        var bounds = rect.Bounds.Size;
        if (lowBox.Height <= 0f || bounds.Y <= 0f || IsClearOf(lowBox, fight))
        {
            return;
        }

        // Down to the HUD that shows at the bottom: the tool's badge goes while the player fights.
        var free = HudFreeArea.OnScreenAboveFloor(lowBox);
        Span<float> bottoms = stackalloc float[5];
        var count = 0;
        if (fight is { } below)
        {
            bottoms[count++] = below.Y - FigureGap - lowBox.Height;
        }

        bottoms[count++] = free.Y;
        if (fight is { } above)
        {
            bottoms[count++] = above.Max.Y + FigureGap;
        }

        bottoms[count++] = free.Max.Y - lowBox.Height;
        if (FigureUnder(lowBox) is { } figure)
        {
            bottoms[count++] = TopOf(figure) + FigureGap;
        }

        Rect? clear = null;
        Rect? offFigures = IsClearOf(lowBox, fight: null) ? lowBox : null;
        Rect? least = null;
        var leastOverlap = float.PositiveInfinity;
        foreach (var bottom in bottoms[..count])
        {
            var box = lowBox with { Y = bottom };
            if (box.Y < free.Y - 0.5f || box.Max.Y > free.Max.Y + 0.5f)
            {
                continue;
            }

            if (IsClearOf(box, fight))
            {
                clear = box;
                break;
            }

            if (offFigures is null && IsClearOf(box, fight: null))
            {
                offFigures = box;
            }

            var overlap = fight is { } lies ? OverlapOf(box, lies) : 0f;
            if (overlap < leastOverlap)
            {
                leastOverlap = overlap;
                least = box;
            }
        }

        if ((clear ?? offFigures ?? least) is { } chosen)
        {
            rect.AnchoredPosition = low with { Y = low.Y + (chosen.Y - lowBox.Y) * bounds.Y / lowBox.Height };
        }
    }

    /// <summary>
    /// Where the fight lies on the screen: the player, the health bars that show, the foes that are after him or that he
    /// is after and the ground between, with a little round their feet where the marks of their blows are drawn; none
    /// while nothing of it shows.
    /// </summary>
    private Rect? FightBox()
    {
        Rect? fight = null;
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is { } box)
            {
                fight = Union(fight, box);
            }
        }

        foreach (var (bar, _) in GameEngine.Current.Module<ShownUnitBars>().Boxes)
        {
            fight = Union(fight, bar);
        }

        var ground = Screen.Size.Y * MarkShare;
        foreach (var foot in foeFeet)
        {
            fight = Union(
                fight,
                Rect.FromMinMax(foot - new Vector2(ground, ground), foot + new Vector2(ground, ground))
            );
        }

        return fight;
    }

    /// <summary>The top of a figure on the screen, or of the player's own bar where it stands over him.</summary>
    private static float TopOf(Rect figure)
    {
        var top = figure.Max.Y;
        foreach (var (bar, isPlayers) in GameEngine.Current.Module<ShownUnitBars>().Boxes)
        {
            if (isPlayers && bar.X < figure.Max.X && bar.Max.X > figure.X && bar.Max.Y > figure.Y)
            {
                top = MathF.Max(top, bar.Max.Y);
            }
        }

        return top;
    }

    private static Rect Union(Rect? into, Rect box) =>
        into is { } held ? Rect.FromMinMax(Vector2.Min(held.Min, box.Min), Vector2.Max(held.Max, box.Max)) : box;

    private static float OverlapOf(Rect a, Rect b)
    {
        var width = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
        var height = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
        return width > 0f && height > 0f ? width * height : 0f;
    }

    private bool IsClearOf(Rect box, Rect? fight) =>
        !(fight is { } busy && busy.Overlaps(box)) && !LiesOnABar(box) && FigureUnder(box) is null && !LiesOnAFoe(box);

    /// <summary>Whether a box lies on the feet of a foe in the fight, where it stands and its blows' marks are drawn.</summary>
    private bool LiesOnAFoe(Rect box)
    {
        var ground = Screen.Size.Y * MarkShare;
        foreach (var foot in foeFeet)
        {
            if (Rect.FromMinMax(foot - new Vector2(ground, ground), foot + new Vector2(ground, ground)).Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the figure that a box would hide, such as the player's, lies on the screen; none if it hides none.</summary>
    private static Rect? FigureUnder(Rect box)
    {
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is { } figureBox && figureBox.Overlaps(box))
            {
                return figureBox;
            }
        }

        return null;
    }

    private bool LiesOnABar(Rect box)
    {
        foreach (var (bar, isPlayers) in GameEngine.Current.Module<ShownUnitBars>().Boxes)
        {
            if (!isPlayers && bar.Overlaps(box))
            {
                return true;
            }
        }

        foreach (var panel in foePanels)
        {
            if (panel.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gathers what the panels over the enemies draw, such as a boss's name and bar, also with no bar shown.</summary>
    private void CollectFoePanels()
    {
        foePanels.Clear();
        foreach (var enemy in foes)
        {
            if (
                enemy.TryGet<UnitCanvasComponent>(out var canvas)
                && canvas.view?.content is { IsActive: true } content
                && HudBand.DrawnBoxOf(content, drawn) is { } box
            )
            {
                foePanels.Add(box);
            }
        }
    }

    private static Rect ScreenBoxOf(UiRect rect)
    {
        var corner = rect.LocalToScreen(rect.Bounds.Min);
        var opposite = rect.LocalToScreen(rect.Bounds.Max);
        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    private void Show(ref KnockDownNotice notice, EnemyHit? blow)
    {
        var name = blow is { } hit ? NameOf(hit.modelId) : "";
        notice.title.Reference =
            name.Length > 0 ? new LocalizedString(Table, ByEnemy, name) : new LocalizedString(Table, Unknown);
        notice.hint.SceneObject.SetActive(blow is not null);
        if (blow is { } known)
        {
            notice.hint.Reference = HintFor(known);
        }

        notice.canvasGroup.alpha = 1f;
        notice.secondsLeft = settings.RespawnDelay + settings.showPhaseDuration + notice.secondsAfterReturn;
        shownModel = blow?.modelId ?? "";
    }

    /// <summary>Whether an enemy of a model is still up on the stage.</summary>
    private bool AnyLeftOf(string modelId)
    {
        foreach (var enemy in foes)
        {
            if (!enemy.Has<EnemyDiedFrame>() && enemy.Get<EnemyUnitComponent>().ModelId == modelId)
            {
                return true;
            }
        }

        return false;
    }

    private void HideNotices()
    {
        foreach (var entity in notices)
        {
            ref var notice = ref entity.Get<KnockDownNotice>();
            notice.secondsLeft = 0f;
            notice.canvasGroup.alpha = 0f;
        }

        shownModel = "";
    }

    /// <summary>Advises on an enemy that is after the player, or that he is after, once it stands well inside the screen.</summary>
    private void AdviseOnSight(Entity enemy)
    {
        if (
            !enemy.IsAlive
            || enemy.Has<IsDeadFlag>()
            || !enemy.TryGet<EnemyUnitComponent>(out var unit)
            || !enemy.TryGet<TransformComponent>(out var transform)
            || !cameraUtility.IsWorldPointOnScreenBounds(transform.Position, -SightInset)
        )
        {
            return;
        }

        foeFeet.Add(cameraUtility.WorldToScreenPoint(transform.Position).XY);
        var template = unit.template.Get<EnemyUnitTemplate>();
        if (advised.Contains(template.id))
        {
            return;
        }

        var isRanged =
            enemy.TryGet<ModificationStorage>(out var modifications)
            && modifications.GetModifications<RangeWeaponModification>().Count > 0;
        Advise(new EnemyHit { modelId = template.id, enemyType = EnemyLogTypes.Of(template.isBoss, isRanged) });
    }

    /// <summary>
    /// Gives the advice for the enemy of a first blow, or of a first sight, under its name, unless the notice still tells
    /// of a fall or of another enemy: then it waits until the notice has gone.
    /// </summary>
    private void Advise(EnemyHit blow)
    {
        if (advised.Contains(blow.modelId) || IsShowing())
        {
            return;
        }

        advised.Add(blow.modelId);
        if (EnemyOf(blow.modelId) is not { } enemy || enemy.baseDataModel.enemyName.Resolve().Length == 0)
        {
            return;
        }

        foreach (var entity in notices)
        {
            ref var notice = ref entity.Get<KnockDownNotice>();
            notice.title.Reference = enemy.baseDataModel.enemyName;
            notice.hint.SceneObject.SetActive(true);
            notice.hint.Reference = HintFor(blow);
            notice.canvasGroup.alpha = 1f;
            shownModel = blow.modelId;
            notice.secondsLeft = settings.RespawnDelay + settings.showPhaseDuration + notice.secondsAfterReturn;
        }
    }

    private bool IsShowing()
    {
        foreach (var entity in notices)
        {
            if (entity.Get<KnockDownNotice>().secondsLeft > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private EnemyUnitDataModel? EnemyOf(string modelId) =>
        modelId.Length > 0 && models.HasModel(modelId)
            ? models.GetModel<BaseDataModel>(modelId) as EnemyUnitDataModel
            : null;

    /// <summary>
    /// The advice for the creature that a blow came from: its own, under the key of its name ("enemy.bomber" advises with
    /// "knocked_down.hint.bomber"), where the table has one, or else the advice for its kind of attack.
    /// </summary>
    private LocalizedString HintFor(EnemyHit blow)
    {
        var name = EnemyOf(blow.modelId)?.baseDataModel.enemyName;
        if (name is { IsSet: true } && name.Key.StartsWith(NamePrefix, StringComparison.Ordinal))
        {
            var own = HintPrefix + name.Key[NamePrefix.Length..];
            if (TextDatabase.Current.Contains(name.Table, own))
            {
                return new LocalizedString(name.Table, own);
            }
        }

        return new LocalizedString(Table, HintPrefix + blow.enemyType);
    }

    private string NameOf(string modelId) => EnemyOf(modelId)?.baseDataModel.enemyName.Resolve() ?? "";
}
