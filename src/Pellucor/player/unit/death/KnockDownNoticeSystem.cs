namespace Pellucor.Ecs.Player;

/// <summary>
/// Tells a player who falls what knocked him down and how to fare better, from the fall until a while after the screen has
/// faded back in, so that a respawn never comes without a word of why. Each kind of enemy on a stage brings the same
/// advice under its name as it first goes for the player, or he for it, in sight, so that he reads it before the first
/// blow; failing that, its first blow brings it, before it fells him. The notice lies low in the part of the screen that the HUD leaves free, below the player, and rises to the top of
/// that part while a health bar, such as that of a boss who stands south of him, would lie under it there.
/// </summary>
public sealed class KnockDownNoticeSystem(IModelsRepository models, ICameraUtility cameraUtility) : SimpleUpdateSystem
{
    private const string Table = "game";
    private const string ByEnemy = "knocked_down.by";
    private const string Unknown = "knocked_down";
    private const string HintPrefix = "knocked_down.hint.";
    private const string NamePrefix = "enemy.";

    /// <summary>Screen pixels left between the notice and the head of a player whom it rises over.</summary>
    private const float FigureGap = 12f;

    /// <summary>How far inside the screen's edge, in pixels, an enemy stands that the player is taken to see.</summary>
    private const float SightInset = 24f;

    private readonly PlayerRespawnSettings settings = models.GetSettings<PlayerRespawnSettings>();

    /// <summary>The enemies whose advice the player has had on this stage.</summary>
    private readonly HashSet<string> advised = [];

    private Filter falling = null!;
    private Filter blows = null!;
    private Filter notices = null!;
    private Filter fighters = null!;

    public override void OnAwake()
    {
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

        foreach (var player in fighters)
        {
            ref var target = ref player.Get<TargetComponent>();
            AdviseOnSight(target.current);
            foreach (var chaser in target.chasers)
            {
                AdviseOnSight(chaser);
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
                Place(ref notice);
            }
        }
    }

    /// <summary>
    /// Low where it neither lies on an enemy's bar nor hides the player, who may stand low on the screen as he fights;
    /// off a player hidden there, at the bottom of the free part of the screen, or else just over his head; failing all
    /// these, at the top of that part. Laid out at once, so that each place is measured where it is.
    /// </summary>
    private static void Place(ref KnockDownNotice notice)
    {
        var rect = notice.canvasGroup.SceneObject.Require<UiRect>();
        var low = notice.lowPlace ??= rect.AnchoredPosition;
        rect.AnchoredPosition = low;
        rect.RebuildLayout();
        var lowBox = ScreenBoxOf(rect);
        var bounds = rect.Bounds.Size;
        var hidden = FigureUnder(lowBox);
        if (hidden is null && !LiesOnABar(lowBox) || lowBox.Height <= 0f || bounds.Y <= 0f)
        {
            return;
        }

        var free = HudFreeArea.OnScreenFor(lowBox, HudFreeArea.Margin);
        var highBox = lowBox with { Y = free.Max.Y - lowBox.Height };
        Rect? clear = null;
        if (hidden is { } figure)
        {
            var bottomBox = lowBox with { Y = free.Y };
            var overHead = lowBox with { Y = TopOf(figure) + FigureGap };
            clear =
                IsClear(bottomBox, free) ? bottomBox
                : IsClear(overHead, free) ? overHead
                : null;
        }

        clear ??= IsClear(highBox, free) ? highBox : null;
        if (clear is { } box)
        {
            rect.AnchoredPosition = low with { Y = low.Y + (box.Y - lowBox.Y) * bounds.Y / lowBox.Height };
        }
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

    private static bool IsClear(Rect box, Rect free) =>
        box.Y >= free.Y && box.Max.Y <= free.Max.Y && !LiesOnABar(box) && FigureUnder(box) is null;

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

    private static bool LiesOnABar(Rect box)
    {
        foreach (var (bar, isPlayers) in GameEngine.Current.Module<ShownUnitBars>().Boxes)
        {
            if (!isPlayers && bar.Overlaps(box))
            {
                return true;
            }
        }

        return false;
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
