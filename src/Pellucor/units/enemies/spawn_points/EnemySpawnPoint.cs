namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>A spawn point as the scene authors it.</summary>
public struct EnemySpawnPoint : IDataComponent, IPhysicalComponent
{
    public EnemySpawnPointModel model;

    /// <summary>The centre; its object is destroyed when the point is cleared.</summary>
    public Transform point;

    /// <summary>From the centre to the middle of the rectangle that enemies appear in, east and north.</summary>
    public Vector2 spawnAreaPosition;
    public Vector2 spawnAreaSize;

    /// <summary>Degrees to either side of where the centre faces.</summary>
    public int spawnRotationSpread;
    public Transform? visualModel;
    public AnimatorStateChanger? animatorStateChanger;

    /// <summary>Announces a wave, on the visual model.</summary>
    public VFX? visualRootSpawnVFX;

    /// <summary>Plays where each enemy appears.</summary>
    public VFX? enemySpawnVFX;

    /// <summary>Seconds; with an animator, the length of its clip whose name ends in "@Spawn".</summary>
    public float animationSpawnDuration;

    /// <summary>Seconds; with an animator, the length of its clip whose name ends in "@Destroy".</summary>
    public float animationDestroyDuration;
    public Collider? physics;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => point;
    public readonly Collider? Physics => physics;
}

/// <summary>Makes a scene object a spawn point.</summary>
public sealed class EnemySpawnPointProvider : Provider<EnemySpawnPoint>
{
    protected override void Initialize()
    {
        if (Data.animatorStateChanger is { } changer)
        {
            UpdateAnimationDuration(changer.SceneObject.Get<Animator>()?.Controller);
        }
    }

    private void UpdateAnimationDuration(AnimatorController? controller)
    {
        if (controller is null)
        {
            Log.Warning($"{SceneObject.Name} необходимо добавить аниматор");
            return;
        }

        Data.animationSpawnDuration = LengthOf(controller, "Spawn");
        Data.animationDestroyDuration = LengthOf(controller, "Destroy");
    }

    private float LengthOf(AnimatorController controller, string motion)
    {
        var clip = controller.Clips.FirstOrDefault(clip => clip.Name.EndsWith($"@{motion}", StringComparison.Ordinal));
        if (clip is null)
        {
            Log.Warning($"{SceneObject.Name} в аниматоре не найден клип {motion}. Установлен 0");
        }

        return clip?.length ?? 0f;
    }
}
