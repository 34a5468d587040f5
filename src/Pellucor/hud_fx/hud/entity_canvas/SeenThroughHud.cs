using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Something of the world that the player must not lose under the HUD, such as himself or the ring of the quest's arrow:
/// a piece of the HUD with <see cref="HudSeeThrough"/> goes faint while it lies over it.
/// </summary>
public sealed class SeenThroughHud : Behaviour
{
    /// <summary>How tall the thing stands above its transform, in metres; a flat ring stands none.</summary>
    public float height = 1.8f;

    /// <summary>How far the thing reaches round its transform over the ground, in metres.</summary>
    public float radius = 0.4f;

    /// <summary>
    /// Whether the thing is a creature that fights the player: the counters and the buttons go faint over it while it is
    /// in a fight, but the quest panel and the rows under it, which must stay readable, go faint only over the player and
    /// the quest's ring.
    /// </summary>
    public bool isCreature;

    private Entity entity;

    /// <summary>
    /// Whether the creature is after somebody or somebody is after it. A nest that lies quiet under the counters where a
    /// stage is entered does not keep them faint.
    /// </summary>
    public bool IsFighting =>
        entity.IsAlive
        && entity.TryGet<TargetComponent>(out var target)
        && (target.HasCurrentTarget || target.chasers.Count > 0);

    /// <summary>The things of this game that show; a span, so that walking it allocates nothing.</summary>
    public static ReadOnlySpan<SeenThroughHud> Shown =>
        CollectionsMarshal.AsSpan(GameEngine.Current.Module<Marks>().Shown);

    protected override void OnEnabled()
    {
        entity = isCreature ? EntityProvider.Find(this) : default;
        GameEngine.Current.Module<Marks>().Shown.Add(this);
    }

    protected override void OnDisabled() => GameEngine.Current.Module<Marks>().Shown.Remove(this);

    /// <summary>
    /// Where the thing lies on the screen of the main camera, round the whole of its footprint and height; none while it
    /// stands behind the camera.
    /// </summary>
    public Rect? ScreenBox()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var foot = Transform.Position;
        var side = camera.Transform.Right * radius;
        var ahead = Vector3.Normalize(Vector3.Cross(camera.Transform.Right, Vector3.UnitY)) * radius;
        var up = Vector3.UnitY * height;
        Span<Vector3> corners =
        [
            foot - side,
            foot + side,
            foot - ahead,
            foot + ahead,
            foot + up - side,
            foot + up + side,
        ];
        return camera.WorldToScreenBox(corners);
    }

    private sealed class Marks : EngineModule
    {
        public List<SeenThroughHud> Shown { get; } = [];
    }
}
