namespace Pellucor.Ecs.Player;

/// <summary>
/// Tells a player who falls what knocked him down and how to fare better, from the fall until a while after the screen has
/// faded back in, so that a respawn never comes without a word of why. The notice lies low in the part of the screen that
/// the HUD leaves free, below the fallen player, and rises to the top of that part while a health bar, such as that of a
/// boss who stands south of him, would lie under it there.
/// </summary>
public sealed class KnockDownNoticeSystem(IModelsRepository models) : SimpleUpdateSystem
{
    private const string Table = "game";
    private const string ByEnemy = "knocked_down.by";
    private const string Unknown = "knocked_down";
    private const string HintPrefix = "knocked_down.hint.";

    private readonly PlayerRespawnSettings settings = models.GetSettings<PlayerRespawnSettings>();
    private Filter falling = null!;
    private Filter notices = null!;

    public override void OnAwake()
    {
        // The units that the death system takes up in this frame, while they still carry the last blow.
        falling = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<ShouldDieFlag>()
            .Without<PlayerDeathTimeProcess>()
            .Without<ShouldDestroyUnitFlag>()
            .Build();
        notices = World.Filter.With<KnockDownNotice>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in falling)
        {
            var blow = unit.TryGet<EnemyHit>(out var hit) ? hit : (EnemyHit?)null;
            foreach (var entity in notices)
            {
                Show(ref entity.Get<KnockDownNotice>(), blow);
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
    /// Low where no enemy's bar lies under it there, else at the top of the free part of the screen; laid out at once, so
    /// that each place is measured where it is.
    /// </summary>
    private static void Place(ref KnockDownNotice notice)
    {
        var rect = notice.canvasGroup.SceneObject.Require<UiRect>();
        var low = notice.lowPlace ??= rect.AnchoredPosition;
        rect.AnchoredPosition = low;
        rect.RebuildLayout();
        var lowBox = ScreenBoxOf(rect);
        var bounds = rect.Bounds.Size;
        if (!LiesOnABar(lowBox) || lowBox.Height <= 0f || bounds.Y <= 0f)
        {
            return;
        }

        var free = HudFreeArea.OnScreenFor(lowBox, HudFreeArea.Margin);
        var highBox = lowBox with { Y = free.Max.Y - lowBox.Height };
        if (!LiesOnABar(highBox))
        {
            rect.AnchoredPosition = low with { Y = low.Y + (highBox.Y - lowBox.Y) * bounds.Y / lowBox.Height };
        }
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
            notice.hint.Reference = new LocalizedString(Table, HintPrefix + known.enemyType);
        }

        notice.canvasGroup.alpha = 1f;
        notice.secondsLeft = settings.RespawnDelay + settings.showPhaseDuration + notice.secondsAfterReturn;
    }

    private string NameOf(string modelId) =>
        modelId.Length > 0
        && models.HasModel(modelId)
        && models.GetModel<BaseDataModel>(modelId) is EnemyUnitDataModel enemy
            ? enemy.baseDataModel.enemyName.Resolve()
            : "";
}
