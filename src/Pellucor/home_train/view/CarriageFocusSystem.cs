namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Centres the train on a slot's line when its construction starts or ends, or when something asks for it, as a hint
/// does for a slot or for the locomotive, as far as the locomotive, with the player's figure in its cab and its bubble,
/// stays clear of the HUD.
/// </summary>
public sealed class CarriageFocusSystem(CarriageScrollFocus scrollRectFocus) : SimpleLateUpdateSystem
{
    private Filter repairStarts = null!;
    private Filter repairCompletes = null!;
    private Filter requests = null!;
    private Filter locomotiveRequests = null!;
    private Filter locomotives = null!;

    public override void OnAwake()
    {
        repairStarts = World.Filter.With<CarriageSlotComponent>().With<RepairStartFrame>().Build();
        repairCompletes = World.Filter.With<CarriageSlotComponent>().With<RepairCompleteFrame>().Build();
        requests = World.Filter.With<CarriageSlotComponent>().With<CarriageFocusRequest>().Build();
        locomotiveRequests = World.Filter.With<LocomotiveComponent>().With<CarriageFocusRequest>().Build();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var slot in repairStarts)
        {
            Focus(slot);
        }

        foreach (var slot in repairCompletes)
        {
            Focus(slot);
        }

        foreach (var slot in requests)
        {
            Focus(slot);
            slot.Remove<CarriageFocusRequest>();
        }

        // The locomotive stands in the layout above the lines, and can scroll under the HUD like any of them.
        foreach (var locomotive in locomotiveRequests)
        {
            if (locomotive.TryGet<CarriageView>(out var view))
            {
                scrollRectFocus.CenterOn(view.router.Transform, view.router.SceneObject, Bubble(locomotive));
            }

            locomotive.Remove<CarriageFocusRequest>();
        }
    }

    private void Focus(Entity slot)
    {
        var lineIndex = slot.Get<CarriageSlotComponent>().lineIndex;
        foreach (var locomotive in locomotives)
        {
            var lines = locomotive.Get<LocomotiveComponent>().carriageLines;
            if (lineIndex >= lines.Count || !lines[lineIndex].Has<TransformComponent>())
            {
                return;
            }

            var line = lines[lineIndex].Get<TransformComponent>().Transform;
            scrollRectFocus.CenterOn(line, Kept(locomotive), Bubble(locomotive));
        }
    }

    /// <summary>The locomotive's view, with the player's figure in its cab, which the train keeps clear of the HUD.</summary>
    private static SceneObject? Kept(Entity locomotive) =>
        locomotive.TryGet<CarriageView>(out var view) ? view.router.SceneObject : null;

    /// <summary>The bubble with the locomotive's name and level, which stays clear of the HUD with it.</summary>
    private static UiRect? Bubble(Entity locomotive) =>
        locomotive.TryGet<CarriageStateViewHolder>(out var holder)
        && holder.entity.IsAlive
        && holder.entity.TryGet<CarriageStateViewComponent>(out var bubble)
            ? bubble.transform
            : null;
}
