/*
 * Plays effects and animator triggers for points that have a SpawnPointViewComponent, driven only
 * by marks that EnemySpawnPointSystem and the spawning code put on them. Two of the marks last one
 * frame, so each wave is shown once. Nothing here changes the state of a point.
 */
namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>Shows a wave coming, its enemies appearing, and a cleared point withering.</summary>
public sealed class SpawnPointViewSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem
{
    private static readonly int SpawnTrigger = Animator.Hash("Spawn");
    private static readonly int DestroyTrigger = Animator.Hash("Destroy");

    private Filter spawning = null!;
    private Filter announcing = null!;
    private Filter cleared = null!;

    public override void OnAwake()
    {
        var views = World.Filter.With<SpawnPointViewComponent>();
        spawning = views.With<SpawnPointSpawnEnemyFrame>().Build();
        announcing = views.With<EnemyWaveSpawnedFrame>().Build();
        cleared = views.With<SpawnPointDestroyFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var point in spawning)
        {
            var effect = point.Get<SpawnPointViewComponent>().enemySpawnVFX;
            foreach (var enemy in point.Get<SpawnPointSpawnEnemyFrame>().enemies)
            {
                // The effect plays at the enemy's own position, because each one gets a random
                // place in the spawn area.
                vfxPlayer.PlayVfx(effect, enemy.Get<TransformComponent>().Position, token: stageToken);
            }
        }

        foreach (var point in announcing)
        {
            Announce(point.Get<SpawnPointViewComponent>());
        }

        foreach (var point in cleared)
        {
            // This flag is no one-frame mark, so the trigger is set in each frame until the point
            // is removed.
            point.Get<SpawnPointViewComponent>().animatorStateChanger?.SetTrigger(DestroyTrigger);
        }
    }

    private void Announce(in SpawnPointViewComponent view)
    {
        // The effect needs the model as its anchor; the animator does not, and is triggered either
        // way.
        if (view.visualModel is not null)
        {
            vfxPlayer.PlayVfx(view.visualRootSpawnVFX, view.visualModel, token: stageToken);
        }

        view.animatorStateChanger?.SetTrigger(SpawnTrigger);
    }
}
