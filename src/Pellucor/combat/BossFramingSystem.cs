namespace Pellucor.Ecs.Battle;

/// <summary>
/// Keeps a boss near the player in the picture with him: the camera follows a point between the two, so that the boss,
/// whose body is many times the player's, is not left off an edge or under the HUD while he fights it, nor while it
/// falls and sinks, which the camera's return to the player alone pushed under the top of the HUD.
/// </summary>
public sealed class BossFramingSystem(IGameCameraController cameraController) : SimpleLateUpdateSystem
{
    /// <summary>Metres from the player within which a boss is framed with him.</summary>
    public const float Range = 14f;

    /// <summary>The boss's pull on the followed point against the player's 1: half way from him to it.</summary>
    public const float Weight = 1f;

    private Filter bosses = null!;
    private Filter fallen = null!;
    private Filter players = null!;
    private Transform? framed;

    public override void OnAwake()
    {
        bosses = World.Filter.With<IsBossFlag>().With<TransformComponent>().Without<IsDeadFlag>().Build();
        fallen = World.Filter.With<IsBossFlag>().With<TransformComponent>().With<UnitDecaying>().Build();
        players = World.Filter.With<PlayerUnit>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var nearest = Nearest();
        if (nearest != framed)
        {
            framed = nearest;
            cameraController.SetCompanion(nearest, Weight);
        }
    }

    public override void Dispose()
    {
        if (framed is not null)
        {
            framed = null;
            cameraController.SetCompanion(null, Weight);
        }

        base.Dispose();
    }

    private Transform? Nearest()
    {
        if (players.FirstOrNone is not { IsNone: false } player)
        {
            return null;
        }

        var origin = player.Get<TransformComponent>().Transform.Position;
        Transform? nearest = null;
        var best = Range;
        Nearest(bosses, origin, ref nearest, ref best);
        Nearest(fallen, origin, ref nearest, ref best);
        return nearest;
    }

    private static void Nearest(Filter filter, Vector3 origin, ref Transform? nearest, ref float best)
    {
        foreach (var boss in filter)
        {
            var transform = boss.Get<TransformComponent>().Transform;
            var distance = Vector3.Distance(origin with { Y = 0f }, transform.Position with { Y = 0f });
            if (distance <= best && !transform.SceneObject.IsDestroyed)
            {
                best = distance;
                nearest = transform;
            }
        }
    }
}
