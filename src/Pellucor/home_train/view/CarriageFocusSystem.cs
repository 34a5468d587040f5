namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Centres the train on a slot's line when its construction starts or ends, or when something asks for it.</summary>
public sealed class CarriageFocusSystem(CarriageScrollFocus scrollRectFocus) : SimpleLateUpdateSystem
{
    private Filter repairStarts = null!;
    private Filter repairCompletes = null!;
    private Filter requests = null!;
    private Filter locomotives = null!;

    public override void OnAwake()
    {
        repairStarts = World.Filter.With<CarriageSlotComponent>().With<RepairStartFrame>().Build();
        repairCompletes = World.Filter.With<CarriageSlotComponent>().With<RepairCompleteFrame>().Build();
        requests = World.Filter.With<CarriageSlotComponent>().With<CarriageFocusRequest>().Build();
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

            scrollRectFocus.CenterOn(lines[lineIndex].Get<TransformComponent>().Transform);
        }
    }
}
