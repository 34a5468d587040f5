namespace Pellucor.Ecs.Player;

/// <summary>
/// Tells a player who falls what knocked him down and how to fare better, from the fall until a while after the screen has
/// faded back in, so that a respawn never comes without a word of why.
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
        }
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
