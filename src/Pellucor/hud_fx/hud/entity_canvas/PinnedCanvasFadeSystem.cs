namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Fades the pinned canvases that go under the HUD by where they are finally drawn in the frame: after they are placed
/// over their owners, and after the health bars of units side by side are lifted off one another, since a bar lifted
/// from below the counters or the level may come to lie over them.
/// </summary>
public sealed class PinnedCanvasFadeSystem : SimpleLateUpdateSystem
{
    private Filter holders = null!;

    public override void OnAwake() => holders = World.Filter.With<EntityCanvasHolder>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (!holders.FirstOrNone.TryGet<EntityCanvasHolder>(out var holder))
        {
            return;
        }

        foreach (var entity in holder.canvases.Values)
        {
            var root = entity.Get<EntityCanvas>().root;
            if (root.SceneObject.IsActive)
            {
                root.SceneObject.Get<FadesUnderHud>()?.Follow(Time.RealDelta);
            }
        }
    }
}
